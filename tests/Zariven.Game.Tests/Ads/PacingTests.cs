/*
 * Tests the rules that decide whether an interstitial is shown, held or dropped, without any scene
 * or plug-in. InterstitialPacing learns of play only through Tick, which gets a time slice and a
 * RunMoment; Judge answers a new request, JudgeWaiting one already held, and Shown restarts the
 * count of play between ads. Spend feeds the ticks, and IntoSecondRun gets past the first-run rule
 * so that a test can look at one other rule. The GameHost backs the stored preferences that can
 * switch ads off.
 */
using Zariven.Game.Host;

namespace Zariven.Game.Tests.Ads;

public sealed class PacingTests : IDisposable
{
    /// <summary>
    /// The flags are, in order: in a run, paused, game over. With all three false the player is in
    /// the menu.
    /// </summary>
    private static readonly RunMoment Menu = new(false, false, false);

    // The scene load the run is on: a new run is a new load.
    private int _visit = 1;

    /// <summary>
    /// Built anew on each read, so it carries the current _visit after a restart has raised it.
    /// </summary>
    private RunMoment Running => new(true, false, false, _visit);

    private RunMoment Paused => new(true, true, false, _visit);

    private RunMoment Over => new(true, false, true, _visit);

    private readonly GameHost _game = new(scene: null);
    private readonly InterstitialPacing _pacing = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The margin of 1e-4 keeps rounding in t from adding a tick: 0.5 s should give 10 ticks, not
    /// 11.
    /// </summary>
    private void Spend(float seconds, RunMoment moment)
    {
        // Frame by frame, as the host ticks it.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
            _pacing.Tick(0.05f, moment);
    }

    /// <summary>Plays the first run and starts a second, with <paramref name="played"/> seconds of running play in all.</summary>
    private void IntoSecondRun(float played = 30f)
    {
        Spend(played, Running);
        Spend(1f, Over);
        // A restart loads the run again: a second run without the menu between.
        _visit++;
        // The pacing counts runs from what it is ticked with, so the new visit number needs one
        // tick before Runs becomes 2.
        _pacing.Tick(0.05f, Running);
        Assert.Equal(2, _pacing.Runs);
    }

    [Fact]
    public void None_in_the_first_run_and_a_menu_request_is_shown_as_asked()
    {
        Assert.Equal(PacingVerdict.Show, _pacing.Judge(Menu, out _));
        Spend(5f, Running);
        Assert.Equal(PacingVerdict.Drop, _pacing.Judge(Paused, out var reason));
        Assert.Contains("first run", reason);
        Assert.Equal(PacingVerdict.Drop, _pacing.Judge(Over, out _));
    }

    [Fact]
    public void Over_the_game_over_panel_only_after_it_has_been_seen_for_two_seconds()
    {
        IntoSecondRun();
        // The game over asks just before its panel is up: the two seconds start with the panel.
        var dying = Running with { Dying = true };
        // Half a second of dying must not count. The panel's clock then runs 0.05 + 1.8 = 1.85 s,
        // still Wait, and 0.2 s more makes 2.05 s, which is Show.
        Spend(0.5f, dying);
        Assert.Equal(PacingVerdict.Wait, _pacing.Judge(dying, out _));
        _pacing.Tick(0.05f, Over);
        Assert.Equal(PacingVerdict.Wait, _pacing.JudgeWaiting(Over, out _));
        Spend(InterstitialPacing.GameOverSeenSeconds - 0.2f, Over);
        Assert.Equal(PacingVerdict.Wait, _pacing.JudgeWaiting(Over, out _));
        Spend(0.2f, Over);
        Assert.Equal(PacingVerdict.Show, _pacing.JudgeWaiting(Over, out _));
    }

    [Fact]
    public void On_pause_the_panel_comes_first_and_a_continue_drops_the_request()
    {
        IntoSecondRun();
        _pacing.Tick(0.05f, Paused);
        Assert.Equal(PacingVerdict.Wait, _pacing.Judge(Paused, out _));
        Spend(InterstitialPacing.PauseSeenSeconds - 0.2f, Paused);
        Assert.Equal(PacingVerdict.Wait, _pacing.JudgeWaiting(Paused, out _));
        Spend(0.2f, Paused);
        Assert.Equal(PacingVerdict.Show, _pacing.JudgeWaiting(Paused, out _));

        _pacing.Tick(0.05f, Running);
        // Back in play there is no panel left to cover, so the held request is dropped instead of
        // waiting on.
        Assert.Equal(PacingVerdict.Drop, _pacing.JudgeWaiting(Running, out _));
    }

    [Fact]
    public void At_most_one_per_three_minutes_of_play()
    {
        IntoSecondRun();
        // Three seconds over the panel satisfies the two-second rule, here and below, so only the
        // gap between ads can decide the verdict.
        Spend(3f, Over);
        Assert.Equal(PacingVerdict.Show, _pacing.Judge(Over, out _));
        _pacing.Shown();

        // Paused and game-over time is not play.
        Spend(600f, Paused);
        // Play since the last ad is now one second short of the gap, despite the 600 s paused; the
        // 1.5 s added later puts it half a second over.
        Spend(InterstitialPacing.PlaySecondsBetween - 1f, Running);
        Spend(3f, Over);
        Assert.Equal(PacingVerdict.Drop, _pacing.Judge(Over, out var reason));
        Assert.Contains("three minutes", reason);

        Spend(1.5f, Running);
        Spend(3f, Over);
        Assert.Equal(PacingVerdict.Show, _pacing.Judge(Over, out _));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Nothing_at_all_once_no_ads_is_bought_or_ads_are_switched_off(bool bought, bool switchedOff)
    {
        if (bought)
            ProtectedPrefs.SetInt(PrefKeys.NoAdsBought, 1);
        if (switchedOff)
            ProtectedPrefs.SetInt(Zariven.Game.Bridges.AdsSwitch.EnabledKey, 0);
        // A menu request is otherwise shown as asked, so a Drop here can only come from the
        // switch.
        Assert.Equal(PacingVerdict.Drop, _pacing.Judge(Menu, out _));
        IntoSecondRun();
        // Second run, panel seen long enough and no earlier ad: the other rules would allow this
        // one.
        Spend(3f, Over);
        Assert.Equal(PacingVerdict.Drop, _pacing.Judge(Over, out _));
    }
}
