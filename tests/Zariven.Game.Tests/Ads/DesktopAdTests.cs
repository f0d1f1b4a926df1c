/*
 * Runs the desktop ad plug-in with the host's overlays and pacing, mostly inside a FlowGame that
 * plays a run, otherwise on a bare GameHost. Time passes only through the step calls, so each wait
 * is a named constant plus a small margin. Results are read from shared state: the plug-in found
 * by object name, BannerSpace.Current for the room the banner takes, HostOverlays.Current for
 * cards and pages, Time.TimeScale and the host log. The fixture or host therefore has to exist
 * before those are read.
 */
using Zariven.Game.Bridges;
using Zariven.Game.Host;
using Zariven.Game.Scenes;
using Zariven.Game.Tests.Flow;

namespace Zariven.Game.Tests.Ads;

/// <summary>The desktop ad plug-in and the host's pacing, in the run as a player meets them.</summary>
public sealed class DesktopAdTests
{
    /// <summary>
    /// Looked up on each use, so that after a restart it yields the plug-in of the present run and
    /// not one kept from before.
    /// </summary>
    private static DesktopAdPlugin Plugin => GameObject.Find(RunAds.ObjectName)!.GetComponent<DesktopAdPlugin>()!;

    private static Rect ScoreRect(FlowGame game) =>
        game.Flow.Transform.Find("MainMenuPanel/Score")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void The_banner_comes_a_moment_into_the_run_and_the_hud_moves_down_under_it()
    {
        using var game = new FlowGame();
        var before = ScoreRect(game);
        Assert.False(Plugin.BannerShown);
        Assert.Equal(admobIn.AD_UNIT_ID, Plugin.BannerUnit);

        game.StepSeconds(DesktopAdPlugin.LoadSeconds + 0.1f);
        // One more frame lets the HUD take up the new banner space before it is measured.
        game.Step();

        Assert.True(Plugin.BannerShown);
        Assert.Equal(DesktopAdPlugin.SmartBannerHeight, BannerSpace.Current.Top);
        var after = ScoreRect(game);
        // Screen y grows upward, so moving down by the banner's height lowers y by that much; the
        // last argument compares to one decimal place.
        Assert.Equal(before.Y - DesktopAdPlugin.SmartBannerHeight, after.Y, 1);
        Assert.True(after.YMax <= 720f - DesktopAdPlugin.SmartBannerHeight, $"the score {after} clears the banner");
        var pause = game.Button("MainMenuPanel/Pause").RectTransform.ScreenRect;
        Assert.True(pause.YMax <= 720f - DesktopAdPlugin.SmartBannerHeight, $"the pause button {pause} clears the banner");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_ads_are_off_no_banner_and_no_interstitial_show_but_rewarded_videos_stay(bool bought)
    {
        using var game = new FlowGame();
        if (bought)
            ProtectedPrefs.SetInt(PrefKeys.NoAdsBought, 1);
        else
            ProtectedPrefs.SetInt(AdsSwitch.EnabledKey, 0);
        // A fresh run, so the plug-in's loads meet the switch.
        game.Click(game.Button("MainMenuPanel/Pause"));
        game.Click(game.Button("PausePanel/Card/Face/Restart"));
        // Waits past the restart and the load time, so a banner that was going to come would be up
        // by now; checked sooner, its absence would prove nothing.
        game.StepSeconds(GameControll.RestartDelay + DesktopAdPlugin.LoadSeconds + 0.3f);

        Assert.False(Plugin.BannerShown);
        Assert.Equal(0f, BannerSpace.Current.Top);
        Assert.Contains(game.Game.Host.LogEntries, e => e.Text == "AdFailedToLoad");

        // The second run's game over would have its interstitial by now; none comes.
        game.Kill();
        game.StepSeconds(4f);
        // The recorded call shows that the game over did reach the host, so the missing
        // interstitial is not just a run that never ended.
        Assert.Contains(game.Host.Calls, c => c.Method == AndroidTool.gameVideo2);
        Assert.Null(HostOverlays.Current.ShownInterstitial);
        // Asking the plug-in directly, past the game's own path, must show nothing either.
        Plugin.ShowInterstitial();
        Assert.Null(HostOverlays.Current.ShownInterstitial);

        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, static () => { });
        Assert.Equal("1", HostOverlays.Current.VideoKind);
    }

    [Fact]
    public void In_a_later_run_the_interstitial_waits_until_the_game_over_panel_has_been_seen_for_two_seconds()
    {
        using var game = new FlowGame();
        game.Kill();
        game.RunUntil(() => game.Shown(game.Flow.GameOverPanel), 60, "the first game over");
        // Three seconds is longer than the two the panel must be seen, so no ad here means the
        // first run's request was dropped and not merely waiting.
        game.StepSeconds(3f);
        game.AssertNoAdShown();

        game.Click(game.Button("GameOverPanel/Card/Face/Restart"));
        game.StepSeconds(GameControll.RestartDelay + 0.2f);
        game.Kill();
        game.RunUntil(() => game.Shown(game.Flow.GameOverPanel), 60, "the second game over");
        // In the second run the request is held once the panel is up, neither shown nor dropped.
        Assert.Equal("ChaPing", HostOverlays.Current.HeldInterstitial);

        // With the two-second rule this checks at 1.8 s, still held, and then at 2.1 s, shown.
        game.StepSeconds(InterstitialPacing.GameOverSeenSeconds - 0.2f);
        Assert.Null(HostOverlays.Current.ShownInterstitial);
        game.StepSeconds(0.3f);
        Assert.NotNull(HostOverlays.Current.ShownInterstitial);

        // Time stands still behind the card; closing it lets the game over go on.
        Assert.Equal(0f, Time.TimeScale);
        game.Click(HostOverlays.Current.CardCloseButton);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_plug_in_interstitial_is_a_card_that_pauses_time_and_reports_opened_and_closed()
    {
        using var host = new GameHost(scene: null);
        var opened = 0;
        var closed = 0;
        AdEvents.InterstitialOpened += () => opened++;
        AdEvents.InterstitialClosed += () => closed++;
        var plugin = new GameObject("Ads").AddComponent<DesktopAdPlugin>();
        plugin.CreateBanner("b", AdSize.SmartBanner, AdPosition.Top, "i", false);
        plugin.RequestInterstitial();

        // Nothing has loaded yet, so this ask shows nothing. InterstitialReady being true after
        // the wait proves that it did not use up the ad either.
        plugin.ShowInterstitial();
        Assert.Null(HostOverlays.Current.ShownInterstitial);
        host.StepSeconds(DesktopAdPlugin.LoadSeconds + 0.1f);
        Assert.True(plugin.InterstitialReady);

        plugin.ShowInterstitial();
        Assert.Equal(DesktopAdPlugin.InterstitialCaption, HostOverlays.Current.ShownInterstitial);
        Assert.Equal((1, 0f), (opened, Time.TimeScale));
        // Showing consumes the loaded interstitial.
        Assert.False(plugin.InterstitialReady);

        // Escape closes the card. The host must keep handling input while TimeScale is 0, or the
        // card could not be left.
        host.Input.TapKey(KeyCode.Escape);
        host.Step(2);
        Assert.Null(HostOverlays.Current.ShownInterstitial);
        Assert.Equal((1, 1f), (closed, Time.TimeScale));
    }

    [Fact]
    public void A_click_on_the_banner_opens_and_closes_it_and_buying_no_ads_mid_run_takes_it_away_with_the_hud_back_up()
    {
        using var game = new FlowGame();
        var home = ScoreRect(game);
        game.StepSeconds(DesktopAdPlugin.LoadSeconds + 0.1f);
        game.Step();
        Assert.True(Plugin.BannerShown);

        var strip = GameObject.Find("AdBanner")!.Transform.Find("Strip")!.GameObject.GetComponent<Button>()!;
        game.Click(strip);
        var lines = game.Game.Host.LogEntries.Select(e => e.Text).ToList();
        // IndexOf gives -1 for a missing line. The first condition catches a missing AdOpened; a
        // missing AdClosed fails the second, as no index from 0 up is below -1.
        Assert.True(lines.IndexOf("AdOpened") >= 0 && lines.IndexOf("AdOpened") < lines.IndexOf("AdClosed"), "opened, then closed");

        // No restart follows, so the running plug-in has to notice the purchase itself within two
        // frames and give the banner's space back.
        ProtectedPrefs.SetInt(PrefKeys.NoAdsBought, 1);
        game.Step(2);
        Assert.False(Plugin.BannerShown);
        Assert.Equal(0f, BannerSpace.Current.Top);
        Assert.Equal(home.Y, ScoreRect(game).Y, 1);
    }

    [Fact]
    public void The_privacy_notice_tells_how_ads_are_paced()
    {
        using var host = new GameHost(scene: null);
        // The phrases below are English, so the language is set before the page is opened.
        Zariven.Game.Lang.Languages.Of(host.Runtime).Language = Zariven.Game.Lang.Language.English;
        AndroidTool.single.Yinsi();
        var body = HostOverlays.Current.PageBodyText;
        // These are literal words, not built from the pacing constants: when a constant changes,
        // the notice and these lines must be changed by hand.
        Assert.Contains("three minutes of play", body);
        Assert.Contains("first run", body);
        Assert.Contains("two seconds", body);
        Assert.Contains("pause panel", body);
        Assert.Contains("no-ads", body);
    }
}
