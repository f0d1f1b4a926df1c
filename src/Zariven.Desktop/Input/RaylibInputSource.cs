using System.Numerics;
using System.Text;
using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop.Input;

/// <summary>
/// The window's input as the engine reads it: the left mouse button is the primary touch, its
/// position in pixels from the bottom-left corner; keys by <see cref="KeyMap"/>; the window's size
/// is the screen's. raylib polls the system at the end of each drawn frame, so what this reads is
/// what happened during the previous frame.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public void Poll(InputSample sample)
    {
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
    }
}
