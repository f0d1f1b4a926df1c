namespace Zariven.Engine;

/// <summary>What kind of key a <see cref="KeyCode"/> is.</summary>
public static class KeyCodes
{
    public const KeyCode FirstGamepad = KeyCode.GamepadA;

    /// <summary>A button or stick direction of a gamepad rather than a keyboard key.</summary>
    public static bool IsGamepad(this KeyCode key) => key >= FirstGamepad;
}
