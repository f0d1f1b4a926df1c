/*
 * Checks the daily gift when a time service decides what day it is, and the parser that reads such
 * a service's reply. A local TimeServer gives fixed answers by path, and the gift runs either
 * alone in a small scene or inside the whole menu. Requests take real time while frames are
 * stepped by hand, so StepUntilChecked joins the two: it steps until HasChecked is set, and only
 * then are coins and streak compared. Every test gets its own server, so the request count starts
 * at zero.
 */
using System.Diagnostics;
using Zariven.Game.Content.Rewards;
using Zariven.Game.Content.Ui;
using Zariven.Game.Rewards;
using Zariven.Game.Tests.Menus;

namespace Zariven.Game.Tests.Rewards;

/// <summary>
/// The daily gift asking a real HTTP server on the loopback address for the date. The device says
/// it is 14 March, today's gift taken; the service, read in the device's zone (UTC+3), may say it
/// is already the 15th, which only the service can make a gift day.
/// </summary>
public sealed class OnlineTimeTests : IDisposable
{
    private const string Scene = "online-gift";
    /// <summary>
    /// 22:00 UTC is 01:00 on the 15th in the device's zone of UTC+3, one day after the stored gift.
    /// </summary>
    private const string NextDayUtc = "2026-03-14T22:00:00Z";
    /// <summary>
    /// Real time, and only a limit for failing runs: the wait ends as soon as the gift has its
    /// answer.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Keeps a case without a reply short, well inside Patience.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// "/error" carries a good date under status 503, so only the status can be the reason to
    /// refuse it. "/same-day" is 08:00 on the 14th in UTC+3, the day already taken. "/missing" and
    /// "/silent" are asked for below but have no answer set here.
    /// </summary>
    private readonly TimeServer _server = new TimeServer()
        .Answer("/date", 200, NextDayUtc)
        .Answer("/http-date", 200, "Sat, 14 Mar 2026 22:00:00 GMT")
        .Answer("/lines", 200, "abbreviation: UTC\nclient_ip: 127.0.0.1\ndatetime: 2026-03-14T22:00:00.000000+00:00\nday_of_week: 6\nutc_datetime: 2026-03-14T22:00:00.000000+00:00\nutc_offset: +00:00\n")
        .Answer("/same-day", 200, "2026-03-14T05:00:00Z")
        .Answer("/error", 503, NextDayUtc)
        .Answer("/empty", 200, "")
        .Answer("/blank", 200, " \r\n ")
        .Answer("/not-a-date", 200, "the sands are settling");

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Paid has three meanings: 900 when the service makes it the next day, 0 when it is still the
    /// same day, and null when no time could be had. Null differs from 0 in what is shown: the
    /// panel opens with an error rather than staying closed.
    /// </summary>
    [Theory]
    [InlineData("/date", 900)]
    [InlineData("/http-date", 900)]
    [InlineData("/lines", 900)]
    [InlineData("/same-day", 0)]
    [InlineData("/error", null)]
    [InlineData("/missing", null)]
    [InlineData("/empty", null)]
    [InlineData("/blank", null)]
    [InlineData("/not-a-date", null)]
    [InlineData("/silent", null)]
    public void The_service_time_decides_the_gift_and_no_time_means_no_gift_and_the_streak_kept(string path, int? paid)
    {
        // No scene is loaded by the host; the test registers its own after seeding the stored
        // values, so the gift starts with them in place.
        using var game = new GameHost(scene: null, calendar: new ManualCalendarClock(GameHost.Today, TimeSpan.FromHours(3)));
        ProtectedPrefs.SetInt(PrefKeys.Coins, 100);
        ProtectedPrefs.SetInt(PrefKeys.DaysCount, 1);
        ProtectedPrefs.SetString(PrefKeys.LastGiftDateTime, "2026-03-14");
        game.Runtime.Scenes.Register(Scene, () => BuildGift(_server.Url(path)));
        game.Runtime.Scenes.LoadImmediately(Scene);
        var gift = GameObject.Find("DailyGift")!.GetComponent<DailyGift>()!;

        var waited = StepUntilChecked(game, gift, out var coinsWhileWaiting);
        Assert.True(waited >= 1, "The answer cannot be in before the first frame.");
        // Nothing may be paid on the device's date while the answer is still out.
        Assert.All(coinsWhileWaiting, c => Assert.Equal(100, c));

        if (paid is { } coins)
        {
            Assert.Equal(100 + coins, MenuGame.Coins);
            // A day paid moves the streak from 1 to 2, and the stored date becomes the service's
            // 15th, not the device's 14th.
            Assert.Equal(coins > 0 ? 2 : 1, ProtectedPrefs.GetInt(PrefKeys.DaysCount));
            Assert.Equal(coins > 0 ? "2026-03-15" : "2026-03-14", ProtectedPrefs.GetString(PrefKeys.LastGiftDateTime));
            Assert.Equal(coins > 0 ? "DAY 2: Your bonus + 900 Coin" : "DAY 1: Your bonus + 300 Coin", gift.giftText!.Content);
            Assert.Equal(coins > 0, gift.GiftPanel!.ActiveSelf);
        }
        else
        {
            Assert.Equal(100, MenuGame.Coins);
            Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.DaysCount));
            Assert.Equal("2026-03-14", ProtectedPrefs.GetString(PrefKeys.LastGiftDateTime));
            Assert.Equal("Error: no Internet connection!", gift.giftText!.Content);
            Assert.True(gift.GiftPanel!.ActiveSelf);
            // The streak kept for the next start shows under the error.
            Assert.Equal(0.2f, gift.giftProgress!.Size, 4);
            Assert.Contains(game.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("DailyGift: no time"));
        }
        // One request per start, also after a failure: there is no second try.
        Assert.Equal(1, _server.Requests);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_menu_keeps_running_while_the_service_is_slow_and_gives_the_gift_when_it_answers()
    {
        // Has to be set before the menu starts, as the gift sends its request from there.
        _server.HeldBody = NextDayUtc;
        using var menu = new MenuGame(() =>
        {
            Runtime.Current.Settings.SetInt(OnlineTimeSettings.UseOnlineTimeName, 1);
            Runtime.Current.Settings.SetString(OnlineTimeSettings.OnlineTimeUrlName, _server.Url("/held"));
        }, calendar: new ManualCalendarClock(GameHost.Today, TimeSpan.FromHours(3)));
        var gift = DailyGiftTests.Gift();

        // The loading picture goes after 3 s of frames, with the request still out.
        menu.Settle();
        Assert.False(menu.Menu.loadingImg1!.ActiveSelf);
        Assert.False(gift.HasChecked);
        Assert.False(gift.GiftPanel!.ActiveSelf);
        menu.Click("mainPanel/FreeCoins");
        // The free coins button pays its 500 while the request is open, so neither the frames nor
        // the input wait for the service.
        Assert.Equal(500, MenuGame.Coins);

        _server.Release();
        StepUntilChecked(menu.Game, gift, out _);
        // 500 from the button plus 900 for day 2. MenuGame is left at its default here, under
        // which today's gift counts as taken with a streak of 1.
        Assert.Equal(1400, MenuGame.Coins);
        Assert.Equal(2, ProtectedPrefs.GetInt(PrefKeys.DaysCount));
        Assert.True(gift.GiftPanel.ActiveSelf);
        Assert.Empty(menu.Game.Errors);
    }

    /// <summary>
    /// A command line value wins in both directions: false switches off a stored 1, and true
    /// switches on a stored 0. With null the stored flag decides, and nothing stored means off.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(0, null, false)]
    [InlineData(1, null, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, true)]
    [InlineData(null, true, true)]
    public void The_request_is_made_only_when_the_stored_setting_or_the_command_line_asks_for_it(int? stored, bool? commandLine, bool asked)
    {
        _server.HeldBody = NextDayUtc;
        // Released before any request is made, so "/held" answers without waiting in this test.
        _server.Release();
        using var menu = new MenuGame(() =>
        {
            if (stored is { } flag)
                Runtime.Current.Settings.SetInt(OnlineTimeSettings.UseOnlineTimeName, flag);
            // The stored address does not lead to the test's server. A request can only be counted
            // there if the command line address has replaced it.
            Runtime.Current.Settings.SetString(OnlineTimeSettings.OnlineTimeUrlName, "http://127.0.0.1:1/never");
            OnlineTimeSettings.CommandLineUse = commandLine;
            OnlineTimeSettings.CommandLineUrl = _server.Url("/held");
        }, calendar: new ManualCalendarClock(GameHost.Today, TimeSpan.FromHours(3)));
        // HasChecked is also set when no request is made, so the cases that stay offline end here
        // too.
        StepUntilChecked(menu.Game, DailyGiftTests.Gift(), out _);
        Assert.Equal(asked ? 1 : 0, _server.Requests);
        // Offline, the device's own date says the 14th, whose gift is taken, so nothing is paid.
        Assert.Equal(asked ? 900 : 0, MenuGame.Coins);
    }

    /// <summary>
    /// An offset is converted, so 10:15:14+02:00 becomes 08:15:14, and a time without a zone is
    /// taken as UTC. In a body of several lines the utc_datetime line is the one read, even after
    /// an unreadable datetime line. The years 1 and 1970 are refused although they are well-formed
    /// dates.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25T08:15:14Z", "2026-12-25 08:15:14")]
    [InlineData("2026-12-25T10:15:14+02:00", "2026-12-25 08:15:14")]
    [InlineData("2026-12-25T08:15:14", "2026-12-25 08:15:14")]
    [InlineData("  2026-12-25T08:15:14.123456+00:00\n", "2026-12-25 08:15:14")]
    [InlineData("Fri, 25 Dec 2026 08:15:14 GMT", "2026-12-25 08:15:14")]
    [InlineData("datetime: x\r\nutc_datetime: 2026-12-25T08:15:14Z\r\n", "2026-12-25 08:15:14")]
    [InlineData("", null)]
    [InlineData("42", null)]
    [InlineData("<html>busy</html>", null)]
    [InlineData("utc_datetime: soon", null)]
    [InlineData("0001-01-01T00:00:00Z", null)]
    [InlineData("1970-01-01T00:00:00Z", null)]
    public void A_time_service_body_reads_as_utc_or_not_at_all(string body, string? utc)
    {
        Assert.Equal(utc is not null, OnlineTime.TryParseUtc(body, out var read));
        if (utc is not null)
        {
            Assert.Equal(utc, read.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            // The text alone would not show a wrong Kind, which would shift the day in a later
            // conversion to the device's zone.
            Assert.Equal(DateTimeKind.Utc, read.Kind);
        }
    }

    /// <summary>
    /// Builds only the rewards layout and the gift, without the menu. The service is set directly
    /// on the component, not through the stored settings, which also allows the short timeout.
    /// </summary>
    private DailyGift BuildGift(string url)
    {
        var canvas = UiKit.Screen("Canvas");
        var ui = RewardsLayout.Build(canvas.Transform, UiKit.Fill(canvas.Transform, "mainPanel").Transform);
        return new GameObject("DailyGift").AddComponent<DailyGift>(g =>
        {
            g.UseOnlineTime = true;
            g.OnlineTimeUrl = url;
            g.OnlineTimeTimeout = ShortTimeout;
            g.giftText = ui.GiftText;
            g.giftProgress = ui.GiftProgress;
            g.GiftPanel = ui.GiftPanel;
        });
    }

    /// <summary>Steps frames in real time until the gift has its answer; returns the frames it took and the coins each showed.</summary>
    private static int StepUntilChecked(GameHost game, DailyGift gift, out List<int> coinsWhileWaiting)
    {
        coinsWhileWaiting = new List<int>();
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!gift.HasChecked && clock.Elapsed < Patience)
        {
            // Taken before each step, so the list holds one entry per frame and none from after
            // the answer was handled.
            coinsWhileWaiting.Add(ProtectedPrefs.GetInt(PrefKeys.Coins));
            game.Step();
            frames++;
            // Gives the request and the server real time to get on; without it the loop would spin
            // through far more frames.
            Thread.Sleep(1);
        }
        Assert.True(gift.HasChecked, $"The gift had no answer after {Patience.TotalSeconds} s.");
        // The gift is given in the frame after the answer at the latest.
        game.Step();
        // The extra step above is not counted, so the result is the number of frames stepped
        // before the answer was seen.
        return frames;
    }
}
