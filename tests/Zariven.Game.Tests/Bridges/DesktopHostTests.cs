/*
 * Exercises the desktop host's side of the bridge: the rewarded video, interstitial cards,
 * information pages, quitting and calls by method name. Requests enter through AndroidTool.single
 * or its Activity, and the outcome is read mostly from HostOverlays.Current. Time passes only as
 * frames are stepped, so the tests mix requests, stepped seconds and simulated clicks. Each test
 * has a runtime of its own, disposed at the end.
 */
using Zariven.Game.Bridges;
using Zariven.Game.Host;

namespace Zariven.Game.Tests.Bridges;

public sealed class DesktopHostTests : IDisposable
{
    private readonly GameHost _game = new(scene: null);
    private int _paid;

    public void Dispose() => _game.Dispose();

    private HostOverlays Overlays => HostOverlays.Current;

    [Fact]
    public void A_video_watched_to_the_end_reports_success_once_with_the_kind_it_was_asked_for()
    {
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => _paid++);
        Assert.Equal("1", Overlays.VideoKind);

        _game.StepSeconds(4.9f);
        Assert.Equal(0, _paid);
        Assert.Equal("1", Overlays.VideoKind);

        // The video lasts five seconds: at 4.9 it is still up and unpaid, and this last 0.1 ends
        // it. The extra Step lets the success report, which travels as a message, arrive.
        _game.StepSeconds(0.1f);
        _game.Step();
        Assert.Equal(1, _paid);
        Assert.Null(Overlays.VideoKind);

        _game.StepSeconds(6f);
        Assert.Equal(1, _paid);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => _paid++);
        _game.StepSeconds(3f);

        // Closed at 3 seconds; the 6 that follow run past the five-second end, where a video still
        // counting would have paid.
        Click(Overlays.VideoCloseButton);
        _game.StepSeconds(6f);

        Assert.Equal(0, _paid);
        Assert.False(Overlays.IsShowingAny);
    }

    [Fact]
    public void A_video_counts_real_seconds_while_the_game_time_stands_still()
    {
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => _paid++);
        // A zero scale stops game time, but the countdown must go on; were it tied to game time,
        // the five seconds would never pass.
        Time.TimeScale = 0f;

        _game.StepSeconds(5f);
        _game.Step();

        Assert.Equal(1, _paid);
    }

    [Fact]
    public void Interstitials_show_one_at_a_time_and_DeleteAllAD_closes_the_one_shown()
    {
        var bridge = AndroidTool.single;
        bridge.Ad2Func();
        // The first card is still up, so this request and the next are dropped, which accounts for
        // the two log lines. Neither waits its turn: after DeleteAllAD nothing is shown.
        bridge.DelayAd();
        bridge.TimerAD();
        Assert.Equal("ChaPing", Overlays.ShownInterstitial);
        Assert.Equal(2, _game.Host.LogEntries.Count(e => e.Text.Contains("dropped, an interstitial is already shown")));

        bridge.DeleteAllAD();
        Assert.Null(Overlays.ShownInterstitial);

        bridge.AddTimerAd();
        Assert.Equal("TimerChaPing", Overlays.ShownInterstitial);
        Click(Overlays.CardCloseButton);
        Assert.Null(Overlays.ShownInterstitial);
        Assert.False(Overlays.IsShowingAny);
    }

    [Theory]
    [InlineData("KeFu")]
    [InlineData("MoreGame")]
    [InlineData("YinSiXieYi")]
    public void A_page_closes_with_its_button_or_with_Escape(string page)
    {
        Open(page);
        Assert.Equal(page, Overlays.ShownPage);
        Click(Overlays.PageCloseButton);
        Assert.Null(Overlays.ShownPage);

        Open(page);
        _game.Input.TapKey(KeyCode.Escape);
        _game.Step(2);
        Assert.Null(Overlays.ShownPage);
    }

    [Theory]
    [InlineData(Zariven.Game.Lang.Language.Chinese, "发送出去")]
    [InlineData(Zariven.Game.Lang.Language.English, "sent anywhere")]
    public void The_privacy_notice_says_what_is_kept_where_and_that_nothing_leaves(Zariven.Game.Lang.Language language, string nothingLeaves)
    {
        // The language is set before the page opens, so its texts must come out in that language;
        // the file, variable and algorithm names are expected in both.
        Zariven.Game.Lang.Languages.Of(_game.Runtime).Language = language;
        AndroidTool.single.Yinsi();
        var body = string.Join("\n", Texts(Overlays.PagePanel));

        Assert.Contains("settings.db", body);
        Assert.Contains("ZARIVEN_DATA_DIR", body);
        Assert.Contains("MD5", body);
        Assert.Contains("DES", body);
        Assert.Contains("VersionNum", body);
        Assert.Contains(nothingLeaves, body);
    }

    [Fact]
    public void Exit_asks_the_game_to_quit()
    {
        AndroidTool.single.ExitCallBack();
        Assert.True(_game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("NoSuchMethod", new string[0], "no method NoSuchMethod")]
    [InlineData("GameVideo1", new string[0], "GameVideo1 takes 1 text(s), got 0")]
    [InlineData("ChaPing", new[] { "1" }, "ChaPing takes 0 text(s), got 1")]
    public void A_call_the_host_does_not_have_is_logged_and_does_nothing(string method, string[] args, string logged)
    {
        AndroidTool.single.Activity.Call(method, args);

        Assert.Contains(_game.Errors, e => e.Contains(logged));
        Assert.False(Overlays.IsShowingAny);
    }

    [Fact]
    public void The_overlays_draw_above_every_screen_and_outlive_scene_loads()
    {
        var screen = new GameObject("GameScreen");
        screen.AddComponent<Canvas>(c => c.SortOrder = 100);
        AndroidTool.single.KeFu();

        Assert.True(Overlays.GameObject.GetComponent<Canvas>()!.SortOrder > 100);
        // The page is already open when the scene changes, so this shows that an open page stays
        // up, not merely that the overlay object survives.
        _game.Host.Load("elsewhere", () => new GameObject("scenery"));
        Assert.Equal("KeFu", Overlays.ShownPage);
        Assert.True(Overlays.PagePanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_bridge_fails_at_once_when_the_host_class_lacks_the_activity()
    {
        // DesktopHostTests has no currentActivity member, so the lookup must throw with that name
        // in the message rather than hand back null.
        var error = Assert.Throws<InvalidOperationException>(() => new HostClass(typeof(DesktopHostTests)).GetStatic<IHostActivity>("currentActivity"));
        Assert.Contains("currentActivity", error.Message);
    }

    private void Open(string page)
    {
        AndroidTool.single.Activity.Call(page);
        _game.Step();
    }

    private void Click(Button button)
    {
        // The tap lands on the middle of the button in screen coordinates, so the click takes the
        // same input path as a player's; the two frames cover press and release.
        var rect = button.RectTransform.ScreenRect;
        _game.Input.Tap(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        _game.Step(2);
    }

    private static IEnumerable<string> Texts(GameObject root)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        return texts.Select(t => t.Content);
    }
}
