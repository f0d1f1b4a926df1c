/*
 * Builds the upgrades and supplies card on the main panel. BuildShop stacks four upgrade rows and
 * two supply rows downwards with one running y, and both kinds start from Row (backdrop, icon,
 * name) and end with PriceAndBuy (coin, price, button). Upgrade rows add a progress bar between
 * the two, supply rows a line of text. Buttons, bars and prices go into MenuWidgets for other code
 * to drive; nothing is bought here.
 */
using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;

namespace Zariven.Game.Content.Menu;

public static partial class MenuLayout
{
    private const float RowHeight = 78f;
    /// <summary>
    /// The row height plus a gap of 8; raising RowHeight alone eats into that gap.
    /// </summary>
    private const float RowPitch = 86f;
    private const float ShopWidth = 470f;

    private static void BuildShop(Transform parent, MenuWidgets ui)
    {
        // The card's face is inset from its frame, so rows are laid out on the face.
        var shop = UiKit.Card(parent, "Shop", UiPlace.At(UiAnchor.TopRight, -24f, -24f, ShopWidth, 640f));
        UiKit.Label(shop, "Heading", Words.Menu.Upgrades, UiPlace.At(UiAnchor.TopLeft, 18f, -10f, 300f, 44f), 34f, UiPalette.Maroon, UiAnchor.Left);
        UiKit.Label(shop, "Hint", Words.Menu.UpgradesHint, UiPlace.At(UiAnchor.TopRight, -18f, -14f, 200f, 36f), UiFontSize.Small, UiPalette.InkSoft, UiAnchor.Right);

        (string Name, Phrase Title, Sprite Icon)[] upgrades =
        [
            ("Magnet", Words.Menu.Magnet, MenuIcons.Magnet),
            ("Boots", Words.Menu.Boots, MenuIcons.Boots),
            ("Flying carpet", Words.Menu.Carpet, MenuIcons.Carpet),
            ("Double coins", Words.Menu.DoubleCoins, MenuIcons.DoubleCoin),
        ];
        var y = -58f;
        // Rows start at -58, -144, -230 and -316, and y leaves the loop at -402, where the
        // supplies heading begins. The position in the table is also the index in ui.Upgrades, so
        // reordering the table changes which upgrade each index means.
        for (var i = 0; i < upgrades.Length; i++, y -= RowPitch)
            ui.Upgrades[i] = UpgradeRow(shop, upgrades[i].Name, upgrades[i].Title, upgrades[i].Icon, y);

        UiKit.Label(shop, "Supplies", Words.Menu.Supplies, UiPlace.At(UiAnchor.TopLeft, 18f, y - 2f, 300f, 38f), 30f, UiPalette.Maroon, UiAnchor.Left);
        // Makes room for the heading: the supply rows start at -444 and -530, and the last ends at
        // -608 inside the 640 high card. A fifth upgrade would need a taller card.
        y -= 42f;
        ui.LampPack = SupplyRow(shop, "LampPack", Words.Menu.LampPack, Words.Menu.LampPackLine, UiSprites.Lamp, "9 999", y).Buy;
        var noAds = SupplyRow(shop, "NoAds", Words.Menu.NoAds, Words.Menu.NoAdsLine, MenuIcons.Flag, "999000", y - RowPitch);
        // Both the button and the price label are kept for this row, while the lamp pack hands
        // over its button alone, so its price text stays as written here.
        ui.NoAds = noAds.Buy;
        ui.NoAdsPrice = noAds.Price;
    }

    private static MenuWidgets.UpgradeRow UpgradeRow(Transform shop, string name, Phrase title, Sprite icon, float y)
    {
        var row = Row(shop, name, title, icon, y);
        var track = UiKit.Icon(row, "Steps", MenuArt.UpgradeBar, UiPlace.At(UiAnchor.BottomLeft, 82f, 12f, 170f, 22f), MenuPalette.BarTrack);
        // Lets the bar's picture stretch to the full 170 by 22 instead of keeping its own
        // proportions.
        track.PreserveAspect = false;
        // The teal bar lies over the track and is revealed from the left by FillAmount, from 0 to
        // 1: at 0.5 it covers 85 of the 170 units. It starts empty.
        var bar = UiKit.Fill(track.Transform, "Fill").AddComponent<Image>(i =>
        {
            i.Sprite = MenuArt.UpgradeBar;
            i.Color = UiPalette.Teal;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = FillOrigin.Left;
            i.FillAmount = 0f;
        });
        var (buy, price) = PriceAndBuy(row, "750");
        return new MenuWidgets.UpgradeRow(buy, bar, price);
    }

    private static (Button Buy, Text Price) SupplyRow(Transform shop, string name, Phrase title, Phrase line, Sprite icon, string price, float y)
    {
        var row = Row(shop, name, title, icon, y);
        UiKit.Label(row, "Line", line, UiPlace.At(UiAnchor.BottomLeft, 82f, 10f, 200f, 24f), 17f, UiPalette.InkSoft, UiAnchor.Left, bold: false);
        return PriceAndBuy(row, price);
    }

    private static Transform Row(Transform shop, string name, Phrase title, Sprite icon, float y)
    {
        // 36 less than the card leaves a margin of 18 on each side of the centred row.
        var row = UiKit.Node(shop, name, UiPlace.At(UiAnchor.Top, 0f, y, ShopWidth - 36f, RowHeight));
        row.AddComponent<Panel>(p =>
        {
            p.Color = MenuPalette.RowBack;
            p.CornerRadius = 14f;
            // The row is a backdrop; only its buy button takes the pointer.
            p.BlocksPointer = false;
        });
        var t = row.Transform;
        UiKit.Icon(t, "Icon", icon, UiPlace.At(UiAnchor.Left, 10f, 0f, 62f, 62f));
        UiKit.Label(t, "Name", title, UiPlace.At(UiAnchor.TopLeft, 82f, -8f, 190f, 32f), 25f, UiPalette.Ink, UiAnchor.Left);
        return t;
    }

    private static (Button Buy, Text Price) PriceAndBuy(Transform row, string price)
    {
        // Coin, price and button are measured from the row's right edge, so they line up down the
        // card whatever the length of the names.
        UiKit.Icon(row, "CoinIcon", UiSprites.Coin, UiPlace.At(UiAnchor.Right, -162f, 0f, 28f, 28f));
        var label = UiKit.Label(row, "Price", price, UiPlace.At(UiAnchor.Right, -80f, 0f, 80f, 32f), 24f, UiPalette.MaroonDeep, UiAnchor.Left);
        var buy = UiKit.Plain(row, "Buy", UiPlace.At(UiAnchor.Right, -8f, 0f, 68f, 52f), UiButtonStyle.Teal, 14f);
        UiKit.Label(buy.Transform, "Label", Words.Menu.Buy, UiPlace.Centered(68f, 52f, 0f, 2f), 22f, UiPalette.Cream);
        return (buy, label);
    }
}
