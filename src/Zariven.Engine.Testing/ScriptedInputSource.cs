using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// Input written by a test or the headless host. Every call changes what the next frame reads; a
/// press and a release made before the same frame are a tap between frames, which still reads as a
/// press on one frame and a release on the next. Positions are pixels from the bottom-left corner.
/// A misuse (pressing a held pointer, releasing a key that is up) throws, so a wrong script shows.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly bool[] _keyHeld = new bool[InputSample.KeySlots];
    private readonly bool[] _keyPressed = new bool[InputSample.KeySlots];
    private readonly bool[] _keyReleased = new bool[InputSample.KeySlots];
    private readonly bool[] _releaseAfterPoll = new bool[InputSample.KeySlots];
    private readonly Queue<PointerStep> _steps = new();
    private bool _held;
    private bool _pressed;
    private bool _released;
    private bool _canceled;
    private Vector2 _position;
    private Vector2 _scroll;
    private bool _focused = true;
    private string _typed = "";
    private int _width = 1280;
    private int _height = 720;

    public bool PointerHeld => _held;

    public Vector2 PointerPosition => _position;

    /// <summary>Frames of a queued gesture (see <see cref="Swipe"/>) still to play.</summary>
    public int QueuedFrames => _steps.Count;

    /// <summary>Moves the pointer to (x, y) and presses it there.</summary>
    public ScriptedInputSource PressAt(float x, float y)
    {
        ThrowIfGesturePlaying();
        if (_held)
            throw new InvalidOperationException("The pointer is already pressed; Release it first.");
        _position = new Vector2(x, y);
        _held = true;
        _pressed = true;
        return this;
    }

    /// <summary>Moves the pointer, held or not.</summary>
    public ScriptedInputSource MoveTo(float x, float y)
    {
        ThrowIfGesturePlaying();
        _position = new Vector2(x, y);
        return this;
    }

    /// <summary>Lifts the pointer where it is.</summary>
    public ScriptedInputSource Release()
    {
        ThrowIfGesturePlaying();
        if (!_held)
            throw new InvalidOperationException("The pointer is not pressed.");
        _held = false;
        _released = true;
        return this;
    }

    /// <summary>Presses and lifts at (x, y) before the next frame: a tap shorter than a frame.</summary>
    public ScriptedInputSource Tap(float x, float y) => PressAt(x, y).Release();

    /// <summary>The system takes the held touch away: it ends as Canceled and clicks nothing.</summary>
    public ScriptedInputSource Cancel()
    {
        ThrowIfGesturePlaying();
        if (!_held)
            throw new InvalidOperationException("The pointer is not pressed, so there is nothing to cancel.");
        _held = false;
        _canceled = true;
        return this;
    }

    /// <summary>
    /// Queues a swipe over the coming frames: pressed at <paramref name="from"/> on the first, moved in
    /// <paramref name="moveFrames"/> even steps to <paramref name="to"/>, released there on the frame
    /// after: <paramref name="moveFrames"/> + 2 frames in all.
    /// </summary>
    public ScriptedInputSource Swipe(Vector2 from, Vector2 to, int moveFrames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(moveFrames, 1);
        if (_held && _steps.Count == 0)
            throw new InvalidOperationException("The pointer is already pressed; Release it before a swipe.");
        _steps.Enqueue(new PointerStep(PointerStepKind.Press, from));
        for (var i = 1; i <= moveFrames; i++)
            _steps.Enqueue(new PointerStep(PointerStepKind.Move, Vector2.Lerp(from, to, (float)i / moveFrames)));
        _steps.Enqueue(new PointerStep(PointerStepKind.Release, to));
        return this;
    }

    /// <summary>Adds wheel movement to the next frame.</summary>
    public ScriptedInputSource Scroll(float x, float y)
    {
        _scroll += new Vector2(x, y);
        return this;
    }

    public ScriptedInputSource KeyDown(KeyCode key)
    {
        var slot = InputSample.Slot(key);
        if (_keyHeld[slot])
            throw new InvalidOperationException($"{key} is already down.");
        _keyHeld[slot] = true;
        _keyPressed[slot] = true;
        return this;
    }

    public ScriptedInputSource KeyUp(KeyCode key)
    {
        var slot = InputSample.Slot(key);
        if (!_keyHeld[slot])
            throw new InvalidOperationException($"{key} is not down.");
        _keyHeld[slot] = false;
        _keyReleased[slot] = true;
        _releaseAfterPoll[slot] = false;
        return this;
    }

    /// <summary>The key reads down on the next frame and up on the one after.</summary>
    public ScriptedInputSource TapKey(KeyCode key)
    {
        KeyDown(key);
        _releaseAfterPoll[InputSample.Slot(key)] = true;
        return this;
    }

    /// <summary>The window has focus, or has lost it (another window, minimised), from the next frame on.</summary>
    public ScriptedInputSource SetFocus(bool focused)
    {
        _focused = focused;
        return this;
    }

    /// <summary>Characters the next frame reads as typed.</summary>
    public ScriptedInputSource Type(string text)
    {
        _typed += text ?? throw new ArgumentNullException(nameof(text));
        return this;
    }

    /// <summary>The screen size in pixels from the next frame on (1280×720 until set).</summary>
    public ScriptedInputSource SetScreen(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen needs positive sides, got {width}×{height}.");
        _width = width;
        _height = height;
        return this;
    }

    void IInputSource.Poll(InputSample sample)
    {
        if (_steps.TryDequeue(out var step))
            Play(step);

        sample.PointerHeld = _held;
        sample.PointerPressed = _pressed;
        sample.PointerReleased = _released;
        sample.PointerCanceled = _canceled;
        sample.PointerPosition = _position;
        sample.Scroll = _scroll;
        sample.TypedText = _typed;
        _typed = "";
        sample.ScreenWidth = _width;
        sample.ScreenHeight = _height;
        sample.Focused = _focused;
        _pressed = _released = _canceled = false;
        _scroll = Vector2.Zero;

        for (var slot = 0; slot < _keyHeld.Length; slot++)
        {
            var key = (KeyCode)slot;
            sample.SetKeyHeld(key, _keyHeld[slot]);
            if (_keyPressed[slot])
                sample.MarkKeyPressed(key);
            if (_keyReleased[slot])
                sample.MarkKeyReleased(key);
            _keyPressed[slot] = _keyReleased[slot] = false;
            if (_releaseAfterPoll[slot])
            {
                _releaseAfterPoll[slot] = false;
                _keyHeld[slot] = false;
                _keyReleased[slot] = true;
            }
        }
    }

    private void Play(PointerStep step)
    {
        _position = step.Position;
        switch (step.Kind)
        {
            case PointerStepKind.Press:
                _held = true;
                _pressed = true;
                break;
            case PointerStepKind.Release:
                _held = false;
                _released = true;
                break;
        }
    }

    private void ThrowIfGesturePlaying()
    {
        if (_steps.Count > 0)
            throw new InvalidOperationException($"A queued gesture still has {_steps.Count} frames to play.");
    }

    private enum PointerStepKind
    {
        Press,
        Move,
        Release,
    }

    private readonly record struct PointerStep(PointerStepKind Kind, Vector2 Position);
}
