/*
 * Plays a run to its game over, and performs single menu actions, against a fake store that keeps
 * its live entries apart from what was last saved. Each test then requires the two to be equal, so
 * a write made after the last save fails it.
 */
using Zariven.Game.Menus;
using Zariven.Game.Tests.Flow;
using Zariven.Game.Tests.Menus;

namespace Zariven.Game.Tests.Persistence;

/// <summary>
/// The moments the game asks the store to put its data on the disk: what a power cut right after
/// them leaves (<see cref="FakeSettingsStore.Saved"/>) must hold everything written so far.
/// </summary>
public sealed class SaveRequestTests
{
    [Fact]
    public void The_game_over_saves_the_run_coins_and_the_new_best()
    {
        var store = new FakeSettingsStore();
        using var game = new FlowGame(coins: 120, highScore: 1f, settings: store);
        GameControll.coin = 7;
        Controller.Distance = 42f;

        game.Kill();
        game.RunUntil(() => game.Shown(game.Flow.GameOverPanel), 60, "the game over");

        // The 120 coins owned before the run plus the 7 picked up in it.
        Assert.Equal(127, ProtectedPrefs.GetInt(PrefKeys.Coins));
        Assert.Equal(42f, ProtectedPrefs.GetFloat(PrefKeys.HighScore));
        Assert.Equal(store.Entries, store.Saved);
    }

    public static TheoryData<string, Action<Menu>> MenuMoments() => new()
    {
        { "an upgrade bought", m => m.MagnetUp() },
        { "the lamp pack bought", m => m.buylife() },
        { "no ads bought", m => m.noADS() },
        { "free coins taken", m => m.AddFreeCoin() },
        { "quitting", m => m.Quit() },
    };

    [Theory]
    [MemberData(nameof(MenuMoments))]
    public void A_menu_moment_that_changes_what_the_player_owns_is_saved_at_once(string moment, Action<Menu> act)
    {
        var store = new FakeSettingsStore();
        // Enough coins that no purchase is refused for lack of money.
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 2_000_000), settings: store);
        var coinsBefore = MenuGame.Coins;
        // Taken after the menu has started, so saves made by the setup do not count.
        var savesBefore = store.Saves;

        act(menu.Menu);

        Assert.True(store.Saves > savesBefore, $"nothing was saved after {moment}");
        Assert.Equal(store.Entries, store.Saved);
        // Proves that the action took effect. Quitting is the one moment that leaves the coins
        // alone.
        if (moment != "quitting")
            Assert.NotEqual(coinsBefore, MenuGame.Coins);
    }
}
