using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// The canvases of one runtime: the order they draw in and the routing of the pointer to what lies
/// under it. Canvases go in <see cref="Canvas.SortOrder"/>, lowest first; inside one, objects go depth
/// first in hierarchy order, so later siblings and children draw over earlier ones, and an object's
/// elements go in the order they were added. The pointer goes to the topmost blocking element under
/// it and from there to the nearest button, scroll bar or scroll view on that object or above it that
/// is live and interactable; whatever lies beneath never sees it. Keys move a focus between the
/// buttons the pointer could reach and Back closes the topmost <see cref="BackTarget"/> (UiSystem.Navigation.cs).
/// </summary>
public sealed partial class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _hitItems = new();
    private IPointerTarget? _hover;
    private IPointerTarget? _press;
    private ScrollRect? _pressScroll;
    private Vector2 _pressStart;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The pointer is over a live blocking element. Worked out just before Update.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The latest press began over a live blocking element; holds until the next press.</summary>
    public bool PressBeganOverUi { get; private set; }

    /// <summary>Pixels a press on a button inside a scroll view may travel before it turns into a scroll.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    internal IPointerTarget? HoverTarget => _hover;

    internal IPointerTarget? PressTarget => _press;

    /// <summary>
    /// Clears <paramref name="items"/> and fills it with every live element of every live canvas, in draw
    /// order, with its screen rectangle as of now. Allocates nothing once the list has grown to size.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        SortLiveCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            Visit(canvas.GameObject, canvas.RootFrame, isRoot: true, items, null);
        }
        _canvases.Clear();
    }

    /// <summary>Hover, press, drag and release for this frame; a click's method runs here, before Update.</summary>
    internal void DispatchInput()
    {
        var input = _runtime.Input;
        var pointer = input.PointerPosition;
        _backTargets.Clear();
        _typingSeen = false;
        _hitItems.Clear();
        SortLiveCanvases();
        for (var i = 0; i < _canvases.Count; i++)
            Visit(_canvases[i].GameObject, _canvases[i].RootFrame, isRoot: true, _hitItems, _backTargets);
        _canvases.Clear();

        var hit = TopmostBlockingAt(pointer);
        PointerOverUi = hit is not null;
        _hover = hit is null ? null : TargetFor(hit.GameObject);

        // A target switched off or destroyed mid-press loses the press.
        if (_press is not null && !_press.AcceptsPointer)
            EndPress(cancel: true, pointer);

        if (input.PointerDown)
        {
            PressBeganOverUi = PointerOverUi;
            _press = _hover;
            _pressStart = pointer;
            _pressScroll = _press is Button && hit is not null ? ScrollViewAbove(hit.GameObject) : null;
            _press?.OnPress(pointer);
        }
        else if (input.PointerHeld && _press is not null)
        {
            if (_pressScroll is { } scroll && Vector2.Distance(pointer, _pressStart) > DragThresholdPixels)
            {
                _press.OnCancel();
                _press = scroll;
                _pressScroll = null;
                _press.OnPress(_pressStart);
            }
            _press.OnDrag(pointer);
        }

        if (input.ScrollDelta != Vector2.Zero && hit is not null)
            ScrollViewAbove(hit.GameObject)?.OnWheel(input.ScrollDelta);

        for (var i = 0; i < _hitItems.Count; i++)
        {
            if (_hitItems[i].Element is ScrollRect view)
                view.SyncScrollbars();
        }

        // Last, so that a click that rebuilds the UI does so after this frame's routing is done.
        if (input.PointerUp && _press is not null)
            EndPress(input.PointerCanceled, pointer);
        else
            DispatchKeys(input);
        _hitItems.Clear();
        _backTargets.Clear();
    }

    private void EndPress(bool cancel, Vector2 pointer)
    {
        var released = _press!;
        _press = null;
        _pressScroll = null;
        if (cancel)
            released.OnCancel();
        else
            released.OnRelease(pointer, ReferenceEquals(released, _hover));
    }

    private UiElement? TopmostBlockingAt(Vector2 pointer)
    {
        for (var i = _hitItems.Count - 1; i >= 0; i--)
        {
            var item = _hitItems[i];
            if (item.Element.BlocksPointer && item.ScreenRect.Contains(pointer) && (item.Clip is not { } clip || clip.Contains(pointer)))
                return item.Element;
        }
        return null;
    }

    // The nearest pointer target on the object or its ancestors, up to its canvas.
    private static IPointerTarget? TargetFor(GameObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerTarget target && target.AcceptsPointer)
                    return target;
            }
            if (t.GameObject.GetComponent<Canvas>() is not null)
                break;
        }
        return null;
    }

    private static ScrollRect? ScrollViewAbove(GameObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { IsLive: true, Content: not null } view)
                return view;
            if (t.GameObject.GetComponent<Canvas>() is not null)
                break;
        }
        return null;
    }

    private void Visit(GameObject obj, in UiFrame parent, bool isRoot, List<UiDrawItem> items, List<BackTarget>? backTargets)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return;
        UiFrame frame;
        if (isRoot)
        {
            frame = parent;
        }
        else
        {
            // A canvas below another draws as a root of its own, in its own sort order.
            if (obj.GetComponent<Canvas>() is not null)
                return;
            var rect = obj.GetComponent<RectTransform>() ?? throw RectTransform.MissingRectTransform(obj);
            frame = rect.Enter(parent);
        }

        var screen = frame.ScreenRect;
        var tint = obj.GetComponent<Button>() is { } button ? button.CurrentTint : Color.White;
        var clipChildren = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (backTargets is not null && components[i] is BackTarget { Enabled: true } back)
                backTargets.Add(back);
            if (backTargets is not null && components[i] is TextEntry { Enabled: true })
                _typingSeen = true;
            if (components[i] is not UiElement element || !element.Enabled)
                continue;
            items.Add(new UiDrawItem(element, screen, frame.PixelsPerUnit, element is Button ? Color.White : tint, frame.Clip));
            clipChildren |= element is ScrollRect;
        }

        var childFrame = clipChildren ? frame with { Clip = RectTransform.Intersect(frame.Clip, screen) } : frame;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, childFrame, isRoot: false, items, backTargets);
    }

    // Live canvases by sort order; insertion sort keeps creation order among equals and allocates nothing.
    private void SortLiveCanvases()
    {
        _canvases.Clear();
        var registry = _runtime.Registry<Canvas>();
        for (var i = 0; i < registry.Count; i++)
        {
            var canvas = registry[i];
            if (!canvas.IsLive)
                continue;
            var at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder)
                at--;
            _canvases.Insert(at, canvas);
        }
    }
}
