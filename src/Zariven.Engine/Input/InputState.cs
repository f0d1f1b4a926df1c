using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// Input as it stands for the current frame, read from the source once at frame start. A press
/// shows as <see cref="PointerDown"/> on exactly one frame and its release as <see cref="PointerUp"/>
/// on a later one, never both on the same frame; a tap that fell between two frames is spread over
/// the next two. The primary touch is the pointer: touch 0 exists from its down frame to its up frame.
/// Positions are pixels from the bottom-left corner of the screen.
/// </summary>
public sealed class InputState
{
    private readonly IInputSource _source;
    private readonly InputSample _sample = new();
    private readonly ButtonTracker[] _keys = new ButtonTracker[InputSample.KeySlots];
    private readonly bool[] _consumed = new bool[InputSample.KeySlots];
    private KeyCode[] _backKeys = [KeyCode.Escape, KeyCode.GamepadB];
    private ButtonTracker _pointer;
    private Vector2 _previousPosition;
    private float _deltaTime;

    internal InputState(IInputSource source) => _source = source;

    /// <summary>The left mouse button, which is the primary touch, is held this frame.</summary>
    public bool PointerHeld => _pointer.Held;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown => _pointer.Down;

    /// <summary>The pointer was released (or its touch canceled) this frame.</summary>
    public bool PointerUp => _pointer.Up;

    /// <summary>The release this frame was a cancel by the system, not a lift.</summary>
    public bool PointerCanceled { get; private set; }

    /// <summary>Pixels from the bottom-left corner; also meaningful while nothing is held (mouse hover).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer's move since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement during the frame; y positive away from the user.</summary>
    public Vector2 ScrollDelta { get; private set; }

    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Some key or gamepad button went down this frame (taken by the UI or not).</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>The window has the keyboard and is not minimised.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window lost focus (or was minimised) since the previous frame.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>
    /// The keys that mean Back (Escape and the gamepad's B unless the game rebinds them). Read by
    /// <see cref="Input.BackKey"/> and by the UI, which closes the topmost screen on a Back press.
    /// </summary>
    public IReadOnlyList<KeyCode> BackKeys
    {
        get => _backKeys;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backKeys = [.. value];
        }
    }

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>1 from the frame the pointer goes down to the frame it is released, else 0.</summary>
    public int TouchCount => _pointer.Held || _pointer.Up ? 1 : 0;

    /// <summary>The touch at <paramref name="index"/>, below <see cref="TouchCount"/>.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");
        var phase = _pointer.Down ? TouchPhase.Began
            : _pointer.Up ? (PointerCanceled ? TouchPhase.Canceled : TouchPhase.Ended)
            : PointerDelta == Vector2.Zero ? TouchPhase.Stationary
            : TouchPhase.Moved;
        var delta = _pointer.Down ? Vector2.Zero : PointerDelta;
        return new Touch(0, PointerPosition, delta, _deltaTime, phase);
    }

    /// <summary>The key is held this frame, and its press was not taken by the UI.</summary>
    public bool GetKey(KeyCode key)
    {
        var slot = InputSample.Slot(key);
        return _keys[slot].Held && !_consumed[slot];
    }

    /// <summary>The key went down this frame, and the UI did not take the press.</summary>
    public bool GetKeyDown(KeyCode key)
    {
        var slot = InputSample.Slot(key);
        return _keys[slot].Down && !_consumed[slot];
    }

    /// <summary>The key is held, whether or not the UI took its press.</summary>
    internal bool HeldEvenIfTaken(KeyCode key) => _keys[InputSample.Slot(key)].Held;

    /// <summary>The real seconds of this frame, as the input saw them.</summary>
    internal float FrameSeconds => _deltaTime;

    /// <summary>One of <see cref="BackKeys"/> went down this frame (and was not taken).</summary>
    public bool BackDown => AnyDown(_backKeys);

    /// <summary>One of <see cref="BackKeys"/> is held (and its press was not taken).</summary>
    public bool BackHeld
    {
        get
        {
            for (var i = 0; i < _backKeys.Length; i++)
            {
                if (GetKey(_backKeys[i]))
                    return true;
            }
            return false;
        }
    }

    /// <summary>Any of <paramref name="keys"/> went down this frame (and was not taken).</summary>
    public bool AnyDown(ReadOnlySpan<KeyCode> keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (GetKeyDown(keys[i]))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Takes the key's current press: until it is released, <see cref="GetKey"/> and <see cref="GetKeyDown"/>
    /// read false for it, so one press acts once (a Back that closed a panel does not also pause the run).
    /// </summary>
    public void Consume(KeyCode key)
    {
        var slot = InputSample.Slot(key);
        if (_keys[slot].Held)
            _consumed[slot] = true;
    }

    /// <summary>The key was released this frame.</summary>
    public bool GetKeyUp(KeyCode key) => _keys[InputSample.Slot(key)].Up;

    /// <summary>The characters typed during the last frame; "" when none.</summary>
    public string TypedText { get; private set; } = "";

    internal void BeginFrame(float realDeltaTime)
    {
        _sample.ClearSincePoll();
        _source.Poll(_sample);
        if (_sample.ScreenWidth <= 0 || _sample.ScreenHeight <= 0)
            throw new InvalidOperationException($"{_source.GetType().Name} reported a {_sample.ScreenWidth}×{_sample.ScreenHeight} screen; both sides must be positive.");

        _deltaTime = realDeltaTime;
        ScreenWidth = _sample.ScreenWidth;
        ScreenHeight = _sample.ScreenHeight;
        ScrollDelta = _sample.Scroll;
        TypedText = _sample.TypedText ?? "";
        _previousPosition = PointerPosition;
        PointerPosition = _sample.PointerPosition;
        PointerDelta = PointerPosition - _previousPosition;

        PointerCanceled = _sample.PointerCanceled && _pointer.Held;
        if (_sample.PointerCanceled)
            _pointer.Cancel(_sample.PointerHeld);
        else
            _pointer.Advance(_sample.PointerHeld, _sample.PointerPressed, _sample.PointerReleased);

        FocusLost = HasFocus && !_sample.Focused;
        HasFocus = _sample.Focused;

        AnyKeyDown = false;
        for (var slot = 0; slot < _keys.Length; slot++)
        {
            _keys[slot].Advance(_sample.IsKeyHeld(slot), _sample.WasKeyPressed(slot), _sample.WasKeyReleased(slot));
            AnyKeyDown |= _keys[slot].Down;
            if (!_keys[slot].Held || _keys[slot].Down)
                _consumed[slot] = false;
        }
    }
}
