/*
 * Starts two of the rewards' registered demos and checks what the player would then see and own.
 * Each test builds a menu in which today's gift is not yet taken, starts a moment through
 * DemoRegistry, steps the game 4.5 seconds so the script can play, and only then compares panels,
 * texts and the coin balance.
 */
using Zariven.Demos;
using Zariven.Game.Rewards;
using Zariven.Game.Tests.Menus;

namespace Zariven.Game.Tests.Rewards;

/// <summary>The rewards' scripted moments show what their names say, on a first launch as a scratch folder is.</summary>
public sealed class RewardsDemoTests
{
    [Fact]
    public void The_missions_moment_opens_the_board_on_three_missions_done_and_the_coin_mission_paid()
    {
        using var menu = new MenuGame(giftTakenToday: false);
        DemoRegistry.Start(RewardsDirector.Missions);
        menu.Game.StepSeconds(4.5f);

        Assert.Empty(menu.Game.Errors);
        Assert.False(menu.Ui("giftPanel").ActiveSelf);
        var board = menu.Ui("missionsPanel").GetComponent<MissionsList>()!;
        Assert.True(board.GameObject.ActiveSelf);
        // The four lit marks, at 0, 1, 3 and 8, agree in number with the four amounts added to
        // 495000 below; the sum, 920000, is what the menu shows with a space.
        Assert.Equal(new[] { true, true, false, true, false, false, false, false, true }, board.DoneMarks.Select(m => m!.ActiveSelf));
        Assert.Equal("799 / 800", board.vaze!.Content);
        Assert.Equal(495000 + 10000 + 15000 + 50000 + 350000, MenuGame.Coins);
        Assert.Equal("920 000", menu.Menu.coins!.Content);
    }

    [Fact]
    public void The_gift_moment_opens_the_menu_again_on_the_third_day_of_a_streak()
    {
        using var menu = new MenuGame(giftTakenToday: false);
        DemoRegistry.Start(RewardsDirector.Gift);
        menu.Game.StepSeconds(4.5f);

        Assert.Empty(menu.Game.Errors);
        var gift = DailyGiftTests.Gift();
        Assert.Equal("DAY 3: Your bonus + 1500 Coin", gift.giftText!.Content);
        Assert.True(gift.GiftPanel!.ActiveSelf);
        Assert.Equal(3, ProtectedPrefs.GetInt(PrefKeys.DaysCount));
        Assert.Equal(300 + 1500, MenuGame.Coins);
    }
}
