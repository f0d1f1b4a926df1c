/*
 * Checks the missions board from its stored counters to its labels, marks, bars and payments. A
 * test seeds counters or coins before the menu starts, then Open waits for the menu, clicks the
 * missions button and returns the board, which does its work only at that point. To start a board
 * again on the same stored values, a test loads the menu scene and calls Open once more. Labels,
 * DoneMarks, ProgressBars and the mission table are matched by index, so their order has to agree.
 */
using Zariven.Game.Rewards;
using Zariven.Game.Scenes;
using Zariven.Game.Tests.Menus;

namespace Zariven.Game.Tests.Rewards;

/// <summary>The missions board on the menu: what it shows and pays the first time its panel opens.</summary>
public sealed class MissionsTests
{
    private const string Button = "mainPanel/Missions";
    private const string Close = "missionsPanel/Card/Face/Close";

    /// <summary>
    /// Three cases per treasure, one below, at and above its target: 230 gives 229, 230 and 231.
    /// Built from the table, so a changed target moves its cases along.
    /// </summary>
    public static TheoryData<int, int> AroundEachTarget()
    {
        var data = new TheoryData<int, int>();
        for (var i = 0; i < MissionTable.Treasures.Count; i++)
        {
            var target = MissionTable.Treasures[i].Target;
            data.Add(i, target - 1);
            data.Add(i, target);
            data.Add(i, target + 1);
        }
        return data;
    }

    /// <summary>
    /// Reaching the target is enough: 230 of 230 reads done and pays, while 229 shows "229 / 230"
    /// and pays nothing. The index is used for Treasures and for All alike, which needs the
    /// treasures to come first in All, in the same order.
    /// </summary>
    [Theory]
    [MemberData(nameof(AroundEachTarget))]
    public void A_treasure_counter_at_or_above_its_target_reads_done_and_pays_once_below_it_shows_the_count(int index, int count)
    {
        var mission = MissionTable.Treasures[index];
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(mission.CounterKey, count));
        var board = Open(menu);

        var done = count >= mission.Target;
        Assert.Equal(done ? "完成" : $"{count} / {mission.Target}", Labels(board)[index].Content);
        Assert.Equal(done ? mission.Reward : 0, MenuGame.Coins);
        Assert.Equal(done ? 1 : 0, ProtectedPrefs.GetInt(mission.PaidKey));
        Assert.Equal(done, board.DoneMarks[index]!.ActiveSelf);
        // The bar stops at full: 231 of 230 gives 1, not 1.0043.
        Assert.Equal(Math.Min(1f, count / (float)mission.Target), board.ProgressBars[index]!.FillAmount, 4);
        // The others are untouched.
        for (var other = 0; other < MissionTable.All.Count; other++)
        {
            if (other != index)
                Assert.Equal(0, ProtectedPrefs.GetInt(MissionTable.All[other].PaidKey));
        }
        Assert.Empty(menu.Game.Errors);
    }

    [Fact]
    public void A_fresh_install_shows_nothing_done_stores_all_nine_flags_as_0_and_pays_nothing()
    {
        using var menu = new MenuGame();
        menu.Settle();
        // The flags wait for the board: it has not been opened yet.
        Assert.All(MissionTable.All, m => Assert.False(ProtectedPrefs.HasKey(m.PaidKey)));

        var board = Open(menu);
        Assert.Equal(
            ["0 / 230", "0 / 300", "0 / 350", "0 / 500", "0 / 550", "0 / 650", "0 / 750", "0 / 800", "none"],
            Labels(board).Select(l => l.Content));
        Assert.All(MissionTable.All, m =>
        {
            Assert.True(ProtectedPrefs.HasKey(m.PaidKey));
            // The key has to hold a written 0; a missing one would give -1.
            Assert.Equal(0, ProtectedPrefs.GetInt(m.PaidKey, -1));
        });
        Assert.All(board.DoneMarks, mark => Assert.False(mark!.ActiveSelf));
        // With no reward due, the coins are not even written as 0.
        Assert.False(ProtectedPrefs.HasKey(PrefKeys.Coins));
    }

    /// <summary>
    /// Order matters here: 495000 is short of the 500000 the coin mission needs, and the book's
    /// 10000 lifts it to 505000. The coin mission then adds 350000, which makes 855000. Were the
    /// coins judged before the book is paid, the result would be 505000.
    /// </summary>
    [Fact]
    public void The_book_reward_counts_towards_the_coin_mission_in_the_same_start()
    {
        using var menu = new MenuGame(() =>
        {
            ProtectedPrefs.SetInt(PrefKeys.Coins, 495000);
            ProtectedPrefs.SetInt(PrefKeys.BookCount, 230);
        });
        var board = Open(menu);

        Assert.Equal(855000, MenuGame.Coins);
        Assert.Equal("完成", board.book!.Content);
        Assert.Equal("完成", board.coincollect!.Content);
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.BookRewardPaid));
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.CoinRewardPaid));
        Assert.Equal("855 000", menu.Menu.coins!.Content);
    }

    [Fact]
    public void Opening_the_board_again_and_starting_it_again_on_the_next_menu_pays_nothing_more()
    {
        using var menu = new MenuGame(() =>
        {
            ProtectedPrefs.SetInt(PrefKeys.PipeCount, 301);
            ProtectedPrefs.SetInt(PrefKeys.VazaCount, 800);
        });
        // One counter above its target and one exactly on it, so two rewards fall due in one
        // opening.
        Open(menu);
        Assert.Equal(15000 + 250000, MenuGame.Coins);

        menu.Click(Close);
        Open(menu);
        Assert.Equal(15000 + 250000, MenuGame.Coins);

        // A new menu: a new board, which starts again and finds both flags at 1.
        menu.Game.Runtime.Scenes.LoadImmediately(MenuScene.Name);
        var board = Open(menu);
        Assert.Equal(15000 + 250000, MenuGame.Coins);
        Assert.Equal("完成", board.pipe!.Content);
        Assert.Equal("完成", board.vaze!.Content);
    }

    /// <summary>
    /// The label follows the coins owned now, while the stored flag only stops a second payment. So
    /// 499999 shows "none" although the reward was paid, and 600000 reads done again without adding
    /// anything.
    /// </summary>
    [Fact]
    public void The_coin_mission_looks_at_the_coins_owned_so_spending_below_500000_shows_none_and_never_pays_again()
    {
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 500000));
        var board = Open(menu);
        Assert.Equal("完成", board.coincollect!.Content);
        Assert.Equal(850000, MenuGame.Coins);

        ProtectedPrefs.SetInt(PrefKeys.Coins, 499999);
        menu.Game.Runtime.Scenes.LoadImmediately(MenuScene.Name);
        board = Open(menu);
        Assert.Equal("none", board.coincollect!.Content);
        // Index 8 is the coin mission, the last of the nine.
        Assert.False(board.DoneMarks[8]!.ActiveSelf);
        Assert.Equal(499999, MenuGame.Coins);

        ProtectedPrefs.SetInt(PrefKeys.Coins, 600000);
        menu.Game.Runtime.Scenes.LoadImmediately(MenuScene.Name);
        board = Open(menu);
        Assert.Equal("完成", board.coincollect!.Content);
        Assert.Equal(600000, MenuGame.Coins);
    }

    [Fact]
    public void A_reward_shows_in_the_coin_counter_in_every_frame_the_board_shows_it_done()
    {
        using var menu = new MenuGame(() =>
        {
            ProtectedPrefs.SetInt(PrefKeys.Coins, 40);
            ProtectedPrefs.SetInt(PrefKeys.EmeraldCount, 400);
        });
        menu.Settle();
        // Added after the menu has settled and before the click, so the frame in which the board
        // first shows is recorded too.
        var watch = new GameObject("watch").AddComponent<FrameWatch>(w =>
        {
            w.Label = () => Board(menu).emerald!.Content;
            w.Counter = () => menu.Menu.coins!.Content;
        });
        menu.Click(Button);
        menu.Game.Step(3);

        // Without a single done frame the check below would pass on an empty list.
        Assert.Contains(watch.Frames, f => f.Label == "完成");
        // 40 coins owned plus the reward of 25000; a counter refreshed one frame late would still
        // read 40 here.
        Assert.All(watch.Frames.Where(f => f.Label == "完成"), f => Assert.Equal("25 040", f.Counter));
    }

    [Fact]
    public void The_panel_opens_from_its_button_and_closes_with_its_own()
    {
        using var menu = new MenuGame();
        menu.Settle();
        var panel = menu.Ui("missionsPanel");
        Assert.False(panel.ActiveSelf);
        menu.Click(Button);
        Assert.True(panel.ActiveSelf);
        // The panel takes the pointer: the main panel's buttons under it are out of reach.
        menu.Click(Close);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(menu.Game.Errors);
    }

    /// <summary>
    /// Settles first, so the menu is past its loading picture when the button is clicked. It looks
    /// the board up afresh, so it also serves after a new menu has been loaded.
    /// </summary>
    private static MissionsList Open(MenuGame menu)
    {
        menu.Settle();
        menu.Click(Button);
        return Board(menu);
    }

    private static MissionsList Board(MenuGame menu) => menu.Ui("missionsPanel").GetComponent<MissionsList>()!;

    /// <summary>
    /// In the order of MissionTable.All, because the tests index both with the same number.
    /// </summary>
    private static Text[] Labels(MissionsList b) =>
        [b.book!, b.pipe!, b.emerald!, b.gold!, b.kalyan!, b.rubine!, b.urna!, b.vaze!, b.coincollect!];

    /// <summary>Records, after everything else in each frame, what a label and the coin counter show: what the frame draws.</summary>
    private sealed class FrameWatch : Behaviour
    {
        public Func<string> Label { get; set; } = () => "";

        public Func<string> Counter { get; set; } = () => "";

        public List<(string Label, string Counter)> Frames { get; } = new();

        /// <summary>
        /// Runs after the Update calls of the frame, so a label and a counter changed by different
        /// components are compared as they stand at its end.
        /// </summary>
        protected override void LateUpdate() => Frames.Add((Label(), Counter()));
    }
}
