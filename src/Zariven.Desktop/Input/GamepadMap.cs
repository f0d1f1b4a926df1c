using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop.Input;

/// <summary>
/// The gamepad as keys: each engine gamepad code and the raylib button in the same place on an
/// Xbox-style pad (A below, B right), and the left stick as four direction keys.
/// </summary>
internal static class GamepadMap
{
    /// <summary>How many pads are read; any of them drives the game.</summary>
    public const int Pads = 4;

    /// <summary>A stick direction goes down past this much of its travel...</summary>
    public const float StickPress = 0.55f;

    /// <summary>...and comes up again below this, so a stick resting near the edge does not flicker.</summary>
    public const float StickRelease = 0.35f;

    public static readonly (KeyCode Engine, GamepadButton Raylib)[] Buttons =
    [
        (KeyCode.GamepadA, GamepadButton.RightFaceDown), (KeyCode.GamepadB, GamepadButton.RightFaceRight),
        (KeyCode.GamepadX, GamepadButton.RightFaceLeft), (KeyCode.GamepadY, GamepadButton.RightFaceUp),
        (KeyCode.GamepadStart, GamepadButton.MiddleRight), (KeyCode.GamepadSelect, GamepadButton.MiddleLeft),
        (KeyCode.GamepadLeftShoulder, GamepadButton.LeftTrigger1), (KeyCode.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (KeyCode.GamepadDpadUp, GamepadButton.LeftFaceUp), (KeyCode.GamepadDpadDown, GamepadButton.LeftFaceDown),
        (KeyCode.GamepadDpadLeft, GamepadButton.LeftFaceLeft), (KeyCode.GamepadDpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Whether a stick direction reads as held, given its deflection towards that direction (0–1) and
    /// whether it was held: pressed beyond <see cref="StickPress"/>, kept until below <see cref="StickRelease"/>.
    /// </summary>
    public static bool StickHeld(float towards, bool wasHeld) => wasHeld ? towards > StickRelease : towards > StickPress;
}
