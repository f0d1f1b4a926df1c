/*
 * Starts the menu against stored coins, streak and last gift date, and checks what the daily gift
 * pays, shows and writes back. Each test seeds its values in the callback given to MenuGame or
 * leaves them out, and passes giftTakenToday: false so that the gift is still open. Later launches
 * are played by moving the manual calendar or the thread's language and calling Relaunch, with the
 * stored values carried over from one menu to the next. Gift finds the component anew each time,
 * because a relaunch builds a new menu.
 */
using System.Globalization;
using Zariven.Game.Rewards;
using Zariven.Game.Scenes;
using Zariven.Game.Tests.Menus;

namespace Zariven.Game.Tests.Rewards;

/// <summary>The daily gift as the menu gives it at start, over the days a player comes back on.</summary>
public sealed class DailyGiftTests
{
    /// <summary>
    /// The table's day offsets count from here, and the expected "2026-03-14" texts are this same
    /// day.
    /// </summary>
    private static readonly DateTime Today = GameHost.Today;

    /// <summary>
    /// One launch on <see cref="GameHost.Today"/>: the stored streak (null = never stored), the day of
    /// the last gift relative to today (null = never stored), then what the launch pays, stores and shows.
    /// </summary>
    public static TheoryData<string, int?, int?, int, int, string, float, bool> Launches() => new()
    {
        { "first launch", null, null, 300, 1, "DAY 1: Your bonus + 300 Coin", 0.2f, true },
        { "day 2", 1, -1, 900, 2, "DAY 2: Your bonus + 900 Coin", 0.4f, true },
        { "day 3", 2, -1, 1500, 3, "DAY 3: Your bonus + 1500 Coin", 0.6f, true },
        { "day 4", 3, -1, 2000, 4, "DAY 4: Your bonus + 2000 Coin", 0.8f, true },
        { "day 5 wraps the streak", 4, -1, 5000, 0, "DAY 5: Your bonus + 5000 Coin", 1f, true },
        { "day 1 taken today", 1, 0, 0, 1, "DAY 1: Your bonus + 300 Coin", 0.2f, false },
        { "day 5 taken today", 0, 0, 0, 0, "", 0f, false },
        { "gap of two days after day 3", 3, -2, 300, 1, "DAY 1: Your bonus + 300 Coin", 0.2f, true },
        { "gap of ten days after day 4", 4, -10, 300, 1, "DAY 1: Your bonus + 300 Coin", 0.2f, true },
        { "last gift tomorrow", 2, 1, 300, 1, "DAY 1: Your bonus + 300 Coin", 0.2f, true },
        { "last gift next year", 2, 365, 300, 1, "DAY 1: Your bonus + 300 Coin", 0.2f, true },
        { "stored 5 taken today", 5, 0, 0, 5, "DAY 5: Your bonus + 5000 Coin", 1f, false },
        { "stored 5 yesterday pays nothing", 5, -1, 0, 6, "", 0f, false },
        { "stored 7 yesterday pays nothing", 7, -1, 0, 8, "", 0f, false },
        { "stored 7 after a gap starts again", 7, -3, 300, 1, "DAY 1: Your bonus + 300 Coin", 0.2f, true },
        { "streak without a date", 3, null, 300, 1, "DAY 1: Your bonus + 300 Coin", 0.2f, true },
    };

    /// <summary>
    /// The streak grows only when the last gift was yesterday: stored 2 with offset -1 reaches day
    /// 3 and pays 1500. Any other offset than 0 or -1, a future date included, starts again at day
    /// 1. Day 5 stores 0, so that the next day counts as day 1. A stored 5 or more from yesterday
    /// lies past the table: it still counts up, to 6 or 8, but pays nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Launches))]
    public void A_launch_pays_the_day_of_the_streak_it_reaches(string launch, int? streak, int? lastGiftDay, int paid, int streakAfter, string text, float progress, bool panel)
    {
        using var menu = new MenuGame(() =>
        {
            ProtectedPrefs.SetInt(PrefKeys.Coins, 1000);
            // A null leaves the key unwritten, which is a different case from a stored 0.
            if (streak is { } days)
                ProtectedPrefs.SetInt(PrefKeys.DaysCount, days);
            if (lastGiftDay is { } day)
                ProtectedPrefs.SetString(PrefKeys.LastGiftDateTime, GiftDate.Format(Today.AddDays(day)));
        }, giftTakenToday: false);

        var gift = Gift();
        // Assert.True rather than Assert.Equal, so that a failure can name the launch. The 1000
        // coins owned before must be kept: day 2 ends at 1900.
        Assert.True(1000 + paid == MenuGame.Coins, $"{launch}: paid {MenuGame.Coins - 1000}, not {paid}");
        // The default of -1 tells a missing key from the 0 that day 5 stores.
        Assert.Equal(streakAfter, ProtectedPrefs.GetInt(PrefKeys.DaysCount, -1));
        Assert.Equal(text, gift.giftText!.Content);
        Assert.Equal(progress, gift.giftProgress!.Size, 4);
        Assert.Equal(panel, gift.GiftPanel!.ActiveSelf);
        // Every start saves; a day taken (paid or past the table) or one taken earlier today: both are today.
        Assert.Equal("2026-03-14", ProtectedPrefs.GetString(PrefKeys.LastGiftDateTime));
        Assert.Empty(menu.Game.Errors);
    }

    [Fact]
    public void Five_days_in_a_row_pay_300_900_1500_2000_5000_then_the_sixth_pays_300_again_and_a_second_menu_a_day_pays_nothing()
    {
        // Starts late in December so that the six days cross the year end: five steps of one day
        // lead to 3 January 2027.
        var calendar = new ManualCalendarClock(new DateTime(2026, 12, 29, 21, 0, 0));
        using var menu = new MenuGame(giftTakenToday: false, calendar: calendar);
        var paid = new List<int>();
        var streak = new List<int>();
        var coins = 0;
        for (var day = 0; day < 6; day++)
        {
            // Day 0 needs no relaunch, since building the MenuGame is already its first launch.
            if (day > 0)
            {
                calendar.AddDays(1);
                Relaunch(menu);
            }
            // Only what this launch added: on the third day the total is 2700, less the 1200
            // before it, so 1500.
            paid.Add(MenuGame.Coins - coins);
            coins = MenuGame.Coins;
            streak.Add(ProtectedPrefs.GetInt(PrefKeys.DaysCount));

            // The menu again, later the same day: the day already taken shows, nothing more is paid.
            var shown = Gift().giftText!.Content;
            // One hour forward on even days and back on odd ones keeps the clock at 21:00 or
            // 22:00, so it never crosses midnight. The odd days also check a clock that reads
            // earlier than the gift already taken that day.
            calendar.Now = calendar.Now.AddHours(day % 2 == 0 ? 1 : -1);
            Relaunch(menu);
            Assert.Equal(coins, MenuGame.Coins);
            // After day 5 the stored streak is 0, so the second menu has no day to name and its
            // text is empty. On the other days it repeats the text of the first.
            Assert.Equal(day == 4 ? "" : shown, Gift().giftText!.Content);
            Assert.False(Gift().GiftPanel!.ActiveSelf);
        }

        Assert.Equal([300, 900, 1500, 2000, 5000, 300], paid);
        Assert.Equal([1, 2, 3, 4, 0, 1], streak);
        Assert.Equal(new DateTime(2027, 1, 3), calendar.Now.Date);
    }

    /// <summary>
    /// The calendar day decides, not the hours passed: two minutes across midnight go on with the
    /// streak, while 48 hours skip a day and end it. In the leap year 2028 the day before 1 March
    /// is 29 February, in 2027 it is 28 February. The last row sets the clock back by a day, which
    /// starts the streak again.
    /// </summary>
    [Theory]
    [InlineData("2026-12-31 23:59", "2027-01-01 00:01", true)]
    [InlineData("2026-12-31 08:00", "2027-01-02 08:00", false)]
    [InlineData("2028-02-28 12:00", "2028-02-29 12:00", true)]
    [InlineData("2028-02-29 12:00", "2028-03-01 12:00", true)]
    [InlineData("2028-02-28 12:00", "2028-03-01 12:00", false)]
    [InlineData("2027-02-28 12:00", "2027-03-01 12:00", true)]
    [InlineData("2026-04-30 22:00", "2026-05-01 06:00", true)]
    [InlineData("2026-01-31 12:00", "2026-02-01 12:00", true)]
    [InlineData("2026-03-01 12:00", "2026-02-28 12:00", false)]
    public void The_streak_goes_on_across_month_and_year_ends_and_leap_days_only_from_the_day_before(string lastGift, string now, bool goesOn)
    {
        // The first launch happens at lastGift itself, so the stored date is one the game wrote
        // and not one the test made up.
        var calendar = new ManualCalendarClock(Parse(lastGift));
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 0), giftTakenToday: false, calendar: calendar);
        Assert.Equal(300, MenuGame.Coins);

        calendar.Now = Parse(now);
        Relaunch(menu);
        // Going on pays 300 + 900 = 1200; starting again pays 300 + 300 = 600.
        Assert.Equal(goesOn ? 1200 : 600, MenuGame.Coins);
        Assert.Equal(goesOn ? 2 : 1, ProtectedPrefs.GetInt(PrefKeys.DaysCount));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("31/31/2026")]
    [InlineData("Freitag, 13. März 2026")]
    public void An_unreadable_stored_date_counts_as_no_gift_yet_and_never_as_a_second_gift_the_same_day(string stored)
    {
        using var menu = new MenuGame(() =>
        {
            ProtectedPrefs.SetInt(PrefKeys.Coins, 0);
            // A streak of 3 that was wrongly kept would show up as a day 4 gift of 2000 instead of
            // 300.
            ProtectedPrefs.SetInt(PrefKeys.DaysCount, 3);
            ProtectedPrefs.SetString(PrefKeys.LastGiftDateTime, stored);
        }, giftTakenToday: false);
        Assert.Equal(300, MenuGame.Coins);
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.DaysCount));
        Assert.Contains(menu.Game.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Text.Contains("cannot be read"));
        Assert.Empty(menu.Game.Errors);

        // What the gift wrote back reads in any language: the same day pays nothing more.
        using (new CultureScope("ar-SA"))
            Relaunch(menu);
        // Still 300: the date written by the first launch was understood under the Arabic culture,
        // so the day counts as taken.
        Assert.Equal(300, MenuGame.Coins);
    }

    /// <summary>
    /// ar-SA and th-TH matter most, as their default calendars are not Gregorian: in the Thai one
    /// the year 2026 is 2569. A date written or read with the thread's culture would then be
    /// centuries off.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("zh-CN", "fr-FR")]
    [InlineData("ar-SA", "ja-JP")]
    [InlineData("th-TH", "en-GB")]
    public void A_date_saved_under_one_language_reads_back_under_another(string written, string read)
    {
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 0), giftTakenToday: false);
        // Building the menu has already paid day 1 in the machine's own language. This relaunch
        // pays nothing but saves the date again, now under the written language.
        using (new CultureScope(written))
            Relaunch(menu);
        var stored = ProtectedPrefs.GetString(PrefKeys.LastGiftDateTime);
        Assert.Equal("2026-03-14", stored);

        using (new CultureScope(read))
        {
            Assert.True(GiftDate.TryRead(stored, out var date));
            Assert.Equal(Today.Date, date);
            // Same day: nothing more. Next day: day 2 of the streak.
            Relaunch(menu);
            Assert.Equal(300, MenuGame.Coins);
            menu.Game.Calendar.AddDays(1);
            Relaunch(menu);
        }
        // 300 for day 1 and 900 for day 2; had the date been misread, the streak would have
        // started again and the sum would be 600.
        Assert.Equal(1200, MenuGame.Coins);
    }

    [Theory]
    [InlineData("en-US", "en-US", true)]
    [InlineData("de-DE", "de-DE", true)]
    [InlineData("zh-CN", "zh-CN", true)]
    [InlineData("fr-FR", "fr-FR", true)]
    // The invariant language reads English long dates, whatever the language now.
    [InlineData("en-US", "de-DE", true)]
    [InlineData("en-GB", "zh-CN", true)]
    [InlineData("de-DE", "en-US", false)]
    [InlineData("zh-CN", "de-DE", false)]
    public void An_earlier_save_long_date_reads_in_the_language_now_or_the_invariant_one(string written, string read, bool readable)
    {
        // Yesterday, because only then does a date that reads carry the streak on.
        var yesterday = Today.AddDays(-1).Date;
        string longDate;
        using (new CultureScope(written))
            longDate = yesterday.ToString("D", CultureInfo.CurrentCulture);

        // Stays in force to the end of the method, so the menu started below reads the stored date
        // in this language too. Disposal runs in reverse order, the menu first and the language
        // last.
        using var scope = new CultureScope(read);
        Assert.Equal(readable, GiftDate.TryRead(longDate, out var date));
        Assert.Equal(readable ? yesterday : DateTime.MinValue, date);

        // Read, the streak goes on to day 3; unreadable, it starts again at day 1. Never a crash.
        using var menu = new MenuGame(() =>
        {
            ProtectedPrefs.SetInt(PrefKeys.Coins, 0);
            ProtectedPrefs.SetInt(PrefKeys.DaysCount, 2);
            ProtectedPrefs.SetString(PrefKeys.LastGiftDateTime, longDate);
        }, giftTakenToday: false);
        Assert.Equal(readable ? 1500 : 300, MenuGame.Coins);
        Assert.Equal("2026-03-14", ProtectedPrefs.GetString(PrefKeys.LastGiftDateTime));
        Assert.Empty(menu.Game.Errors);
    }

    [Fact]
    public void The_gift_panel_waits_behind_the_loading_picture_and_closes_with_its_button()
    {
        using var menu = new MenuGame(giftTakenToday: false);
        var panel = menu.Ui("giftPanel");
        Assert.True(panel.ActiveSelf);
        Assert.True(menu.Menu.loadingImg1!.ActiveSelf);
        // Drawn before the loading picture, so under it.
        var canvas = panel.Transform.Parent!;
        Assert.True(IndexIn(canvas, panel) < IndexIn(canvas, menu.Menu.loadingImg1));

        menu.Settle();
        // Only the first of the five marks is on, since this launch is day 1.
        Assert.Equal(new[] { true, false, false, false, false }, Gift().DayMarks.Select(m => m!.ActiveSelf));
        Assert.Equal("300", menu.Menu.coins!.Content);
        menu.Click("giftPanel/Card/Face/Close");
        Assert.False(panel.ActiveSelf);
        menu.Click("mainPanel/FreeCoins");
        // 300 from the gift plus 500 from the free coins button. The click also shows that the
        // closed panel no longer covers the main one.
        Assert.Equal(800, MenuGame.Coins);
    }

    /// <summary>
    /// Throws when the menu has no gift, so a test fails with a clear message and not on a null
    /// reference. OnlineTimeTests uses it as well.
    /// </summary>
    internal static DailyGift Gift() =>
        GameObject.Find(MenuScene.GiftObjectName)?.GetComponent<DailyGift>() ?? throw new InvalidOperationException("The menu has no daily gift.");

    /// <summary>
    /// Loads the menu afresh over the same stored values and steps one frame so that it starts. A
    /// DailyGift fetched before this call belongs to the old menu; call Gift again afterwards.
    /// </summary>
    internal static void Relaunch(MenuGame menu)
    {
        menu.Game.Runtime.Scenes.LoadImmediately(MenuScene.Name);
        menu.Game.Step();
    }

    private static DateTime Parse(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// Position of a child among its siblings, or -1 when it is not a direct child. For the loading
    /// picture a -1 makes the order check fail, as no index is below it.
    /// </summary>
    private static int IndexIn(Transform parent, GameObject child)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == child.Transform)
                return i;
        }
        return -1;
    }
}
