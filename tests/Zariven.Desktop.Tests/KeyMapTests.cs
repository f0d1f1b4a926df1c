using Zariven.Desktop.Input;
using Zariven.Engine;

namespace Zariven.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_maps_to_its_own_raylib_key()
    {
        var engineKeys = KeyMap.Pairs.Select(p => p.Engine).ToList();
        var raylibKeys = KeyMap.Pairs.Select(p => p.Raylib).ToList();

        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && !k.IsGamepad()).Except(engineKeys).ToList();
        Assert.Empty(missing);
        Assert.Equal(engineKeys.Count, engineKeys.Distinct().Count());
        Assert.Equal(raylibKeys.Count, raylibKeys.Distinct().Count());
    }

    [Theory]
    [InlineData(KeyCode.Escape, Raylib_cs.KeyboardKey.Escape)]
    [InlineData(KeyCode.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(KeyCode.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(KeyCode.Keypad9, Raylib_cs.KeyboardKey.Kp9)]
    [InlineData(KeyCode.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(KeyCode.LeftArrow, Raylib_cs.KeyboardKey.Left)]
    [InlineData(KeyCode.Quote, Raylib_cs.KeyboardKey.Apostrophe)]
    public void Keys_keep_their_place_on_the_keyboard(KeyCode engine, Raylib_cs.KeyboardKey raylib) =>
        Assert.Contains((engine, raylib), KeyMap.Pairs);

    [Fact]
    public void Every_gamepad_code_is_a_pad_button_or_a_stick_direction()
    {
        var sticks = new[] { KeyCode.GamepadStickUp, KeyCode.GamepadStickDown, KeyCode.GamepadStickLeft, KeyCode.GamepadStickRight };
        var buttons = GamepadMap.Buttons.Select(p => p.Engine).ToList();
        var pads = Enum.GetValues<KeyCode>().Where(k => k.IsGamepad()).ToList();
        Assert.Equal(pads.OrderBy(k => k), buttons.Concat(sticks).OrderBy(k => k));
        Assert.Equal(GamepadMap.Buttons.Length, GamepadMap.Buttons.Select(p => p.Raylib).Distinct().Count());
        Assert.Contains((KeyCode.GamepadA, Raylib_cs.GamepadButton.RightFaceDown), GamepadMap.Buttons);
        Assert.Contains((KeyCode.GamepadStart, Raylib_cs.GamepadButton.MiddleRight), GamepadMap.Buttons);
    }

    [Theory]
    [InlineData(0.5f, false, false)]
    [InlineData(0.6f, false, true)]
    [InlineData(0.4f, true, true)]
    [InlineData(0.3f, true, false)]
    public void A_stick_direction_goes_down_far_out_and_comes_up_near_the_centre(float towards, bool wasHeld, bool held) =>
        Assert.Equal(held, GamepadMap.StickHeld(towards, wasHeld));
}
