using System.Numerics;

namespace Zariven.Engine;

// Keyboard and gamepad use of the UI: a focus that moves between the buttons a player could click
// now, a press of the focused one, and Back to the topmost screen. A button counts when its centre
// is not covered by anything drawn over it, so a modal panel's scrim keeps the focus inside the panel
// without any screen saying so. A button scrolled out of its scroll view counts when the view itself
// is uncovered, and the view scrolls it into sight as it takes the focus.
public sealed partial class UiSystem
{
    private readonly List<Button> _candidates = new();
    private readonly List<BackTarget> _backTargets = new();
    private Button? _focus;

    // The focus shows and follows new screens once a key has been pressed, until the pointer moves.
    private bool _keyMode;
    private bool _typingSeen;
    private Vector2 _heldDirection;
    private float _heldSeconds;

    /// <summary>A direction held this long starts to repeat...</summary>
    public const float RepeatDelaySeconds = 0.4f;

    /// <summary>...one step every so often, until it is let go.</summary>
    public const float RepeatEverySeconds = 0.12f;

    /// <summary>The keys that move the focus and press; the game may rebind them.</summary>
    public UiNavigationKeys NavigationKeys { get; } = new();

    /// <summary>
    /// The button the keyboard or gamepad acts on, shown with a ring; null while the player uses the
    /// mouse (a move or press of the pointer hides it) or when nothing on screen can be pressed.
    /// </summary>
    public Button? FocusedButton => _keyMode ? _focus : null;

    /// <summary>
    /// While set, keys neither move the focus, press, nor go Back: a screen is reading the next key
    /// itself (a key being rebound). The pointer works as ever.
    /// </summary>
    public bool KeysSuspended { get; set; }

    /// <summary>
    /// While set (a run in play), the arrows, the d-pad, the stick, Enter, Space and A are the game's
    /// own: the UI neither moves its focus nor presses with them, whatever buttons are on screen (a
    /// banner's). Back still goes to the topmost back target.
    /// </summary>
    public bool KeysForPlay { get; set; }

    /// <summary>Moves the focus to <paramref name="button"/> and shows it, as a key press would.</summary>
    public void Focus(Button? button)
    {
        _focus = button;
        _keyMode = button is not null;
    }

    // Runs after the pointer's routing, with this frame's hit list still filled.
    private void DispatchKeys(InputState input)
    {
        // Whichever the player touched last decides: a key (also a run's lane key, so a pad player who
        // dies finds the lamp offer focused) or the pointer.
        if (input.PointerDown || input.PointerDelta != Vector2.Zero)
            _keyMode = false;
        else if (input.AnyKeyDown)
            _keyMode = true;

        if (_focus is not null && !IsReachable(_focus))
            _focus = null;
        if (KeysSuspended)
            return;

        if (input.BackDown && TopmostBackTarget() is { } back)
        {
            _keyMode = true;
            ConsumeAll(input, input.BackKeys);
            back.Invoke();
            return;
        }
        // A name field on screen takes the keys as text; a run in play takes them as moves.
        if (_typingSeen || KeysForPlay)
            return;

        var keys = NavigationKeys;
        var direction = Pressed(input, keys.Up) ? new Vector2(0f, 1f)
            : Pressed(input, keys.Down) ? new Vector2(0f, -1f)
            : Pressed(input, keys.Left) ? new Vector2(-1f, 0f)
            : Pressed(input, keys.Right) ? new Vector2(1f, 0f)
            : Vector2.Zero;
        direction = direction != Vector2.Zero ? StartHeld(direction) : Repeat(input);
        var submit = Pressed(input, keys.Submit);
        if (direction == Vector2.Zero && !submit && !(_keyMode && _focus is null))
            return;

        CollectCandidates();
        // Nothing to press: the keys belong to the game (a run's lane changes).
        if (_candidates.Count == 0)
            return;
        // With a single button there is nothing to choose: Enter presses it at once (a notice's OK).
        if (_focus is null && submit && _candidates.Count == 1)
            _focus = _candidates[0];
        else if (_focus is null)
        {
            // A screen that just opened, or the first key press: the focus lands first, the next press
            // acts. A screen's way back (cancel, continue) is the safe place to land.
            _focus = BackButtonAmongCandidates() ?? FocusFirstAmongCandidates() ?? FirstInScreenOrder();
            ScrollIntoView(_focus);
            ConsumeAll(input, direction != Vector2.Zero ? KeysFor(direction) : keys.Submit);
            _candidates.Clear();
            return;
        }

        if (direction != Vector2.Zero)
        {
            _focus = Nearest(_focus, direction) ?? _focus;
            ScrollIntoView(_focus);
            ConsumeAll(input, KeysFor(direction));
        }
        else
        {
            ConsumeAll(input, keys.Submit);
            _focus.Click();
        }
        _candidates.Clear();
    }

    private static bool Pressed(InputState input, KeyCode[] keys) => input.AnyDown(keys);

    private Vector2 StartHeld(Vector2 direction)
    {
        _heldDirection = direction;
        _heldSeconds = 0f;
        return direction;
    }

    // A direction still held steps again after the delay, then at the repeat rate (real time).
    private Vector2 Repeat(InputState input)
    {
        if (_heldDirection == Vector2.Zero || _focus is null || !Held(input, KeysFor(_heldDirection)))
        {
            _heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        var before = _heldSeconds;
        _heldSeconds += input.FrameSeconds;
        if (_heldSeconds < RepeatDelaySeconds)
            return Vector2.Zero;
        var stepsBefore = before < RepeatDelaySeconds ? -1 : (int)((before - RepeatDelaySeconds) / RepeatEverySeconds);
        var stepsNow = (int)((_heldSeconds - RepeatDelaySeconds) / RepeatEverySeconds);
        return stepsNow > stepsBefore ? _heldDirection : Vector2.Zero;
    }

    private KeyCode[] KeysFor(Vector2 direction)
    {
        var keys = NavigationKeys;
        return direction.Y > 0f ? keys.Up : direction.Y < 0f ? keys.Down : direction.X < 0f ? keys.Left : keys.Right;
    }

    private static bool Held(InputState input, KeyCode[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (input.HeldEvenIfTaken(keys[i]))
                return true;
        }
        return false;
    }

    private static void ConsumeAll(InputState input, IReadOnlyList<KeyCode> keys)
    {
        for (var i = 0; i < keys.Count; i++)
            input.Consume(keys[i]);
    }

    private BackTarget? TopmostBackTarget()
    {
        for (var i = _backTargets.Count - 1; i >= 0; i--)
        {
            if (_backTargets[i].IsLive)
                return _backTargets[i];
        }
        return null;
    }

    private Button? BackButtonAmongCandidates()
    {
        if (TopmostBackTarget()?.Button is not { } button)
            return null;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (ReferenceEquals(_candidates[i], button))
                return button;
        }
        return null;
    }

    private Button? FocusFirstAmongCandidates()
    {
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].FocusFirst)
                return _candidates[i];
        }
        return null;
    }

    private void CollectCandidates()
    {
        _candidates.Clear();
        for (var i = 0; i < _hitItems.Count; i++)
        {
            if (_hitItems[i].Element is Button { Navigable: true, Interactable: true } button && ReachableAt(button, _hitItems[i]))
                _candidates.Add(button);
        }
    }

    private bool IsReachable(Button button)
    {
        if (!button.IsLive || !button.Interactable || !button.Navigable)
            return false;
        for (var i = 0; i < _hitItems.Count; i++)
        {
            if (ReferenceEquals(_hitItems[i].Element, button))
                return ReachableAt(button, _hitItems[i]);
        }
        return false;
    }

    // What the pointer would reach at the button's centre is the button itself; for a button
    // scrolled out of its view, the view is what the pointer reaches at the nearest point inside it.
    private bool ReachableAt(Button button, in UiDrawItem item)
    {
        var centre = item.ScreenRect.Center;
        if (item.Clip is { } clip && !clip.Contains(centre))
        {
            var inside = new Vector2(Math.Clamp(centre.X, clip.X + 1f, clip.XMax - 1f), Math.Clamp(centre.Y, clip.Y + 1f, clip.YMax - 1f));
            var over = TopmostBlockingAt(inside);
            return over is not null && ScrollViewAbove(button.GameObject) is { } view && ReferenceEquals(ScrollViewAbove(over.GameObject), view);
        }
        var hit = TopmostBlockingAt(centre);
        return hit is not null && ReferenceEquals(TargetFor(hit.GameObject), button);
    }

    // Slides the button's scroll view (if it has one) until the button lies wholly inside it.
    private void ScrollIntoView(Button button)
    {
        for (var i = 0; i < _hitItems.Count; i++)
        {
            var item = _hitItems[i];
            if (!ReferenceEquals(item.Element, button) || item.Clip is not { } clip || ScrollViewAbove(button.GameObject) is not { } view)
                continue;
            var rect = item.ScreenRect;
            var dx = rect.X < clip.X ? clip.X - rect.X : rect.XMax > clip.XMax ? clip.XMax - rect.XMax : 0f;
            var dy = rect.Y < clip.Y ? clip.Y - rect.Y : rect.YMax > clip.YMax ? clip.YMax - rect.YMax : 0f;
            if (dx != 0f || dy != 0f)
                view.ScrollBy(new Vector2(dx, dy) / item.PixelsPerUnit);
            return;
        }
    }

    private Rect RectOf(Button button)
    {
        for (var i = 0; i < _hitItems.Count; i++)
        {
            if (ReferenceEquals(_hitItems[i].Element, button))
                return _hitItems[i].ScreenRect;
        }
        return default;
    }

    // Reading order: the highest top edge first, then the leftmost; rows within a few pixels tie.
    private Button FirstInScreenOrder()
    {
        Button best = _candidates[0];
        var bestRect = RectOf(best);
        for (var i = 1; i < _candidates.Count; i++)
        {
            var rect = RectOf(_candidates[i]);
            var higher = rect.YMax > bestRect.YMax + 4f;
            var sameRow = MathF.Abs(rect.YMax - bestRect.YMax) <= 4f;
            if (higher || (sameRow && rect.X < bestRect.X))
            {
                best = _candidates[i];
                bestRect = rect;
            }
        }
        return best;
    }

    // The candidate ahead in the direction whose centre is nearest, a sideways step counting double;
    // one that overlaps the focus across the direction (the same row or column) counts no sideways step.
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = RectOf(from);
        var centre = origin.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (ReferenceEquals(candidate, from))
                continue;
            var rect = RectOf(candidate);
            var offset = rect.Center - centre;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f)
                continue;
            var across = direction.X != 0f
                ? Overlap(origin.Y, origin.YMax, rect.Y, rect.YMax) ? 0f : MathF.Abs(offset.Y)
                : Overlap(origin.X, origin.XMax, rect.X, rect.XMax) ? 0f : MathF.Abs(offset.X);
            var score = ahead + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private static bool Overlap(float a0, float a1, float b0, float b1) => a0 < b1 && b0 < a1;
}
