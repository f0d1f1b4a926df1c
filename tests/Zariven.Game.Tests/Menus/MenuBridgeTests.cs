/*
 * Drives the menu with taps and key presses and checks what reaches the desktop host and what
 * comes back from it. Each test builds its own MenuGame, acts, and then reads the host's recorded
 * calls, the overlay on show, the stored coins or the state of the menu's own objects. Game time
 * moves only when a test steps it, so a reward or a channel's effect is caught by stepping to just
 * before and just after it is due.
 */
using Zariven.Game.Host;
using Zariven.Game.Menus;

namespace Zariven.Game.Tests.Menus;

/// <summary>What the menu asks of the host, through the bridge and the desktop host with its overlays.</summary>
public sealed class MenuBridgeTests
{
    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_50000_once()
    {
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 120));
        menu.Settle();

        menu.Click("mainPanel/VideoCoins");
        Assert.Equal("1", HostOverlays.Current.VideoKind);
        Assert.Contains(MenuGame.Host.Calls, c => c.Method == "GameVideo1" && c.Args.SequenceEqual(["1"]));
        // Half a second short of the video's length, so the balance must still be the 120 stored
        // before the launch.
        menu.Game.StepSeconds(HostOverlays.VideoSeconds - 0.5f);
        Assert.Equal(120, MenuGame.Coins);

        // Stops at the first change of the balance, so the next check sees a single payment: 120 +
        // 50000 = 50120.
        menu.Game.RunUntil(() => MenuGame.Coins != 120, 120, "the reward");
        Assert.Equal(50120, MenuGame.Coins);
        Assert.False(HostOverlays.AnyShown);

        // Two more video lengths pass, time enough for a second payment to show if one were still
        // coming.
        menu.Game.StepSeconds(HostOverlays.VideoSeconds * 2f);
        Assert.Equal(50120, MenuGame.Coins);
        Assert.Equal("50 120", menu.Menu.coins!.Content);
        Assert.Empty(menu.Game.Errors);
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing()
    {
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 120));
        menu.Settle();

        menu.Click("mainPanel/VideoCoins");
        menu.Game.StepSeconds(2f);
        menu.Click(HostOverlays.Current.VideoCloseButton);
        Assert.False(HostOverlays.AnyShown);

        // Runs well past the moment the reward would have come, so a payment left pending by the
        // closed video would be seen.
        menu.Game.StepSeconds(HostOverlays.VideoSeconds * 2f);
        Assert.Equal(120, MenuGame.Coins);
        Assert.Empty(menu.Game.Errors);
    }

    [Fact]
    public void Back_that_closes_the_video_does_not_also_open_the_quit_panel()
    {
        using var menu = new MenuGame();
        menu.Settle();
        menu.Click("mainPanel/VideoCoins");

        // Held for a few frames, as a real key press is.
        menu.Game.Input.KeyDown(KeyCode.Escape);
        // Over six frames with the key down the video closes, and the same press must not be taken
        // again by the menu beneath.
        menu.Game.Step(6);
        Assert.False(HostOverlays.AnyShown);
        Assert.False(menu.Menu.quitPanel!.ActiveSelf);
        menu.Game.Input.KeyUp(KeyCode.Escape);
        menu.Game.Step();

        // The next press is the menu's.
        menu.Game.Input.TapKey(KeyCode.Escape);
        menu.Game.Step(2);
        Assert.True(menu.Menu.quitPanel.ActiveSelf);
    }

    // The button, the host method it reaches, and whether the host answers with a page (else an interstitial).
    [Theory]
    [InlineData("mainPanel/Sponsor", "ChaPing", false)]
    [InlineData("mainPanel/MG", "MoreGame", true)]
    [InlineData("mainPanel/YS", "YinSiXieYi", true)]
    [InlineData("mainPanel/KF", "KeFu", true)]
    public void The_service_buttons_reach_their_host_method(string button, string method, bool page)
    {
        using var menu = new MenuGame();
        menu.Settle();
        // Counted before the click, so that calls made during the launch do not matter: only the
        // one added by the button does.
        var before = MenuGame.Host.Calls.Count(c => c.Method == method);

        menu.Click(button);

        Assert.Equal(before + 1, MenuGame.Host.Calls.Count(c => c.Method == method));
        Assert.Equal(method, page ? HostOverlays.Current.ShownPage : HostOverlays.Current.ShownInterstitial);
        Assert.Empty(menu.Game.Errors);
    }

    // The channel the host reports, and whether the customer-service, more-games and privacy buttons show.
    [Theory]
    [InlineData("Oppo", true, true, true)]
    [InlineData("Vivo", true, false, true)]
    [InlineData("HuaWei", false, false, true)]
    [InlineData("Other", false, false, false)]
    [InlineData("vivo", true, true, true)]
    public void The_host_s_channel_shows_or_hides_the_service_buttons_04_s_after_the_menu_starts(string channel, bool kefu, bool moreGames, bool privacy)
    {
        // Set before the scene loads, because the menu asks the host for its version on starting:
        // the call is already recorded when the constructor returns.
        using var menu = new MenuGame(() => DesktopActivity.Channel = channel);
        var m = menu.Menu;
        Assert.Equal(1, MenuGame.Host.Calls.Count(c => c.Method == "Version"));

        menu.Game.StepSeconds(Menu.VersionDelaySeconds - 0.1f);
        Assert.True(m.KF!.ActiveSelf && m.MG!.ActiveSelf && m.YS!.ActiveSelf, "the scene's own state until the delay runs out");

        // Together the two waits end 0.1 s past the delay, so the buttons change between these
        // checks.
        menu.Game.StepSeconds(0.2f);
        // The match is case-sensitive: "Vivo" hides the more-games button, while "vivo" counts as
        // no known channel and leaves the three as the scene has them.
        Assert.Equal(kefu, m.KF.ActiveSelf);
        Assert.Equal(moreGames, m.MG.ActiveSelf);
        Assert.Equal(privacy, m.YS.ActiveSelf);
    }
}
