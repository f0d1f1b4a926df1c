/*
 * Plays the menu from the launch onward, mostly with real taps and key presses, and checks what is
 * shown together with what is stored. Most tests settle first, because the loading picture takes
 * the clicks until it goes. Some follow Play into the main scene, where the levels bought in the
 * menu set how long the power-ups last. The last ones start the named demos through the registry
 * and check the screen each one ends on.
 */
using Zariven.Demos;
using Zariven.Game.Menus;
using Zariven.Game.Scenes;

namespace Zariven.Game.Tests.Menus;

/// <summary>The menu as a player meets it: first launch, the buttons under the pointer, and the way into a run.</summary>
public sealed class MenuScenarioTests
{
    /// <summary>
    /// Tests pick from this by index: 0 is the magnet and 1 the boots, so the order matters.
    /// </summary>
    private static readonly string[] BuyButtons =
    [
        "mainPanel/Shop/Face/Magnet/Buy", "mainPanel/Shop/Face/Boots/Buy", "mainPanel/Shop/Face/Flying carpet/Buy", "mainPanel/Shop/Face/Double coins/Buy",
    ];

    [Fact]
    public void A_first_launch_shows_the_loading_picture_then_750_and_empty_bars_everywhere()
    {
        using var menu = new MenuGame();
        Assert.Equal(GameScenes.First, SceneManager.ActiveScene);
        // Checked before Settle, while the first loading picture is still up.
        Assert.True(menu.Menu.loadingImg1!.ActiveSelf);
        Assert.False(menu.Menu.loadingImg2!.ActiveSelf);

        menu.Settle();
        var m = menu.Menu;
        Assert.False(m.loadingImg1.ActiveSelf);
        // Each of the four upgrades asks 750 for its first level, and its bar is empty at level 0.
        Assert.All(new[] { m.tMagnit, m.tShouses, m.tKover, m.tdoublecoin }, label => Assert.Equal("750", label!.Content));
        Assert.All(new[] { m.magnetP, m.ShouseP, m.KoverP, m.dcP }, bar => Assert.Equal(0f, bar!.FillAmount));
        Assert.Equal("999000", m.tnoAds!.Content);
        // No coins stored yet: the counter keeps the scene's text.
        Assert.Equal("0", m.coins!.Content);
        Assert.False(ProtectedPrefs.HasKey(PrefKeys.Coins));
        Assert.Empty(menu.Game.Errors);
    }

    [Fact]
    public void The_loading_picture_takes_the_clicks_until_it_goes()
    {
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 0));
        // Click insists that the button is live, so the button is there under the picture and only
        // the tap is kept from it.
        menu.Click("mainPanel/FreeCoins");
        Assert.Equal(0, MenuGame.Coins);

        menu.Settle();
        menu.Click("mainPanel/FreeCoins");
        Assert.Equal(500, MenuGame.Coins);
    }

    [Fact]
    public void Buying_two_levels_by_pointer_moves_the_bar_and_the_label_and_spends_the_coins()
    {
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 4000));
        menu.Settle();

        // The first level costs 750 and the second 2500, so 4000 falls to 3250 and then to 750.
        // The label then asks 5000 for the third.
        menu.Click(BuyButtons[1]);
        menu.Click(BuyButtons[1]);
        Assert.Equal(2, ProtectedPrefs.GetInt(PrefKeys.BootsLevel));
        Assert.Equal(4000 - 750 - 2500, MenuGame.Coins);
        Assert.Equal("5 000", menu.Menu.tShouses!.Content);
        // Two levels fill 0.4 of the bar.
        Assert.Equal(0.4f, menu.Menu.ShouseP!.FillAmount, 4);
        // The magnet's price has not moved, so the purchase touched the boots alone. The 750 in
        // the counter below is the coins left, not a price.
        Assert.Equal("750", menu.Menu.tMagnit!.Content);
        Assert.Equal("750", menu.Menu.coins!.Content);

        // 750 left: a third press asks 5000 and gets nothing.
        menu.Click(BuyButtons[1]);
        Assert.Equal(2, ProtectedPrefs.GetInt(PrefKeys.BootsLevel));
        Assert.Equal(750, MenuGame.Coins);
    }

    [Fact]
    public void The_sound_buttons_hand_over_to_each_other_as_they_switch_the_music()
    {
        using var menu = new MenuGame();
        menu.Settle();
        // With no stored choice the sound is on at the start, so this is the button on show. A
        // real click both switches the music and swaps the buttons, which calling the handler
        // alone does not do.
        menu.Click("mainPanel/uMuteBtn");
        Assert.True(menu.Menu.bAudio!.Mute);
        Assert.False(menu.Menu.uMuteBtn!.ActiveSelf);
        Assert.True(menu.Menu.muteBtn!.ActiveSelf);
        Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.Mute, -1));

        // The same place on screen now holds the other button.
        menu.Click("mainPanel/muteBtn");
        Assert.False(menu.Menu.bAudio.Mute);
        Assert.True(menu.Menu.uMuteBtn.ActiveSelf);
        Assert.False(menu.Menu.muteBtn.ActiveSelf);
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.Mute, -1));
    }

    [Fact]
    public void Back_opens_the_quit_panel_cancel_returns_to_the_menu_and_quit_ends_the_game()
    {
        using var menu = new MenuGame();
        menu.Settle();
        menu.Game.Input.TapKey(KeyCode.Escape);
        menu.Game.Step(2);
        Assert.True(menu.Menu.quitPanel!.ActiveSelf);

        // Clicked by pointer, so the quit panel's button must be live and take the tap; the main
        // panel has to be back afterwards.
        menu.Click("quitPanel/Box/Face/Cancel");
        Assert.False(menu.Menu.quitPanel.ActiveSelf);
        Assert.True(menu.Menu.mainPanel!.ActiveSelf);
        Assert.False(menu.Game.Runtime.QuitRequested);

        menu.Game.Input.TapKey(KeyCode.Escape);
        menu.Game.Step(2);
        menu.Click("quitPanel/Box/Face/Quit");
        Assert.True(menu.Game.Runtime.QuitRequested);
    }

    [Fact]
    public void The_social_button_shows_the_not_logged_in_notice_which_OK_closes()
    {
        using var menu = new MenuGame();
        menu.Settle();
        menu.Click("mainPanel/Social");
        Assert.True(menu.Menu.fbNotLog!.ActiveSelf);
        Assert.False(menu.Menu.fbWindow!.ActiveSelf);

        menu.Click("fbNotLog/Box/Face/Close");
        Assert.False(menu.Menu.fbNotLog.ActiveSelf);
        Assert.Empty(menu.Game.Errors);
    }

    [Fact]
    public void Play_shows_the_second_loading_picture_and_the_run_begins_three_seconds_later()
    {
        using var menu = new MenuGame();
        menu.Settle();
        menu.Click("mainPanel/Play");
        Assert.True(menu.Menu.loadingImg2!.ActiveSelf);

        // Stops 0.2 s short of the wait and then goes 0.2 s past it. The margin also covers the
        // two frames Click has already stepped since the press.
        menu.Game.StepSeconds(Menu.EnterGameSeconds - 0.2f);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene);
        menu.Game.StepSeconds(0.4f);
        Assert.Equal(MainScene.Name, SceneManager.ActiveScene);
        Assert.NotNull(GameObject.FindWithTag(Tags.Player));
        // The menu's object can no longer be found, so the run has replaced the menu rather than
        // been loaded beside it.
        Assert.Null(GameObject.Find(MenuScene.MenuObjectName));
        Assert.Empty(menu.Game.Errors);
    }

    [Fact]
    public void A_magnet_level_bought_in_the_menu_makes_the_next_run_s_magnet_last_longer()
    {
        // Exactly the price of the first level, so the purchase leaves nothing.
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 750));
        menu.Settle();
        menu.Click(BuyButtons[0]);
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.MagnetLevel));

        menu.Click("mainPanel/Play");
        menu.Game.RunUntil(() => SceneManager.ActiveScene == MainScene.Name, 400, "the run");
        menu.Game.Step(2);

        // The first level lengthens the magnet from 10 to 15.
        Assert.Equal(15f, Controller.magnetTime);
        // The others were not bought: they keep the duration of no upgrade.
        Assert.Equal(10f, Controller.doubleJumpTime);
        Assert.Equal(10f, Controller.flyTime);
        Assert.Equal(10f, Controller.doubleCoinTime);
    }

    [Theory]
    [InlineData(MenuDirector.Upgrades)]
    [InlineData(MenuDirector.Quit)]
    [InlineData(MenuDirector.Video)]
    public void The_demo_moments_reach_the_screen_they_are_named_for(string demo)
    {
        using var menu = new MenuGame();
        // Started without Settle, so the demo begins while the first loading picture is up; the
        // 4.5 s that follow must cover that wait as well as the demo's own steps.
        DemoRegistry.Start(demo);
        menu.Game.StepSeconds(4.5f);
        Assert.Empty(menu.Game.Errors);
        switch (demo)
        {
            case MenuDirector.Upgrades:
                Assert.Equal(2, ProtectedPrefs.GetInt(PrefKeys.MagnetLevel));
                // The test stores no coins, so the 5000 comes from the demo itself. Two magnet
                // levels take 750 and 2500 of it and leave 1750.
                Assert.Equal(5000 - 750 - 2500, MenuGame.Coins);
                Assert.Equal("5 000", menu.Menu.tMagnit!.Content);
                break;
            case MenuDirector.Quit:
                Assert.True(menu.Menu.quitPanel!.ActiveSelf);
                Assert.False(menu.Menu.mainPanel!.ActiveSelf);
                break;
            default:
                // The same kind of video that the menu's video button asks for.
                Assert.Equal("1", Host.HostOverlays.Current.VideoKind);
                break;
        }
    }

    [Fact]
    public void An_unknown_demo_is_refused_with_the_known_names()
    {
        using var menu = new MenuGame();
        var error = Assert.Throws<ArgumentException>(() => DemoRegistry.Start("shop"));
        // The message lists the known names in this order, so adding or reordering demos can break
        // this check.
        Assert.Contains("menu-upgrades, menu-quit, menu-video", error.Message);
    }
}
