namespace Zariven.Engine;

/// <summary>
/// The keys that move the UI's focus and press the focused button. Each direction takes the arrows,
/// the gamepad's d-pad and left stick until the game sets others; Back is <see cref="InputState.BackKeys"/>.
/// </summary>
public sealed class UiNavigationKeys
{
    public KeyCode[] Up { get; set; } = [KeyCode.UpArrow, KeyCode.GamepadDpadUp, KeyCode.GamepadStickUp];

    public KeyCode[] Down { get; set; } = [KeyCode.DownArrow, KeyCode.GamepadDpadDown, KeyCode.GamepadStickDown];

    public KeyCode[] Left { get; set; } = [KeyCode.LeftArrow, KeyCode.GamepadDpadLeft, KeyCode.GamepadStickLeft];

    public KeyCode[] Right { get; set; } = [KeyCode.RightArrow, KeyCode.GamepadDpadRight, KeyCode.GamepadStickRight];

    public KeyCode[] Submit { get; set; } = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.GamepadA];
}
