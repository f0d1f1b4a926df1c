using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// What an <see cref="IInputSource"/> reports at one poll. Levels (held or not, where the pointer
/// is, the screen size) describe the moment of the poll and persist from one poll to the next.
/// The "since last poll" marks catch a press or release that came and went between two polls,
/// so that a quick tap still reads as a press on one frame and a release on the next.
/// The pointer is the left mouse button, which is also the primary touch.
/// </summary>
public sealed class InputSample
{
    internal static readonly int KeySlots = (int)KeyCode.GamepadStickRight + 1;

    private readonly bool[] _keyHeld = new bool[KeySlots];
    private readonly bool[] _keyPressed = new bool[KeySlots];
    private readonly bool[] _keyReleased = new bool[KeySlots];

    /// <summary>Whether the left mouse button (the primary touch) is down at the poll.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down at least once since the previous poll.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer went up at least once since the previous poll.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>The system took the touch away (focus lost): it ends as Canceled and clicks nothing.</summary>
    public bool PointerCanceled { get; set; }

    /// <summary>Pixels from the bottom-left corner of the screen (a window's top-left y must be flipped).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement since the previous poll; y positive away from the user.</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>The window has the keyboard and is not minimised. A level, like the keys.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Drawable width in pixels; must be positive.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Drawable height in pixels; must be positive.</summary>
    public int ScreenHeight { get; set; } = 720;

    public bool IsKeyHeld(KeyCode key) => _keyHeld[Slot(key)];

    public void SetKeyHeld(KeyCode key, bool held) => _keyHeld[Slot(key)] = held;

    /// <summary>The key went down at least once since the previous poll.</summary>
    public void MarkKeyPressed(KeyCode key) => _keyPressed[Slot(key)] = true;

    /// <summary>The key went up at least once since the previous poll.</summary>
    public void MarkKeyReleased(KeyCode key) => _keyReleased[Slot(key)] = true;

    /// <summary>Some key went down since the previous poll.</summary>
    public bool AnyKeyPressed() => Array.IndexOf(_keyPressed, true) >= 0;

    /// <summary>Some key is held, went down or went up since the previous poll.</summary>
    public bool AnyKeyActivity() => Array.IndexOf(_keyHeld, true) >= 0 || AnyKeyPressed() || Array.IndexOf(_keyReleased, true) >= 0;

    internal bool WasKeyPressed(int slot) => _keyPressed[slot];

    internal bool WasKeyReleased(int slot) => _keyReleased[slot];

    internal bool IsKeyHeld(int slot) => _keyHeld[slot];

    /// <summary>The characters typed since the previous poll, in order (letters as the layout and shift give them; no control keys).</summary>
    public string TypedText { get; set; } = "";

    /// <summary>No key held, pressed or released: the keyboard as if untouched since the previous poll.</summary>
    public void ClearKeys()
    {
        Array.Clear(_keyHeld);
        Array.Clear(_keyPressed);
        Array.Clear(_keyReleased);
    }

    internal void SetKeyState(int slot, bool held, bool pressed, bool released)
    {
        _keyHeld[slot] = held;
        _keyPressed[slot] = pressed;
        _keyReleased[slot] = released;
    }

    internal void ClearSincePoll()
    {
        TypedText = "";
        PointerPressed = false;
        PointerReleased = false;
        PointerCanceled = false;
        Scroll = Vector2.Zero;
        Array.Clear(_keyPressed);
        Array.Clear(_keyReleased);
    }

    internal static int Slot(KeyCode key)
    {
        if ((uint)key >= (uint)KeySlots)
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key code.");
        return (int)key;
    }
}
