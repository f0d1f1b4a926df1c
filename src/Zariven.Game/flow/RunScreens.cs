using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;
using Zariven.Game.Settings;

namespace Zariven.Game.Flow;

/// <summary>
/// The run's screens on one canvas, laid out for 1280×720: the HUD (coins, lamps, score, pause),
/// the power-up list's place, and the pause, lamp-offer, game-over and loading panels, all wired
/// to a <see cref="GameControll"/> on the canvas. Later siblings draw on top, so the panels go
/// after the HUD and the loading picture last.
/// </summary>
public static class RunScreens
{
    public const string CanvasName = "HUD";

    /// <summary>Builds the screens; <paramref name="playerSprite"/> is the marker a continue sets upright.</summary>
    public static GameControll Build(GameObject playerSprite)
    {
        var hud = UiKit.Screen(CanvasName);
        var flow = hud.AddComponent<GameControll>();
        var root = hud.Transform;
        flow.playerSprite = playerSprite;

        var pauseButton = BuildHud(flow, root);
        flow.powerPanel = UiKit.Node(root, "PowerPanel", UiPlace.At(UiAnchor.TopLeft, 24f, -184f, 260f, 380f));
        // A banner across the top pushes the HUD down instead of covering it.
        flow.MainMenuPanel!.AddComponent<BannerInset>();
        flow.powerPanel.AddComponent<BannerInset>();
        var (pausePanel, resume) = BuildPause(flow, root, SettingsScreen.Build());
        BuildLampOffer(flow, root);
        BuildGameOver(flow, root);
        BuildLoading(flow, root);
        pauseButton.Clicked += () => pausePanel.SetActive(true);
        hud.AddComponent<RunKeys>(k =>
        {
            k.pauseButton = pauseButton;
            k.continueButton = resume;
        });
        return flow;
    }

    // Returns the pause button, which also opens the pause panel once that exists.
    private static Button BuildHud(GameControll flow, Transform root)
    {
        var panel = UiKit.Fill(root, "MainMenuPanel");
        flow.MainMenuPanel = panel;

        var coins = UiKit.Plate(panel.Transform, "Coins", UiPlace.At(UiAnchor.TopLeft, 24f, -24f, 236f, 66f));
        UiKit.Icon(coins, "Icon", UiSprites.Coin, UiPlace.At(UiAnchor.Left, 8f, 0f, 52f, 52f));
        flow.coine = UiKit.Label(coins, "Count", "0", UiPlace.At(UiAnchor.Left, 72f, 2f, 156f, 66f), UiFontSize.Hud, UiPalette.GoldLight, UiAnchor.Left);

        var lamps = UiKit.Plate(panel.Transform, "Lamps", UiPlace.At(UiAnchor.TopLeft, 24f, -102f, 180f, 66f));
        UiKit.Icon(lamps, "Icon", UiSprites.Lamp, UiPlace.At(UiAnchor.Left, 6f, 0f, 74f, 46f));
        flow.lamlCount = UiKit.Label(lamps, "Count", "0", UiPlace.At(UiAnchor.Left, 88f, 2f, 84f, 66f), UiFontSize.Hud, UiPalette.Cream, UiAnchor.Left);

        var score = UiKit.Plate(panel.Transform, "Score", UiPlace.At(UiAnchor.Top, 0f, -20f, 360f, 78f));
        flow.distance = UiKit.Label(score, "Value", FlowTexts.Score(0f), UiPlace.Centered(340f, 78f, 0f, 2f), 54f, Color.White);

        // The HUD's numbers change in play from characters; their room is made with the scene.
        flow.coine.ReserveCharacters(FlowTexts.NumberLength);
        flow.lamlCount.ReserveCharacters(FlowTexts.NumberLength);
        flow.distance.ReserveCharacters(FlowTexts.NumberLength);

        var pause = UiKit.Plain(panel.Transform, "Pause", UiPlace.At(UiAnchor.TopRight, -24f, -20f, 80f, 80f), UiButtonStyle.Gold, radius: 40f);
        pause.SetOnClick(flow, nameof(GameControll.isPause));
        // It has keys of its own (RunKeys); the arrows stay the runner's.
        pause.Navigable = false;
        Bar(pause.Transform, -11f);
        Bar(pause.Transform, 11f);
        return pause;
    }

    private static (GameObject Panel, Button Continue) BuildPause(GameControll flow, Transform root, SettingsPanel settings)
    {
        var panel = UiKit.Fill(root, "PausePanel");
        UiKit.Scrim(panel.Transform);
        // At the left edge: the frozen run, the runner and his lane in the middle, stays in view. Low
        // enough to clear the HUD's lamp count above it, tall enough for four buttons.
        var card = UiKit.Card(panel.Transform, "Card", UiPlace.At(UiAnchor.Left, 48f, -50f, 460f, 480f));
        UiKit.Label(card, "Title", Words.Run.Paused, UiPlace.At(UiAnchor.Top, 0f, -26f, 440f, 76f), UiFontSize.Title, UiPalette.Maroon);

        var resume = UiKit.Button(card, "Continue", Words.Run.Continue, UiPlace.Centered(360f, 72f, 0f, 90f), UiButtonStyle.Gold, flow, nameof(GameControll.isContinue));
        resume.Clicked += () => panel.SetActive(false);
        UiKit.Button(card, "Restart", Words.Run.Restart, UiPlace.Centered(360f, 72f, 0f, 8f), UiButtonStyle.Gold, flow, nameof(GameControll.isRestart));
        UiKit.Button(card, "Settings", Words.Settings, UiPlace.Centered(360f, 72f, 0f, -74f), UiButtonStyle.Teal, settings, nameof(SettingsPanel.Open));
        UiKit.Button(card, "MainMenu", Words.Run.MainMenu, UiPlace.Centered(360f, 72f, 0f, -156f), UiButtonStyle.Teal, flow, nameof(GameControll.isMainMenu));

        panel.AddComponent<BackTarget>(b => b.Button = resume);
        panel.SetActive(false);
        return (panel, resume);
    }

    private static void BuildLampOffer(GameControll flow, Transform root)
    {
        var panel = UiKit.Fill(root, "SaveLifePanel");
        panel.AddComponent<Panel>(p => p.Color = UiPalette.Night.WithAlpha(0.38f));
        flow.SaveLifePanel = panel;

        UiKit.Label(panel.Transform, "Title", Words.Run.ContinueQuestion, UiPlace.Centered(600f, 90f, 0f, 172f), 66f, UiPalette.GoldLight);

        UiKit.Icon(panel.Transform, "Track", UiSprites.Ring, UiPlace.Centered(232f, 232f), UiPalette.Night.WithAlpha(0.7f));
        var button = UiKit.Node(panel.Transform, "SaveButton", UiPlace.Centered(232f, 232f));
        button.AddComponent<Image>(i =>
        {
            i.Sprite = UiSprites.Ring;
            i.Color = UiPalette.Gold;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.FillAmount = 1f;
        });
        button.AddComponent<Button>().SetOnClick(flow, nameof(GameControll.SaveLife));
        UiKit.Icon(button.Transform, "Disc", UiSprites.Disc, UiPlace.Centered(176f, 176f), UiPalette.Maroon);
        UiKit.Icon(button.Transform, "Lamp", UiSprites.Lamp, UiPlace.Centered(136f, 85f, 0f, 4f));
        flow.saveButton = button;

        // On a plate: the fallen runner lies right behind these lines.
        var hint = UiKit.Plate(panel.Transform, "Hint", UiPlace.Centered(520f, 96f, 0f, -176f));
        UiKit.Label(hint, "Text", Words.Run.RubTheLamp, UiPlace.Centered(500f, 50f, 0f, 16f), UiFontSize.Heading, UiPalette.Cream);
        UiKit.Label(hint, "Cost", Words.Run.UsesOneLamp, UiPlace.Centered(500f, 36f, 0f, -26f), UiFontSize.Body, UiPalette.Sand, bold: false);
        panel.SetActive(false);
    }

    private static void BuildGameOver(GameControll flow, Transform root)
    {
        var panel = UiKit.Fill(root, "GameOverPanel");
        UiKit.Scrim(panel.Transform);
        flow.GameOverPanel = panel;

        var card = UiKit.Card(panel.Transform, "Card", UiPlace.Centered(620f, 520f));
        UiKit.Label(card, "Title", Words.Run.GameOver, UiPlace.At(UiAnchor.Top, 0f, -26f, 560f, 76f), UiFontSize.Title, UiPalette.Maroon);
        flow.goCoin = UiKit.Label(card, "Coins", FlowTexts.GameOverCoins(0), UiPlace.Centered(520f, 56f, 0f, 98f), UiFontSize.Heading, UiPalette.Ink);
        flow.goScore = UiKit.Label(card, "Score", FlowTexts.GameOverScore(0f), UiPlace.Centered(520f, 56f, 0f, 36f), UiFontSize.Heading, UiPalette.Ink);
        flow.goBScore = UiKit.Label(card, "Best", FlowTexts.BestScore(0f), UiPlace.Centered(520f, 56f, 0f, -26f), UiFontSize.Heading, UiPalette.Maroon);

        UiKit.Button(card, "Restart", Words.Run.Restart, UiPlace.At(UiAnchor.Bottom, -128f, 32f, 236f, 78f), UiButtonStyle.Gold, flow, nameof(GameControll.isRestart));
        var toMenu = UiKit.Button(card, "MainMenu", Words.Run.MainMenu, UiPlace.At(UiAnchor.Bottom, 128f, 32f, 236f, 78f), UiButtonStyle.Teal, flow, nameof(GameControll.isMainMenu));
        panel.AddComponent<BackTarget>(b => b.Button = toMenu);
        var watch = panel.AddComponent<Replays.ReplayWatch>();
        watch.button = UiKit.Button(card, "Watch", Words.Run.Watch, UiPlace.At(UiAnchor.Bottom, 0f, 120f, 236f, 54f), UiButtonStyle.Maroon, watch, nameof(Replays.ReplayWatch.Watch)).GameObject;
        panel.SetActive(false);
    }

    private static void BuildLoading(GameControll flow, Transform root)
    {
        var loading = UiKit.Fill(root, "Loading");
        loading.AddComponent<Image>(i =>
        {
            i.Sprite = UiSprites.Loading;
            // The picture covers the run while the next one loads; clicks stop here.
            i.BlocksPointer = true;
        });
        UiKit.Label(loading.Transform, "Text", Words.Loading, UiPlace.At(UiAnchor.Bottom, 0f, 40f, 600f, 70f), UiFontSize.Title, UiPalette.Cream);
        flow.loadingImg3 = loading;
    }

    // One bar of the pause glyph.
    private static void Bar(Transform button, float x)
    {
        var bar = UiKit.Node(button, x < 0f ? "BarL" : "BarR", UiPlace.Centered(13f, 36f, x, 0f));
        bar.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.MaroonDeep;
            p.CornerRadius = 4f;
            p.BlocksPointer = false;
        });
    }
}
