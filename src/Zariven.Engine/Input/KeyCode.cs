namespace Zariven.Engine;

/// <summary>
/// Keyboard keys by their position on a US layout, then the gamepad's buttons, which read as keys
/// so that one binding table and one navigation serve both. Values are dense from 0, so state can
/// live in plain arrays; <see cref="Escape"/> and <see cref="GamepadB"/> are the Back keys.
/// The gamepad codes stand for every connected pad at once; the left stick reads as four keys.
/// </summary>
public enum KeyCode
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Space, Return, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, LeftBracket, RightBracket, Semicolon, Quote, Comma, Period, Slash, Backslash, BackQuote,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadPlus, KeypadMinus,
    GamepadA, GamepadB, GamepadX, GamepadY, GamepadStart, GamepadSelect, GamepadLeftShoulder, GamepadRightShoulder,
    GamepadDpadUp, GamepadDpadDown, GamepadDpadLeft, GamepadDpadRight,
    GamepadStickUp, GamepadStickDown, GamepadStickLeft, GamepadStickRight,
}
