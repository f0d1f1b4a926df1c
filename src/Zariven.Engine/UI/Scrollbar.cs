using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// A track with a handle: <see cref="Value"/> (0–1) places the handle, <see cref="Size"/> (0–1) is its
/// length as a share of the track. Dragging the handle changes the value; pressing the track elsewhere
/// jumps the handle's middle to the pointer and drags from there. The track is the object's rectangle.
/// </summary>
public sealed class Scrollbar : UiElement, IPointerTarget
{
    private float _value;
    private float _size = 0.2f;
    private float _grab;

    public Scrollbar()
        : base(blocksPointer: true)
    {
    }

    /// <summary>Clamped to 0–1; a change raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp(value);
            if (clamped == _value)
                return;
            _value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>The handle's length as a share of the track, clamped to 0–1.</summary>
    public float Size
    {
        get => _size;
        set => _size = Clamp(value);
    }

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    public bool Interactable { get; set; } = true;

    public Color TrackColor { get; set; } = new(0f, 0f, 0f, 0.4f);

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>The handle is held by the pointer.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the new value whenever it changes, by a drag or by code. Template copies do not keep handlers.</summary>
    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    /// <summary>The handle inside a track rectangle (any units, y up): the renderer draws it over the track.</summary>
    public Rect GetHandleRect(Rect track)
    {
        var horizontal = IsHorizontal;
        var length = horizontal ? track.Width : track.Height;
        var handle = length * _size;
        var start = (length - handle) * AlongTrack(_value);
        return horizontal
            ? new Rect(track.X + start, track.Y, handle, track.Height)
            : new Rect(track.X, track.Y + start, track.Width, handle);
    }

    private bool IsHorizontal => Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;

    // Where along the track (0 at the left or bottom) the handle sits for a value, and back: the same flip.
    private float AlongTrack(float value) => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom ? 1f - value : value;

    bool IPointerTarget.AcceptsPointer => IsLive && Interactable;

    void IPointerTarget.OnPress(Vector2 pointer)
    {
        var track = RectTransform.ScreenRect;
        var handle = GetHandleRect(track);
        var along = Along(pointer);
        var handleStart = IsHorizontal ? handle.X : handle.Y;
        var handleLength = IsHorizontal ? handle.Width : handle.Height;
        var onHandle = along >= handleStart && along <= handleStart + handleLength;
        _grab = onHandle ? along - handleStart : handleLength * 0.5f;
        IsDragging = true;
        DragTo(track, along);
    }

    void IPointerTarget.OnDrag(Vector2 pointer) => DragTo(RectTransform.ScreenRect, Along(pointer));

    void IPointerTarget.OnRelease(Vector2 pointer, bool over) => IsDragging = false;

    void IPointerTarget.OnCancel() => IsDragging = false;

    internal override void ResetAfterClone()
    {
        ValueChanged = null;
        IsDragging = false;
    }

    private float Along(Vector2 pointer) => IsHorizontal ? pointer.X : pointer.Y;

    private void DragTo(Rect track, float along)
    {
        var trackStart = IsHorizontal ? track.X : track.Y;
        var travel = (IsHorizontal ? track.Width : track.Height) * (1f - _size);
        // A handle as long as the track has nowhere to go.
        if (travel <= 0f)
            return;
        Value = AlongTrack(Mathf.Clamp01((along - _grab - trackStart) / travel));
    }

    private static float Clamp(float value)
    {
        if (float.IsNaN(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "A scroll bar value cannot be NaN.");
        return Mathf.Clamp01(value);
    }
}
