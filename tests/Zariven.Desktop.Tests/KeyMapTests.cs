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

        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Except(engineKeys).ToList();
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
}
