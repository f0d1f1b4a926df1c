/*
 * Drives the menu's four upgrades through one shared price ladder: 750, 2500, 5000, 7500 and 10000
 * coins for levels 1 to 5. An Upgrade record carries the delegates that press its button and read
 * its bar, label and level, so tables of cases are crossed with the four upgrades and the test
 * bodies stay free of upgrade names. Each test seeds the store before the menu exists, presses or
 * steps a frame, then checks both the store and what the menu shows. The order matters because the
 * menu acts on the level its last frame read, so a changed store is only noticed after a Step.
 */
using Zariven.Game.Menus;

namespace Zariven.Game.Tests.Menus;

/// <summary>The upgrade ladder as the menu sells and shows it, for each of the four upgrades.</summary>
public sealed class UpgradeLadderTests
{
    /// <summary>One upgrade: its level key, its buy handler, its bar and price label, and its label when full.</summary>
    public sealed record Upgrade(string Name, string Key, Action<Menu> Buy, Func<Menu, Image> Bar, Func<Menu, Text> Label, Func<Menu, int> Level, string Full)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print the delegates too, so a failing
        /// theory case reads as "magnet" or "boots".
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The magnet alone has its own full label; the other three share "Full!", which is why the
    /// text travels with the record and not with the ladder.
    /// </summary>
    public static readonly Upgrade Magnet = new("magnet", PrefKeys.MagnetLevel, m => m.MagnetUp(), m => m.magnetP!, m => m.tMagnit!, m => m.magLevel, "满级!");
    public static readonly Upgrade Boots = new("boots", PrefKeys.BootsLevel, m => m.ShousUp(), m => m.ShouseP!, m => m.tShouses!, m => m.botLevel, "Full!");
    public static readonly Upgrade Carpet = new("carpet", PrefKeys.CarpetLevel, m => m.KoverUp(), m => m.KoverP!, m => m.tKover!, m => m.koverLevel, "Full!");
    public static readonly Upgrade Doubler = new("double coins", PrefKeys.DoubleCoinLevel, m => m.DoubleUp(), m => m.dcP!, m => m.tdoublecoin!, m => m.dcLevel, "Full!");

    private static readonly Upgrade[] All = [Magnet, Boots, Carpet, Doubler];

    // Level held (null = key missing), coins held, then the level and coins after one press.
    private static readonly (int? Held, int Coins, int After, int CoinsAfter)[] Presses =
    [
        (null, 750, 1, 0),
        (null, 749, 0, 749),
        (0, 750, 1, 0),
        (1, 2500, 2, 0),
        (1, 2000, 1, 2000),
        (2, 5000, 3, 0),
        (2, 4999, 2, 4999),
        (3, 7500, 4, 0),
        (3, 7499, 3, 7499),
        (4, 10000, 5, 0),
        (4, 12345, 5, 2345),
        (4, 9999, 4, 9999),
        (5, 1000000, 5, 1000000),
        // Off the ladder: nothing to buy, whatever the coins.
        (6, 1000000, 6, 1000000),
        (-1, 1000000, -1, 1000000),
    ];

    /// <summary>
    /// Crosses every upgrade with every row, so a row added to Presses is tried on all four.
    /// </summary>
    public static TheoryData<Upgrade, int?, int, int, int> PressCases()
    {
        var data = new TheoryData<Upgrade, int?, int, int, int>();
        foreach (var upgrade in All)
        {
            foreach (var (held, coins, after, coinsAfter) in Presses)
                data.Add(upgrade, held, coins, after, coinsAfter);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PressCases))]
    public void One_press_buys_the_next_level_only_when_the_coins_reach_its_price(Upgrade upgrade, int? held, int coins, int after, int coinsAfter)
    {
        // The callback seeds the store while the menu is being set up, so the press below already
        // sees the held level. The level key is left unwritten when held is null, which keeps
        // "missing" apart from a stored 0.
        using var menu = new MenuGame(() =>
        {
            ProtectedPrefs.SetInt(PrefKeys.Coins, coins);
            if (held is { } level)
                ProtectedPrefs.SetInt(upgrade.Key, level);
        });
        upgrade.Buy(menu.Menu);

        Assert.Equal(after, ProtectedPrefs.GetInt(upgrade.Key));
        Assert.Equal(coinsAfter, MenuGame.Coins);
        // A refused press must not create the key: with no key and 749 coins it stays missing,
        // while the same start with 750 coins leaves it present at 1.
        Assert.Equal(held is null && after == 0, !ProtectedPrefs.HasKey(upgrade.Key));
    }

    [Theory]
    [MemberData(nameof(Everyone))]
    public void Five_levels_cost_25750_and_every_press_after_that_is_ignored(Upgrade upgrade)
    {
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 30000));
        // The Step after each press lets the menu read the level just bought; without it the next
        // press would buy the same level again. Presses 1 to 5 climb the ladder and 6 to 8 find it
        // full.
        for (var press = 0; press < 8; press++)
        {
            upgrade.Buy(menu.Menu);
            menu.Game.Step();
        }
        Assert.Equal(5, ProtectedPrefs.GetInt(upgrade.Key));
        // 750 + 2500 + 5000 + 7500 + 10000 is 25750, so 4250 coins are left. That would pay for
        // either of the two cheapest levels again, so the last three presses are not refused for
        // want of coins.
        Assert.Equal(30000 - 25750, MenuGame.Coins);
        Assert.Equal(upgrade.Full, upgrade.Label(menu.Menu).Content);
        Assert.Equal(1f, upgrade.Bar(menu.Menu).FillAmount);
    }

    public static TheoryData<Upgrade> Everyone() => new(All);

    // Level stored (null = missing), then the price label (the cap's is the upgrade's own) and the bar's fill.
    private static readonly (int? Level, string? Label, float Fill)[] Shown =
    [
        (null, "750", 0f),
        (1, "2 500", 0.2f),
        (2, "5 000", 0.4f),
        (3, "7 500", 0.6f),
        (4, "10 000", 0.8f),
        (5, null, 1f),
    ];

    /// <summary>
    /// A null label passes through to the test, which puts the upgrade's own full text in its
    /// place.
    /// </summary>
    public static TheoryData<Upgrade, int?, string?, float> ShownCases()
    {
        var data = new TheoryData<Upgrade, int?, string?, float>();
        foreach (var upgrade in All)
        {
            foreach (var (level, label, fill) in Shown)
                data.Add(upgrade, level, label, fill);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShownCases))]
    public void Each_frame_shows_the_stored_level_on_the_bar_and_the_price_label(Upgrade upgrade, int? level, string? label, float fill)
    {
        using var menu = new MenuGame(() =>
        {
            if (level is { } stored)
                ProtectedPrefs.SetInt(upgrade.Key, stored);
        });
        // No Step is needed here: by the time MenuGame is constructed the menu has already shown
        // the stored level. Level 2, for example, gives "5 000", the price of the third level, and
        // a fill of 2 / 5.
        Assert.Equal(label ?? upgrade.Full, upgrade.Label(menu.Menu).Content);
        Assert.Equal(fill, upgrade.Bar(menu.Menu).FillAmount, 4);
        Assert.Equal(level ?? 0, upgrade.Level(menu.Menu));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-3)]
    public void A_stored_level_off_the_ladder_is_read_but_leaves_bar_and_label_as_they_were(int stored)
    {
        // Starts at level 3 so that bar and label hold known values, then changes the store under
        // the running menu. Level 0 counts as off the ladder here: one frame later magLevel is 0,
        // yet the label still reads "7 500".
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.MagnetLevel, 3));
        ProtectedPrefs.SetInt(PrefKeys.MagnetLevel, stored);
        menu.Game.Step();

        Assert.Equal(stored, menu.Menu.magLevel);
        Assert.Equal("7 500", menu.Menu.tMagnit!.Content);
        Assert.Equal(0.6f, menu.Menu.magnetP!.FillAmount, 4);
    }

    [Fact]
    public void A_press_buys_from_the_level_the_last_frame_read_not_from_the_store()
    {
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 100000));
        // Two presses inside one frame: the second still sees level 0 and buys level 1 again.
        menu.Menu.MagnetUp();
        menu.Menu.MagnetUp();
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.MagnetLevel));
        Assert.Equal(100000 - 750 - 750, MenuGame.Coins);

        // The frame picks up level 1, so the next press charges 2500 for level 2 and leaves 96000
        // coins.
        menu.Game.Step();
        menu.Menu.MagnetUp();
        Assert.Equal(2, ProtectedPrefs.GetInt(PrefKeys.MagnetLevel));
        Assert.Equal(100000 - 1500 - 2500, MenuGame.Coins);
    }
}
