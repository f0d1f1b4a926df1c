/*
 * Tests the demo that an idle menu starts, on a real menu scene. The host's input is wrapped in an
 * AutopilotInput that shares the test's AttractMode, so simulated presses pass through the same
 * object that starts and ends the demo. Tests let time pass by stepping, press a key or click, and
 * then look at Playing, the banner object, the active scene and the stored preferences.
 */
using Zariven.Game.Autoplay;
using Zariven.Game.Scenes;

namespace Zariven.Game.Tests.Autoplay;

/// <summary>The menu left alone starts the autopilot under a "demo" banner; the player's next press ends it and goes back to the menu.</summary>
public sealed class AttractModeTests : IDisposable
{
    private readonly AttractMode _attract = new();
    private readonly GameHost _game;

    public AttractModeTests()
    {
        // Piloting starts off, so the autopilot stays out of the menu until the attract mode
        // brings it in.
        _game = new GameHost(scene: MenuScene.Name, inputThrough: s => new AutopilotInput(s, new Autopilot()) { Piloting = false, Attract = _attract });
    }

    public void Dispose() => _game.Dispose();

    private static bool BannerShown => GameObject.Find(AttractMode.BannerName) is not null;

    private string Scene => _game.Runtime.Scenes.ActiveScene;

    [Fact]
    public void Idle_in_the_menu_for_its_time_the_demo_runs_and_any_press_returns_to_the_menu_as_it_was()
    {
        _game.StepSeconds(AttractMode.IdleSeconds - 1f);
        // Read a second before the demo starts, as the value that has to be back afterwards.
        var coins = ProtectedPrefs.GetInt(PrefKeys.Coins);
        Assert.False(_attract.Playing);
        Assert.False(BannerShown);

        _game.StepSeconds(1.2f);
        Assert.True(_attract.Playing);
        Assert.True(BannerShown);
        _game.RunUntil(() => Scene == MainScene.Name && Controller.Distance > 5f, 60 * 15, "the demo's run under way");
        Assert.True(BannerShown);
        // What the demo's game over would pay and keep is not the player's.
        ProtectedPrefs.SetInt(PrefKeys.Coins, coins + 999);
        ProtectedPrefs.SetFloat(PrefKeys.HighScore, 9999f);

        // The two values just written stand for a demo's earnings; this press must put the coins
        // back and remove the high score, which had no key before.
        _game.Input.TapKey(KeyCode.Space);
        _game.Step(3);

        Assert.False(_attract.Playing);
        Assert.False(BannerShown);
        Assert.Equal(MenuScene.Name, Scene);
        Assert.Equal(coins, ProtectedPrefs.GetInt(PrefKeys.Coins));
        Assert.False(ProtectedPrefs.HasKey(PrefKeys.HighScore));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_press_that_ends_the_demo_reaches_nothing_in_the_menu()
    {
        _game.StepSeconds(AttractMode.IdleSeconds + 0.1f);
        Assert.True(_attract.Playing);
        // Ended by a click on the spot of the menu's PLAY button, before the pilot pressed it.
        var play = GameObject.Find(MenuScene.CanvasName)!.Transform.Find(Game.Content.Menu.MenuLayout.PlayPath)!.GameObject.GetComponent<Button>()!;
        var rect = play.RectTransform.ScreenRect;
        _game.Input.Tap(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Longer than PLAY takes to enter the game, so a click that got through would have left
        // the menu or a pending scene by now.
        _game.StepSeconds(Game.Menus.Menu.EnterGameSeconds + 1f);

        Assert.False(_attract.Playing);
        Assert.Equal(MenuScene.Name, Scene);
        Assert.Null(_game.Runtime.Scenes.PendingScene);
    }

    [Fact]
    public void A_press_in_the_menu_starts_the_wait_again()
    {
        _game.StepSeconds(AttractMode.IdleSeconds - 5f);
        _game.Input.TapKey(KeyCode.LeftArrow);
        // By now more than IdleSeconds have passed since the start, but only 10 s since the press,
        // so the demo must not be running.
        _game.StepSeconds(10f);

        Assert.False(_attract.Playing);
        // Brings the time since the press to IdleSeconds + 0.5, just enough for the demo to start.
        _game.StepSeconds(AttractMode.IdleSeconds - 10f + 0.5f);
        Assert.True(_attract.Playing);
    }
}
