using Zariven.Game.Scenes;

namespace Zariven.Game.Flow;

public sealed partial class GameControll
{
    /// <summary>The scene the main-menu button loads.</summary>
    public const string MenuSceneName = "menu";

    /// <summary>The lamp button: spends a lamp and starts the protected phase where the player fell.</summary>
    public void SaveLife()
    {
        SaveLifePanel!.SetActive(false);
        ProtectedPrefs.SetInt(PrefKeys.Lamps, lCount - 1);
        Controller.iDie = false;
        SaveMe = true;
        lifesave = false;
        // A new life: its own death may schedule a game over again.
        gameOverScheduled = false;
        GetLamp();
        MainMenuPanel!.SetActive(true);
        timerl = 0f;
        sl!.FillAmount = 1f;
        playerSprite!.Transform.LocalScale = RunTuning.SpriteNormal;
    }

    /// <summary>
    /// The end of the run, 0.5 s after a death without lamps or after the offer ran out: the panel,
    /// the coins added to the stored ones, a better distance kept as the best, and the score posted
    /// for a logged-in player. The best is stored before its text is built, so a new best shows itself.
    /// </summary>
    public void GameOver()
    {
        AndroidTool.single.Ad2Func();
        Log.Info("GameOver");
        showAd = true;
        GameOverPanel!.SetActive(true);
        powerPanel!.SetActive(false);
        ProtectedPrefs.SetInt(PrefKeys.Coins, lcoin + coin);
        goCoin!.Content = FlowTexts.GameOverCoins(coin);
        goScore!.Content = FlowTexts.GameOverScore(Controller.Distance);
        if (Controller.Distance > ProtectedPrefs.GetFloat(PrefKeys.HighScore))
            ProtectedPrefs.SetFloat(PrefKeys.HighScore, Controller.Distance);
        // The run is over: its coins and best go to the disk now, not at some later checkpoint.
        Runtime.Current.Settings.Save();
        var best = ProtectedPrefs.HasKey(PrefKeys.HighScore) ? ProtectedPrefs.GetFloat(PrefKeys.HighScore) : Controller.Distance;
        goBScore!.Content = FlowTexts.BestScore(best);
        // Owned by this behaviour, so leaving the scene stops the post.
        if (FBManager.Sdk.IsLoggedIn)
            StartCoroutine(FBManager.SetScore());
    }

    /// <summary>The pause button: the run stops, all sound with it, and the host may show an interstitial.</summary>
    public void isPause()
    {
        pause = true;
        al!.Enabled = false;
        AndroidTool.single.Ad2Func();
    }

    public void isContinue()
    {
        pause = false;
        al!.Enabled = true;
    }

    /// <summary>Shows the loading picture and loads a new run 2 s later.</summary>
    public void isRestart()
    {
        loadingImg3!.SetActive(true);
        Invoke(nameof(InvokeIsRestart), RestartDelay);
    }

    public void InvokeIsRestart() => SceneManager.LoadScene(MainScene.Name);

    /// <summary>Asks for an interstitial, leaves the pause, and loads the menu at the next frame.</summary>
    public void isMainMenu()
    {
        AndroidTool.single.Ad2Func();
        pause = false;
        SceneManager.LoadScene(MenuSceneName);
    }
}
