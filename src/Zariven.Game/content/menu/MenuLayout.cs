using static Zariven.Game.Content.Menu.MenuPalette;
using static Zariven.Game.Content.Menu.MenuUi;

namespace Zariven.Game.Content.Menu;

/// <summary>
/// The menu's screen on a 1280×720 canvas: the title, coins and coin buttons down the left, Play
/// under the runner, the small service buttons bottom left, the upgrades and supplies on the right
/// (MenuLayout.Shop.cs), and the notices, quit panel and loading pictures over it all
/// (MenuLayout.Overlays.cs), in that drawing order.
/// </summary>
public static partial class MenuLayout
{
    public const string CanvasName = "MenuCanvas";

    public static MenuWidgets Build()
    {
        var ui = new MenuWidgets();
        var canvas = new GameObject(CanvasName);
        canvas.AddComponent<Canvas>();
        ui.Canvas = canvas;

        var main = Fill("mainPanel", canvas.Transform);
        ui.MainPanel = main;
        BuildTitle(main.Transform);
        BuildCoinColumn(main.Transform, ui);
        BuildPlay(main.Transform, ui);
        BuildServiceButtons(main.Transform, ui);
        BuildShop(main.Transform, ui);

        BuildOverlays(canvas.Transform, ui);
        return ui;
    }

    private static void BuildTitle(Transform parent)
    {
        Label("TitleShadow", parent, UiAnchor.TopLeft, new Vector2(44f, -28f), new Vector2(600f, 96f), "ZARIVEN", 88f, Umber.WithAlpha(0.7f), UiAnchor.Left, bold: true);
        Label("Title", parent, UiAnchor.TopLeft, new Vector2(40f, -24f), new Vector2(600f, 96f), "ZARIVEN", 88f, Gold, UiAnchor.Left, bold: true);
        Label("Subtitle", parent, UiAnchor.TopLeft, new Vector2(46f, -114f), new Vector2(520f, 30f), "Run the roofs of the golden city", 24f, Cream, UiAnchor.Left);
    }

    private static void BuildCoinColumn(Transform parent, MenuWidgets ui)
    {
        var counter = Panel("CoinCounter", parent, UiAnchor.TopLeft, new Vector2(40f, -156f), new Vector2(260f, 56f), PanelBack, 28f);
        Picture("CoinIcon", counter.Transform, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(42f, 42f), MenuIcons.Coin);
        // The scene's own text, kept until the first coins are stored.
        ui.Coins = Label("coins", counter.Transform, UiAnchor.Left, new Vector2(62f, 0f), new Vector2(190f, 44f), "0", 34f, Gold, UiAnchor.Left, bold: true);

        ui.FreeCoins = Button("FreeCoins", parent, UiAnchor.TopLeft, new Vector2(40f, -222f), new Vector2(260f, 56f), Gold, 28f);
        Picture("Icon", ui.FreeCoins.Transform, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(42f, 42f), MenuIcons.Gift);
        Caption(ui.FreeCoins.Transform, "FREE  +500", 26f, Umber).RectTransform.Stretch(left: 56f);

        ui.VideoCoins = Button("VideoCoins", parent, UiAnchor.TopLeft, new Vector2(40f, -288f), new Vector2(260f, 56f), Maroon, 28f);
        Picture("Icon", ui.VideoCoins.Transform, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(42f, 42f), MenuIcons.Video);
        Caption(ui.VideoCoins.Transform, "VIDEO  +50 000", 26f, Cream).RectTransform.Stretch(left: 56f);
    }

    private static void BuildPlay(Transform parent, MenuWidgets ui)
    {
        // Centred under the runner, who stands left of the shop panel.
        ui.Play = Button("Play", parent, UiAnchor.Bottom, new Vector2(-110f, 34f), new Vector2(360f, 112f), Gold, 34f);
        Panel("Rim", ui.Play.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(344f, 96f), DeepGold.WithAlpha(0.35f), 28f).BlocksPointer = false;
        Picture("Icon", ui.Play.Transform, UiAnchor.Left, new Vector2(48f, 0f), new Vector2(56f, 56f), MenuIcons.Play).Color = Maroon;
        Caption(ui.Play.Transform, "PLAY", 62f, Maroon).RectTransform.Stretch(left: 70f);
    }

    private static void BuildServiceButtons(Transform parent, MenuWidgets ui)
    {
        const float across = 84f;
        var top = new Vector2(40f, 146f);
        var bottom = new Vector2(40f, 44f);

        // The two sound buttons share a place; the scene shows one at a time.
        ui.SoundOn = IconButton("uMuteBtn", parent, UiAnchor.BottomLeft, top, MenuIcons.SoundOn, "Sound", Teal);
        ui.SoundOff = IconButton("muteBtn", parent, UiAnchor.BottomLeft, top, MenuIcons.SoundOff, "Muted", DeepTeal);
        ui.SoundOff.GameObject.SetActive(false);
        ui.Social = IconButton("Social", parent, UiAnchor.BottomLeft, top + new Vector2(across, 0f), MenuIcons.Friends, "Friends", Indigo);
        ui.Sponsor = IconButton("Sponsor", parent, UiAnchor.BottomLeft, top + new Vector2(across * 2f, 0f), MenuIcons.Flag, "Sponsor", Maroon);
        ui.Store = IconButton("Store", parent, UiAnchor.BottomLeft, top + new Vector2(across * 3f, 0f), MenuIcons.Store, "Store", Maroon);
        ui.Store.GameObject.SetActive(false);

        ui.MoreGames = IconButton("MG", parent, UiAnchor.BottomLeft, bottom, MenuIcons.MoreGames, "More games", Indigo);
        ui.Privacy = IconButton("YS", parent, UiAnchor.BottomLeft, bottom + new Vector2(across, 0f), MenuIcons.Privacy, "Privacy", Indigo);
        ui.Service = IconButton("KF", parent, UiAnchor.BottomLeft, bottom + new Vector2(across * 2f, 0f), MenuIcons.Service, "Help", Indigo);
    }
}
