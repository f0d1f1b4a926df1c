/*
 * Clicks the pause panel's buttons and checks what a pause stops, what it asks of the host and
 * what leaving it restores. Host traffic is judged from the recorded list of calls, while the
 * run's own state is read from the static pause flag, the audio listener and the distance covered.
 */
using Zariven.Game.Host;

namespace Zariven.Game.Tests.Flow;

public sealed class PauseScenarioTests
{
    [Fact]
    public void Pause_silences_the_run_and_asks_for_an_interstitial_and_continue_brings_sound_back_without_asking()
    {
        using var game = new FlowGame();
        var flow = game.Flow;
        var listener = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<AudioListener>()!;
        // A few frames of running first, so the pause interrupts a run already under way.
        game.Step(10);

        game.Click(game.Button("MainMenuPanel/Pause"));
        Assert.True(GameControll.pause);
        Assert.False(listener.Enabled);
        Assert.True(game.Shown(flow.Transform.Find("PausePanel")!.GameObject));
        Assert.Equal(1, game.Host.Calls.Count(c => c.Method == "ChaPing"));
        // The host shows no interstitial in a session's first run: the pause panel is in sight.
        Assert.Null(HostOverlays.Current.ShownInterstitial);

        // The run stands still behind the panel.
        var distance = Controller.Distance;
        game.StepSeconds(1f);
        Assert.Equal(distance, Controller.Distance);

        game.AssertNoAdShown();
        // The total is compared, not just the interstitial requests, so continuing may make no
        // host call of any kind.
        var callsBefore = game.Host.Calls.Count;
        game.Click(game.Button("PausePanel/Card/Face/Continue"));

        Assert.False(GameControll.pause);
        Assert.True(listener.Enabled);
        Assert.False(game.Shown(flow.Transform.Find("PausePanel")!.GameObject));
        Assert.Equal(callsBefore, game.Host.Calls.Count);
        game.Step(5);
        Assert.True(Controller.Distance > distance);
    }

    [Fact]
    public void Main_menu_from_pause_leaves_the_pause_behind_and_loads_the_menu()
    {
        using var game = new FlowGame();
        game.Click(game.Button("MainMenuPanel/Pause"));
        game.AssertNoAdShown();

        game.Click(game.Button("PausePanel/Card/Face/MainMenu"));
        game.Step(2);

        // The flag is static and outlives the run's scene, so leaving for the menu has to clear it
        // explicitly.
        Assert.False(GameControll.pause);
        Assert.Equal("menu", SceneManager.ActiveScene);
        Assert.Empty(game.Game.Errors);
    }
}
