using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// The current runtime's input for game code. On the desktop the left mouse button is the primary
/// touch; positions are pixels from the bottom-left corner of the screen; Escape and the gamepad's B
/// are the Back keys (see <see cref="InputState.BackKeys"/>); the gamepad's buttons read as key codes.
/// Everything reads the state taken at the start of the frame, so all behaviours see the same input.
/// </summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    /// <summary>Only the left button (0) is tracked; another number throws.</summary>
    public static bool GetMouseButton(int button) => CheckButton(button) && State.PointerHeld;

    /// <summary>The left button (0) went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => CheckButton(button) && State.PointerDown;

    /// <summary>The left button (0) was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => CheckButton(button) && State.PointerUp;

    public static Vector2 MousePosition => State.PointerPosition;

    /// <summary>Wheel movement this frame; y positive away from the user.</summary>
    public static Vector2 MouseScrollDelta => State.ScrollDelta;

    /// <summary>The primary touch went down this frame.</summary>
    public static bool PrimaryTouchDown => State.PointerDown;

    /// <summary>The primary touch is held this frame (including its down frame).</summary>
    public static bool PrimaryTouchHeld => State.PointerHeld;

    /// <summary>The primary touch was lifted (or canceled) this frame.</summary>
    public static bool PrimaryTouchReleased => State.PointerUp;

    public static Vector2 PrimaryTouchPosition => State.PointerPosition;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>The characters typed during the last frame, for text fields; "" when none.</summary>
    public static string InputString => State.TypedText;

    /// <summary>A Back key (Escape, the gamepad's B, or what the game bound) went down this frame, and the UI did not take it.</summary>
    public static bool BackKeyDown => State.BackDown;

    /// <summary>A Back key is held, and its press was not taken by the UI (which closes the topmost screen with it).</summary>
    public static bool BackKey => State.BackHeld;

    /// <summary>The window has the keyboard and is not minimised.</summary>
    public static bool HasFocus => State.HasFocus;

    /// <summary>
    /// The pointer is over a live UI element that blocks it (buttons, panels, scroll bars). Worked out
    /// just before Update; earlier in the frame it still answers for the previous frame.
    /// </summary>
    public static bool IsPointerOverUi => Runtime.Current.Ui.PointerOverUi;

    /// <summary>
    /// The latest press began over UI, so a swipe that started on a button can be ignored. Holds from
    /// the press frame through its release frame, until the next press.
    /// </summary>
    public static bool PressBeganOverUi => Runtime.Current.Ui.PressBeganOverUi;

    private static bool CheckButton(int button) =>
        button == 0 ? true : throw new ArgumentOutOfRangeException(nameof(button), button, "Only the left mouse button (0), the primary touch, is tracked.");
}
