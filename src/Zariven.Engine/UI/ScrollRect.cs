using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// A scroll view: its object's rectangle is the viewport, which clips what lies under it, and
/// <see cref="Content"/> (a direct child) slides inside it by drag, wheel or linked scroll bars,
/// never past its ends. A press that starts on a button inside becomes a drag once the pointer
/// travels past the UI's drag threshold, and the button then clicks nothing.
/// </summary>
public sealed class ScrollRect : UiElement, IPointerTarget
{
    private Vector2 _lastPointer;
    private float _syncedHorizontal = float.NaN;
    private float _syncedVertical = float.NaN;

    public ScrollRect()
        : base(blocksPointer: true)
    {
    }

    /// <summary>What scrolls: a child of this object, usually anchored to the viewport's top and taller than it.</summary>
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Kept in step with the horizontal position; moving it scrolls.</summary>
    public Scrollbar? HorizontalScrollbar { get; set; }

    /// <summary>Kept in step with the vertical position (use <see cref="ScrollbarDirection.BottomToTop"/>); moving it scrolls.</summary>
    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public bool IsDragging { get; private set; }

    /// <summary>
    /// Where the view is, 0–1 per axis: x 0 shows the content's left end and 1 its right; y 1 shows its
    /// top and 0 its bottom. Content that fits reads x 0, y 1.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var view, out var content))
                return new Vector2(0f, 1f);
            var spareX = content.Width - view.Width;
            var spareY = content.Height - view.Height;
            return new Vector2(
                spareX > 0f ? Mathf.Clamp01((view.X - content.X) / spareX) : 0f,
                spareY > 0f ? Mathf.Clamp01((view.Y - content.Y) / spareY) : 1f);
        }
        set
        {
            if (!TryGetRects(out var view, out var content))
                return;
            var targetX = view.X - Mathf.Clamp01(value.X) * MathF.Max(0f, content.Width - view.Width);
            var targetY = view.Y - Mathf.Clamp01(value.Y) * MathF.Max(0f, content.Height - view.Height);
            Move(new Vector2(targetX - content.X, targetY - content.Y), true, true);
        }
    }

    /// <summary>Slides the content by canvas units along the enabled axes, stopping at its ends.</summary>
    public void ScrollBy(Vector2 delta) => Move(delta, Horizontal, Vertical);

    /// <summary>The wheel, from the UI: away from the user shows what lies above.</summary>
    internal void OnWheel(Vector2 wheel)
    {
        var across = Vertical ? wheel.X : wheel.X + wheel.Y;
        ScrollBy(new Vector2(across, -wheel.Y) * ScrollSensitivity);
    }

    /// <summary>Once a frame: a scroll bar someone moved moves the content; otherwise the bars follow the content.</summary>
    internal void SyncScrollbars()
    {
        if (!TryGetRects(out var view, out var content))
            return;
        if (HorizontalScrollbar is { } horizontal)
        {
            if (horizontal.Value != _syncedHorizontal && !float.IsNaN(_syncedHorizontal))
                NormalizedPosition = new Vector2(horizontal.Value, NormalizedPosition.Y);
            horizontal.Size = content.Width > 0f ? view.Width / content.Width : 1f;
            horizontal.SetValueWithoutNotify(NormalizedPosition.X);
            _syncedHorizontal = horizontal.Value;
        }
        if (VerticalScrollbar is { } vertical)
        {
            if (vertical.Value != _syncedVertical && !float.IsNaN(_syncedVertical))
                NormalizedPosition = new Vector2(NormalizedPosition.X, vertical.Value);
            vertical.Size = content.Height > 0f ? view.Height / content.Height : 1f;
            vertical.SetValueWithoutNotify(NormalizedPosition.Y);
            _syncedVertical = vertical.Value;
        }
    }

    bool IPointerTarget.AcceptsPointer => IsLive && Content is not null;

    void IPointerTarget.OnPress(Vector2 pointer)
    {
        _lastPointer = pointer;
        IsDragging = true;
    }

    void IPointerTarget.OnDrag(Vector2 pointer)
    {
        var pixelsPerUnit = RectTransform.FrameOf(GameObject, out _).PixelsPerUnit;
        var delta = (pointer - _lastPointer) / pixelsPerUnit;
        _lastPointer = pointer;
        ScrollBy(delta);
    }

    void IPointerTarget.OnRelease(Vector2 pointer, bool over) => IsDragging = false;

    void IPointerTarget.OnCancel() => IsDragging = false;

    internal override void ResetAfterClone()
    {
        IsDragging = false;
        _syncedHorizontal = _syncedVertical = float.NaN;
    }

    private void Move(Vector2 delta, bool alongX, bool alongY)
    {
        if (Content is null || !TryGetRects(out var view, out var content))
            return;
        var x = alongX ? ClampAxis(delta.X, view.X, view.XMax, content.X, content.XMax) : 0f;
        var y = alongY ? ClampAxis(delta.Y, view.Y, view.YMax, content.Y, content.YMax) : 0f;
        if (x != 0f || y != 0f)
            Content.AnchoredPosition += new Vector2(x, y);
    }

    // Content longer than the view slides until an end meets the view's edge; content that fits
    // stays wherever its layout put it.
    private static float ClampAxis(float delta, float viewMin, float viewMax, float contentMin, float contentMax)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
            return 0f;
        return Mathf.Clamp(delta, viewMax - contentMax, viewMin - contentMin);
    }

    // Viewport and content in the viewport's layout units, where the content's offsets live.
    private bool TryGetRects(out Rect view, out Rect content)
    {
        view = content = default;
        if (Content is null)
            return false;
        if (Content.Transform.Parent != Transform)
            throw new InvalidOperationException($"Scroll view '{GameObject.Name}': its content '{Content.GameObject.Name}' must be a direct child.");
        view = RectTransform.FrameOf(GameObject, out _).LocalRect;
        content = Content.LayoutIn(view);
        return true;
    }
}
