/*
 * Calls the menu's handlers directly, without a pointer, and checks what they write to the stored
 * preferences and to the menu's labels, panels and music. Since no click is involved, the tests
 * need not wait for the first loading picture to go. Whatever the menu should find at its start is
 * stored in the callback given to MenuGame, which runs before the scene loads. Where a test steps
 * a frame before a check, the effect may come from the menu's update; where it does not, the
 * handler itself must have done the work.
 */
using Zariven.Game.Menus;

namespace Zariven.Game.Tests.Menus;

/// <summary>The menu's coin handlers, its music switch, the social button and the Back key.</summary>
public sealed class MenuHandlerTests
{
    /// <summary>
    /// The price itself is enough: 999000 leaves 0, and 1000500 leaves 1500. One coin short,
    /// 998999, changes neither the flag nor the balance.
    /// </summary>
    [Theory]
    [InlineData(999000, 1, 0)]
    [InlineData(1000500, 1, 1500)]
    [InlineData(998999, 0, 998999)]
    public void No_ads_is_sold_at_999000_coins(int coins, int flag, int coinsAfter)
    {
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, coins));
        menu.Menu.noADS();
        menu.Game.Step();

        Assert.Equal(flag, ProtectedPrefs.GetInt(PrefKeys.NoAdsBought));
        Assert.Equal(coinsAfter, MenuGame.Coins);
        Assert.Equal(flag == 1 ? "Full!" : "999000", menu.Menu.tnoAds!.Content);
    }

    [Fact]
    public void A_second_no_ads_press_takes_nothing_even_with_enough_coins()
    {
        // Exactly two prices' worth, so a second charge could be paid and would leave 0 instead of
        // 999000.
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 2 * 999000));
        menu.Menu.noADS();
        menu.Menu.noADS();
        Assert.Equal(999000, MenuGame.Coins);
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.NoAdsBought));
    }

    /// <summary>
    /// 9999 coins are just enough and leave 0, with 3 + 10 = 13 lamps; 25000 - 9999 leaves 15001.
    /// With 9998 both numbers stay as they were.
    /// </summary>
    [Theory]
    [InlineData(9999, 3, 0, 13)]
    [InlineData(25000, 0, 15001, 10)]
    [InlineData(9998, 3, 9998, 3)]
    public void The_lamp_pack_trades_9999_coins_for_ten_lamps(int coins, int lamps, int coinsAfter, int lampsAfter)
    {
        using var menu = new MenuGame(() =>
        {
            ProtectedPrefs.SetInt(PrefKeys.Coins, coins);
            ProtectedPrefs.SetInt(PrefKeys.Lamps, lamps);
        });
        menu.Menu.buylife();
        Assert.Equal(coinsAfter, MenuGame.Coins);
        Assert.Equal(lampsAfter, ProtectedPrefs.GetInt(PrefKeys.Lamps));
    }

    [Fact]
    public void Free_coins_add_500_to_whatever_is_stored_and_the_counter_follows_next_frame()
    {
        using var menu = new MenuGame();
        Assert.Equal("0", menu.Menu.coins!.Content);
        menu.Menu.AddFreeCoin();
        menu.Menu.AddFreeCoin();
        // The stored balance is already 2 x 500 here, while the label is read only after the step
        // that follows.
        Assert.Equal(1000, MenuGame.Coins);
        menu.Game.Step();
        Assert.Equal("1 000", menu.Menu.coins.Content);
    }

    [Fact]
    public void The_video_callback_pays_50000_each_time_it_is_called()
    {
        // The callback keeps no record of having paid: 7 becomes 50007 and then 100007. Paying
        // once per video therefore rests with whoever calls it.
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 7));
        menu.Menu.AddVideoCoinCallBack();
        Assert.Equal(50007, MenuGame.Coins);
        menu.Menu.AddVideoCoinCallBack();
        Assert.Equal(100007, MenuGame.Coins);
    }

    // "Mute" as stored before the launch (null = never chosen), then the music's mute and which button shows.
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(7, false, true)]
    public void The_stored_sound_choice_sets_the_music_and_the_sound_button_at_start(int? stored, bool muted, bool soundOnShown)
    {
        using var menu = new MenuGame(() =>
        {
            // A null case writes nothing, so the key is absent, which is not the same as a stored
            // 0.
            if (stored is { } value)
                ProtectedPrefs.SetInt(PrefKeys.Mute, value);
        });
        var m = menu.Menu;
        // Only a stored 0 mutes. A 1, a 7 and a missing key leave the sound on.
        Assert.Equal(muted, m.bAudio!.Mute);
        // Muting silences the music without stopping it, so it plays on in the muted case too.
        Assert.True(m.bAudio.IsPlaying);
        Assert.Equal(soundOnShown, m.uMuteBtn!.ActiveSelf);
        Assert.Equal(!soundOnShown, m.muteBtn!.ActiveSelf);
    }

    [Fact]
    public void Without_a_stored_choice_the_menu_leaves_the_scene_s_own_sound_state()
    {
        // The check inside the callback runs before the scene loads, so it proves that the launch
        // finds no stored choice.
        using var menu = new MenuGame(() => Assert.False(ProtectedPrefs.HasKey(PrefKeys.Mute)));
        // The scene's wiring is what set these; a missing key must not be read as "off".
        menu.Menu.bAudio!.Mute = true;
        menu.Menu.uMuteBtn!.SetActive(false);
        // The state was just turned to the opposite of the one at the start; five frames give any
        // per-frame code the chance to put it back.
        menu.Game.Step(5);
        Assert.True(menu.Menu.bAudio.Mute);
        Assert.False(menu.Menu.uMuteBtn.ActiveSelf);
        Assert.False(ProtectedPrefs.HasKey(PrefKeys.Mute));
    }

    [Fact]
    public void Mute_and_unmute_store_the_choice_and_switch_the_music_but_not_the_buttons()
    {
        using var menu = new MenuGame();
        var m = menu.Menu;
        m.Mute();
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.Mute, -1));
        Assert.True(m.bAudio!.Mute);
        // The handler leaves the sound button showing although the music is now muted. The swap of
        // the two buttons belongs to a real click, not to this method.
        Assert.True(m.uMuteBtn!.ActiveSelf);

        m.uMute();
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.Mute, -1));
        Assert.False(m.bAudio.Mute);
        Assert.False(m.muteBtn!.ActiveSelf);
    }

    [Fact]
    public void The_social_button_toggles_and_without_a_log_in_shows_the_notice_and_keeps_the_window_shut()
    {
        using var menu = new MenuGame();
        var m = menu.Menu;
        Assert.False(m.fb);

        m.FbButton();
        Assert.True(m.fb);
        Assert.True(m.fbNotLog!.ActiveSelf);

        // Forces the window open from outside; without a log-in the menu shuts it again within one
        // frame.
        m.fbWindow!.SetActive(true);
        menu.Game.Step();
        Assert.False(m.fbWindow.ActiveSelf);

        // Turns both objects to the opposite of what is expected, so the checks below prove that
        // the second press itself closes the window and shows the notice, with no frame stepped
        // between.
        m.fbNotLog.SetActive(false);
        m.fbWindow.SetActive(true);
        m.FbButton();
        Assert.False(m.fb);
        Assert.False(m.fbWindow.ActiveSelf);
        Assert.True(m.fbNotLog.ActiveSelf);
    }

    [Fact]
    public void Back_closes_the_notice_first_and_on_the_bare_menu_swaps_the_main_panel_for_the_quit_panel()
    {
        using var menu = new MenuGame();
        var m = menu.Menu;
        m.FbButton();
        Assert.True(m.fbNotLog!.ActiveSelf);

        // The topmost thing goes first: the notice closes and the menu stays.
        menu.Game.Input.KeyDown(KeyCode.Escape);
        // The key stays down for three frames, and that one press may close the notice only, not
        // go on to the quit panel.
        menu.Game.Step(3);
        Assert.False(m.fbNotLog.ActiveSelf);
        Assert.False(m.quitPanel!.ActiveSelf);
        Assert.True(m.mainPanel!.ActiveSelf);
        menu.Game.Input.KeyUp(KeyCode.Escape);
        // A frame with the key up ends the first press, so the next key down counts as a new one.
        menu.Game.Step();

        // On the bare menu, holding Back shows the quit panel.
        menu.Game.Input.KeyDown(KeyCode.Escape);
        menu.Game.Step();
        Assert.False(m.mainPanel.ActiveSelf);
        Assert.True(m.quitPanel.ActiveSelf);

        // Released, the quit panel stays until it is answered.
        menu.Game.Input.KeyUp(KeyCode.Escape);
        menu.Game.Step(3);
        Assert.True(m.quitPanel.ActiveSelf);
        Assert.False(m.mainPanel.ActiveSelf);

        // A second Back answers it: cancel.
        menu.Game.Input.TapKey(KeyCode.Escape);
        menu.Game.Step(2);
        Assert.False(m.quitPanel.ActiveSelf);
        Assert.True(m.mainPanel.ActiveSelf);
        Assert.False(menu.Game.Runtime.QuitRequested);
    }

    [Fact]
    public void Shop_writes_the_stored_coins_into_the_counter_at_once()
    {
        using var menu = new MenuGame();
        Assert.False(ProtectedPrefs.HasKey(PrefKeys.Coins));
        // Stored after the launch and with no frame stepped before the check, so the new text can
        // come only from Shop.
        ProtectedPrefs.SetInt(PrefKeys.Coins, 4321);
        menu.Menu.Shop();
        Assert.Equal("4 321", menu.Menu.coins!.Content);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_game()
    {
        using var menu = new MenuGame();
        Assert.False(menu.Game.Runtime.QuitRequested);
        menu.Menu.Quit();
        Assert.True(menu.Game.Runtime.QuitRequested);
    }
}
