/*
 * Sends scripted key, gamepad and window-focus input into a running game and checks when the run
 * pauses, continues or ignores it. The same press can mean different things depending on what is
 * on screen, so the tests set up that context first: a live run, a dead runner, an open panel or a
 * host card above it. KeyWalker covers the panels by moving the focus with direction keys, as a
 * player without a pointer would.
 */
using Zariven.Game.Host;
using Zariven.Game.Settings;

namespace Zariven.Game.Tests.Flow;

/// <summary>Pausing a run by keys, by the gamepad and by leaving the window, and the run's panels by keys alone.</summary>
public sealed class RunKeysTests
{
    /// <summary>
    /// Looked up afresh on each call, so it follows whichever flow the game currently has. Both the
    /// flow and its PausePanel child must exist.
    /// </summary>
    private static GameObject PausePanel(FlowGame game) => game.Flow.Transform.Find("PausePanel")!.GameObject;

    [Theory]
    [InlineData(KeyCode.P)]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.GamepadStart)]
    public void A_pause_key_pauses_as_the_pause_button_does(KeyCode key)
    {
        using var game = new FlowGame();
        game.Step(10);
        game.Game.Input.TapKey(key);
        game.Step();
        Assert.True(GameControll.pause);
        Assert.True(game.Shown(PausePanel(game)));
        // One request, exactly as for a click on the pause button: the key must go through the
        // same path and must not ask twice.
        Assert.Equal(1, game.Host.Calls.Count(c => c.Method == "ChaPing"));
    }

    [Fact]
    public void Escape_on_the_pause_panel_closes_what_lies_over_it_first_then_continues_and_a_held_key_does_not_pause_again()
    {
        using var game = new FlowGame();
        game.Step(10);
        game.Game.Input.TapKey(KeyCode.Escape);
        game.Step(2);
        Assert.True(GameControll.pause);
        // A card of the host over the pause panel goes first.
        HostOverlays.Current.ShowInterstitial("ChaPing");
        game.Game.Input.TapKey(KeyCode.Escape);
        game.Step(2);
        Assert.Null(HostOverlays.Current.ShownInterstitial);
        Assert.True(GameControll.pause);

        // The key is held down here, not tapped. The press closes the panel, and the remaining
        // frames of the five, with the key still down, must not count as a new press that pauses
        // again. The release is checked separately below.
        game.Game.Input.KeyDown(KeyCode.Escape);
        game.Step(5);
        Assert.False(GameControll.pause);
        Assert.False(game.Shown(PausePanel(game)));
        game.Game.Input.KeyUp(KeyCode.Escape);
        game.Step();
        Assert.False(GameControll.pause);
    }

    [Fact]
    public void The_gamepad_pauses_with_Start_and_B_continues_without_a_roll()
    {
        using var game = new FlowGame();
        game.Step(10);
        game.Game.Input.TapKey(KeyCode.GamepadStart);
        game.Step(2);
        Assert.True(GameControll.pause);
        game.Game.Input.TapKey(KeyCode.GamepadB);
        game.Step();
        Assert.False(GameControll.pause);
        // The press that closes the panel must be used up there and not reach the runner as a move
        // in the same frame.
        Assert.False(game.Controller.iRoll);
    }

    [Fact]
    public void While_the_runner_runs_the_arrows_move_it_even_with_a_button_on_screen()
    {
        using var game = new FlowGame();
        game.Step(10);
        // A button over play, as the ad banner's strip is.
        var strip = Content.Ui.UiKit.Screen("Strip", 800);
        Content.Ui.UiKit.Plain(strip.Transform, "Offer", Content.Ui.UiPlace.Centered(400f, 80f, 0f, 300f), Content.Ui.UiButtonStyle.Gold);
        game.Step();
        game.Game.Input.TapKey(KeyCode.RightArrow);
        game.Step(2);
        // One tap to the right moves the target from lane position 0 to 2. The focus staying null
        // shows the arrow went to the runner and was not taken by the button for navigation.
        Assert.Equal(2f, game.Controller.TargetLane);
        Assert.Null(game.Runtime.Ui.FocusedButton);
    }

    [Fact]
    public void The_pause_key_does_nothing_while_the_runner_lies_dead()
    {
        // Without lamps no offer follows the death, so the key meets a dead runner and nothing
        // else that could react to it.
        using var game = new FlowGame(lamps: 0);
        game.Step(10);
        game.Kill();
        game.Step(3);
        game.Game.Input.TapKey(KeyCode.P);
        game.Step(2);
        Assert.False(GameControll.pause);
    }

    [Fact]
    public void Losing_the_window_pauses_the_run_and_coming_back_never_unpauses_it()
    {
        using var game = new FlowGame();
        game.Step(10);
        game.Game.Input.SetFocus(false);
        game.Step();
        Assert.True(GameControll.pause);
        Assert.Equal(1, game.Host.Calls.Count(c => c.Method == "ChaPing"));
        // Half a second away and half a second back leave time for a repeated pause, a second
        // interstitial request or an automatic continue to show up in the checks below.
        game.Step(30);
        game.Game.Input.SetFocus(true);
        game.Step(30);
        Assert.True(GameControll.pause);
        Assert.True(game.Shown(PausePanel(game)));
        Assert.Equal(1, game.Host.Calls.Count(c => c.Method == "ChaPing"));

        // Continued with the window back, it stays running.
        game.Click(game.Button("PausePanel/Card/Face/Continue"));
        Assert.False(GameControll.pause);
        game.Step(10);
        Assert.False(GameControll.pause);
    }

    [Fact]
    public void With_the_setting_off_losing_the_window_leaves_the_run_going()
    {
        using var game = new FlowGame();
        // The steps match those of the focus test above up to the loss of the window, so the
        // setting alone accounts for the different result.
        PlayerSettings.Current.PauseOnFocusLoss = false;
        game.Step(10);
        game.Game.Input.SetFocus(false);
        game.Step(10);
        Assert.False(GameControll.pause);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void The_pause_and_game_over_panels_work_by_keys_alone(string device)
    {
        using var game = new FlowGame(lamps: 0);
        var walker = new KeyWalker(game.Game, device == "gamepad" ? KeyWalker.PadKeys : KeyWalker.KeyboardKeys);
        game.Step(10);
        // The pause key is chosen here because the walker's key sets hold only directions, press
        // and Back.
        game.Game.Input.TapKey(device == "gamepad" ? KeyCode.GamepadStart : KeyCode.P);
        game.Step(2);
        Assert.True(GameControll.pause);

        // The ad banner's strip, above every screen, may be among them.
        var pauseButtons = walker.Explore().Keys.Select(b => b.GameObject.Name).ToList();
        // The two assertions together fix the set: the four named buttons must be reachable, and
        // nothing else may be except the banner's Strip, whose presence depends on whether the ad
        // has come in. A button added to the pause panel has to be added to both lists.
        Assert.Superset(new HashSet<string> { "Continue", "MainMenu", "Restart", "Settings" }, pauseButtons.ToHashSet());
        Assert.Empty(pauseButtons.Except(["Continue", "MainMenu", "Restart", "Settings", "Strip"]));
        // Explore leaves the focus on the screen's first button, so this press also proves that
        // Continue is the one focused first.
        walker.Tap(walker.Press);
        Assert.False(GameControll.pause);

        game.Kill();
        game.RunUntil(() => game.Shown(game.Flow.GameOverPanel), 120, "the game over");
        var overButtons = walker.Explore().Keys.Select(b => b.GameObject.Name).ToList();
        Assert.Contains("MainMenu", overButtons);
        Assert.Contains("Restart", overButtons);
        // PressButton explores the panel again and walks the path it finds, so Restart is pressed
        // only after the focus has really reached it.
        walker.PressButton(game.Button("GameOverPanel/Card/Face/Restart"));
        Assert.True(game.Shown(game.Flow.loadingImg3));
    }

    [Fact]
    public void The_lamp_offer_takes_the_gamepad_A_when_a_pad_player_dies()
    {
        using var game = new FlowGame(lamps: 2);
        game.Step(10);
        // A stick tap makes the gamepad the last device used before the fall, which is the
        // situation the offer must respond to.
        game.Game.Input.TapKey(KeyCode.GamepadStickLeft);
        game.Step(2);
        game.Kill();
        game.RunUntil(() => game.Shown(game.Flow.SaveLifePanel), 60, "the lamp offer");
        game.Step();
        game.Game.Input.TapKey(KeyCode.GamepadA);
        game.Step(2);
        Assert.True(GameControll.SaveMe);
        // Started with two and spent one: a single press of A must not take a second lamp.
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.Lamps));
    }
}
