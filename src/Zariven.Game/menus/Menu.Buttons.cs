namespace Zariven.Game.Menus;

public sealed partial class Menu
{
    public const int NoAdsCoins = 999000;
    public const int FreeCoins = 500;
    public const int VideoCoins = 50000;
    public const int LampPackCoins = 9999;
    public const int LampPackLamps = 10;

    /// <summary>Shows the second loading picture and enters a run <see cref="EnterGameSeconds"/> later.</summary>
    public void Play()
    {
        loadingImg2?.SetActive(true);
        Invoke(nameof(InvokeEnterGame), EnterGameSeconds);
    }

    /// <summary>Puts the settings on the disk, then asks the host to end the game.</summary>
    public void Quit()
    {
        SaveSettings();
        Application.Quit();
    }

    /// <summary>Switches the music off and remembers it; the scene swaps the sound buttons.</summary>
    public void Mute()
    {
        ProtectedPrefs.SetInt(PrefKeys.Mute, 0);
        if (bAudio is not null)
            bAudio.Mute = true;
    }

    /// <summary>Switches the music on and remembers it; the scene swaps the sound buttons.</summary>
    public void uMute()
    {
        ProtectedPrefs.SetInt(PrefKeys.Mute, 1);
        if (bAudio is not null)
            bAudio.Mute = false;
    }

    /// <summary>Toggles <see cref="fb"/>: a second press closes the social window; without a log-in the notice shows.</summary>
    public void FbButton()
    {
        var wasOpen = fb;
        fb = !fb;
        if (wasOpen)
        {
            fbWindow?.SetActive(false);
            SaveSettings();
        }
        if (!FBManager.login)
            fbNotLog?.SetActive(true);
    }

    /// <summary>Refreshes the coin counter as the store opens.</summary>
    public void Shop()
    {
        if (coins is not null)
            coins.Content = Lang.Languages.Group(ProtectedPrefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>Sells the no-ads flag once, for <see cref="NoAdsCoins"/>.</summary>
    public void noADS()
    {
        if (ProtectedPrefs.GetInt(PrefKeys.Coins) < NoAdsCoins || ProtectedPrefs.GetInt(PrefKeys.NoAdsBought) != 0)
            return;
        ProtectedPrefs.SetInt(PrefKeys.NoAdsBought, 1);
        AddCoins(-NoAdsCoins);
    }

    public void AddFreeCoin() => AddCoins(FreeCoins);

    /// <summary>Asks the host for a rewarded video; coins come only through <see cref="AddVideoCoinCallBack"/>.</summary>
    public void AddVideoCoin() =>
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, new AndroidTool.AdCallBack(AddVideoCoinCallBack));

    /// <summary>The host reports the rewarded video watched to its end.</summary>
    public void AddVideoCoinCallBack() => AddCoins(VideoCoins);

    /// <summary>Asks the host for an interstitial.</summary>
    public void AddYSad() => AndroidTool.single.Ad2Func();

    public void MoreGame() => AndroidTool.single.MoreGame();

    /// <summary>The host's privacy agreement.</summary>
    public void Yinsi() => AndroidTool.single.Yinsi();

    /// <summary>The host's customer service.</summary>
    public void Kefu() => AndroidTool.single.KeFu();

    public void MagnetUp() => Upgrade(PrefKeys.MagnetLevel, magLevel);

    public void ShousUp() => Upgrade(PrefKeys.BootsLevel, botLevel);

    public void KoverUp() => Upgrade(PrefKeys.CarpetLevel, koverLevel);

    public void DoubleUp() => Upgrade(PrefKeys.DoubleCoinLevel, dcLevel);

    /// <summary>Trades <see cref="LampPackCoins"/> coins for <see cref="LampPackLamps"/> lamps.</summary>
    public void buylife()
    {
        if (ProtectedPrefs.GetInt(PrefKeys.Coins) < LampPackCoins)
            return;
        AddCoins(-LampPackCoins);
        ProtectedPrefs.SetInt(PrefKeys.Lamps, ProtectedPrefs.GetInt(PrefKeys.Lamps) + LampPackLamps);
        SaveSettings();
    }

    /// <summary>
    /// Buys one level above <paramref name="levelHeld"/> (the level the frame update last read) when
    /// the coins reach its price; at the cap, off the ladder or short of coins nothing happens.
    /// </summary>
    private static void Upgrade(string levelKey, int levelHeld)
    {
        if (!UpgradeLadder.HasNext(levelHeld))
            return;
        var price = UpgradeLadder.PriceFrom(levelHeld);
        if (ProtectedPrefs.GetInt(PrefKeys.Coins) < price)
            return;
        ProtectedPrefs.SetInt(levelKey, levelHeld + 1);
        AddCoins(-price);
    }

    // Re-reads the stored coins at the moment of the change, so nothing written before it is lost.
    // Every purchase and reward ends here, and each is put on the disk at once.
    private static void AddCoins(int change)
    {
        ProtectedPrefs.SetInt(PrefKeys.Coins, ProtectedPrefs.GetInt(PrefKeys.Coins) + change);
        SaveSettings();
    }

    /// <summary>Asks the settings store to put what it holds on the disk: after purchases, on closing panels, on quitting.</summary>
    public static void SaveSettings() => Runtime.Current.Settings.Save();
}
