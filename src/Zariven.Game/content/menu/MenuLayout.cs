using Zariven.Game.Content.Rewards;
using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;

namespace Zariven.Game.Content.Menu;

/// <summary>
/// The menu's screen on the 1280×720 layout, in the game's screen look: the title, coins and coin
/// buttons down the left, Play under the runner, the small service buttons bottom left, the
/// upgrades and supplies card on the right (MenuLayout.Shop.cs), the store's panel in its place
/// while the store is open (MenuLayout.Store.cs), the missions and gift panels (RewardsLayout),
/// and the notices, quit panel and loading pictures over it all (MenuLayout.Overlays.cs), in that
/// drawing order.
/// </summary>
public static partial class MenuLayout
{
    public const string CanvasName = "MenuCanvas";

    /// <summary>The PLAY button's path from the canvas.</summary>
    public const string PlayPath = "mainPanel/Play";

    private static readonly UiButtonStyle Indigo = new(MenuPalette.Indigo, UiPalette.Cream);
    private static readonly UiButtonStyle DeepTeal = new(UiPalette.TealDeep, UiPalette.Cream);

    public static MenuWidgets Build()
    {
        var ui = new MenuWidgets();
        var canvas = UiKit.Screen(CanvasName);
        ui.Canvas = canvas;

        var main = UiKit.Fill(canvas.Transform, "mainPanel");
        ui.MainPanel = main;
        BuildTitle(main.Transform);
        BuildCoinColumn(main.Transform, ui);
        BuildPlay(main.Transform, ui);
        BuildServiceButtons(main.Transform, ui);
        BuildShop(main.Transform, ui);
        ui.StorePanel = BuildStore(canvas.Transform);
        ui.Rewards = RewardsLayout.Build(canvas.Transform, main.Transform);

        BuildOverlays(canvas.Transform, ui);
        canvas.AddComponent<MenuFit>(f =>
        {
            f.play = ui.Play.RectTransform;
            f.canvas = canvas.GetComponent<Canvas>();
        });
        return ui;
    }

    private static void BuildTitle(Transform parent)
    {
        UiKit.Label(parent, "TitleShadow", "ZARIVEN", UiPlace.At(UiAnchor.TopLeft, 44f, -28f, 600f, 96f), 88f, UiPalette.MaroonDeep.WithAlpha(0.75f), UiAnchor.Left);
        UiKit.Label(parent, "Title", "ZARIVEN", UiPlace.At(UiAnchor.TopLeft, 40f, -24f, 600f, 96f), 88f, UiPalette.Gold, UiAnchor.Left);
        var line = UiKit.Plate(parent, "Subtitle", UiPlace.At(UiAnchor.TopLeft, 36f, -116f, 372f, 32f));
        UiKit.Label(line, "Label", Words.Menu.Subtitle, UiPlace.Centered(360f, 32f), UiFontSize.Small, UiPalette.Cream);
    }

    private static void BuildCoinColumn(Transform parent, MenuWidgets ui)
    {
        var counter = UiKit.Plate(parent, "CoinCounter", UiPlace.At(UiAnchor.TopLeft, 40f, -160f, 260f, 56f));
        UiKit.Icon(counter, "CoinIcon", UiSprites.Coin, UiPlace.At(UiAnchor.Left, 8f, 0f, 44f, 44f));
        // The scene's own text, kept until the first coins are stored.
        ui.Coins = UiKit.Label(counter, "coins", "0", UiPlace.At(UiAnchor.Left, 62f, 0f, 190f, 48f), UiFontSize.Hud, UiPalette.Gold, UiAnchor.Left);

        ui.FreeCoins = MenuUi.PictureButton(parent, "FreeCoins", UiPlace.At(UiAnchor.TopLeft, 40f, -228f, 260f, 60f), UiButtonStyle.Gold, MenuIcons.Gift, Words.Menu.FreeCoins, UiFontSize.Body, UiKit.ButtonRadius);
        // The settings gear beside the coins: clear of Play and the shop card at every window shape.
        ui.Settings = MenuUi.RoundButton(parent, "Settings", new Vector2(316f, 720f - 150f - 66f), UiButtonStyle.Teal, MenuIcons.Gear, Words.Settings);
        ui.VideoCoins = MenuUi.PictureButton(parent, "VideoCoins", UiPlace.At(UiAnchor.TopLeft, 40f, -298f, 260f, 60f), UiButtonStyle.Maroon, MenuIcons.Video, Words.Menu.VideoCoins, UiFontSize.Body, UiKit.ButtonRadius);
    }

    private static void BuildPlay(Transform parent, MenuWidgets ui)
    {
        // Centred under the runner, who stands left of the shop card.
        ui.Play = UiKit.Plain(parent, "Play", UiPlace.At(UiAnchor.Bottom, -110f, 34f, 360f, 112f), UiButtonStyle.Gold, 34f);
        UiKit.Icon(ui.Play.Transform, "Icon", MenuIcons.Play, UiPlace.At(UiAnchor.Left, 44f, 0f, 56f, 56f), UiPalette.MaroonDeep);
        UiKit.Label(ui.Play.Transform, "Label", Words.Menu.Play, UiPlace.Centered(360f, 112f), 64f, UiPalette.MaroonDeep).RectTransform.Stretch(left: 80f, top: 4f);
    }

    private static void BuildServiceButtons(Transform parent, MenuWidgets ui)
    {
        const float across = 90f;
        var top = new Vector2(40f, 150f);
        var bottom = new Vector2(40f, 46f);

        // The two sound buttons share a place; the scene shows one at a time.
        ui.SoundOn = MenuUi.RoundButton(parent, "uMuteBtn", top, UiButtonStyle.Teal, MenuIcons.SoundOn, Words.Menu.Sound);
        ui.SoundOff = MenuUi.RoundButton(parent, "muteBtn", top, DeepTeal, MenuIcons.SoundOff, Words.Menu.Muted);
        ui.SoundOff.GameObject.SetActive(false);
        ui.Social = MenuUi.RoundButton(parent, "Social", top + new Vector2(across, 0f), Indigo, MenuIcons.Friends, Words.Menu.Friends);
        ui.Sponsor = MenuUi.RoundButton(parent, "Sponsor", top + new Vector2(across * 2f, 0f), UiButtonStyle.Maroon, MenuIcons.Flag, Words.Menu.Sponsor);
        ui.Store = MenuUi.RoundButton(parent, "Store", top + new Vector2(across * 3f, 0f), UiButtonStyle.Maroon, MenuIcons.Store, Words.Menu.Store);

        ui.MoreGames = MenuUi.RoundButton(parent, "MG", bottom, Indigo, MenuIcons.MoreGames, Words.Menu.MoreGames);
        ui.Privacy = MenuUi.RoundButton(parent, "YS", bottom + new Vector2(across, 0f), Indigo, MenuIcons.Privacy, Words.Menu.Privacy);
        ui.Service = MenuUi.RoundButton(parent, "KF", bottom + new Vector2(across * 2f, 0f), Indigo, MenuIcons.Service, Words.Menu.Help);
    }
}
