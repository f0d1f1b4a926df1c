using System.Numerics;
using System.Text;
using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop.Input;

/// <summary>
/// The window's input as the engine reads it: the left mouse button is the primary touch, its
/// position in pixels from the bottom-left corner; keys by <see cref="KeyMap"/>; the window's size
/// is the screen's; every connected gamepad by <see cref="GamepadMap"/>, read afresh each frame so a
/// pad plugged in while the game runs works at once. raylib polls the system at the end of each drawn
/// frame, so what this reads is what happened during the previous frame.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyCode[] StickKeys = [KeyCode.GamepadStickLeft, KeyCode.GamepadStickRight, KeyCode.GamepadStickUp, KeyCode.GamepadStickDown];
    private readonly bool[] _stickHeld = new bool[StickKeys.Length];

    public void Poll(InputSample sample)
    {
        sample.Focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        var width = Math.Max(Raylib.GetScreenWidth(), 1);
        var height = Math.Max(Raylib.GetScreenHeight(), 1);
        sample.ScreenWidth = width;
        sample.ScreenHeight = height;

        var mouse = Raylib.GetMousePosition();
        sample.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Losing focus mid-press (another window, a system dialog) takes the touch away.
        if (sample.PointerHeld && !Raylib.IsWindowFocused())
        {
            sample.PointerCanceled = true;
            sample.PointerReleased = true;
            held = false;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            sample.PointerPressed = true;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            sample.PointerReleased = true;
        sample.PointerHeld = held;
        sample.Scroll = Raylib.GetMouseWheelMoveV();

        // Typed characters queue in raylib until read; control characters are keys, not text.
        for (var code = Raylib.GetCharPressed(); code != 0; code = Raylib.GetCharPressed())
        {
            if (code >= 32 && code != 127 && Rune.IsValid(code))
                sample.TypedText += char.ConvertFromUtf32(code);
        }

        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Length; i++)
        {
            var (engine, raylib) = keys[i];
            sample.SetKeyHeld(engine, Raylib.IsKeyDown(raylib));
            if (Raylib.IsKeyPressed(raylib))
                sample.MarkKeyPressed(engine);
            if (Raylib.IsKeyReleased(raylib))
                sample.MarkKeyReleased(engine);
        }
        PollGamepads(sample);
    }

    private void PollGamepads(InputSample sample)
    {
        var buttons = GamepadMap.Buttons;
        for (var b = 0; b < buttons.Length; b++)
        {
            var (engine, raylib) = buttons[b];
            var held = false;
            for (var pad = 0; pad < GamepadMap.Pads; pad++)
            {
                if (!Raylib.IsGamepadAvailable(pad))
                    continue;
                held |= Raylib.IsGamepadButtonDown(pad, raylib);
                if (Raylib.IsGamepadButtonPressed(pad, raylib))
                    sample.MarkKeyPressed(engine);
                if (Raylib.IsGamepadButtonReleased(pad, raylib))
                    sample.MarkKeyReleased(engine);
            }
            sample.SetKeyHeld(engine, held);
        }

        // The strongest stick of any pad; y grows downwards on a pad.
        float x = 0f, y = 0f;
        for (var pad = 0; pad < GamepadMap.Pads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
                continue;
            var px = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            var py = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            if (MathF.Abs(px) > MathF.Abs(x))
                x = px;
            if (MathF.Abs(py) > MathF.Abs(y))
                y = py;
        }
        ReadOnlySpan<float> towards = [-x, x, -y, y];
        for (var i = 0; i < StickKeys.Length; i++)
        {
            _stickHeld[i] = GamepadMap.StickHeld(towards[i], _stickHeld[i]);
            sample.SetKeyHeld(StickKeys[i], _stickHeld[i]);
        }
    }
}
