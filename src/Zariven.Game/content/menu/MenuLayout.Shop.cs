using static Zariven.Game.Content.Menu.MenuPalette;
using static Zariven.Game.Content.Menu.MenuUi;

namespace Zariven.Game.Content.Menu;

public static partial class MenuLayout
{
    private const float RowHeight = 78f;
    private const float RowPitch = 86f;
    private const float ShopWidth = 470f;

    private static void BuildShop(Transform parent, MenuWidgets ui)
    {
        var shop = Panel("Shop", parent, UiAnchor.TopRight, new Vector2(-24f, -24f), new Vector2(ShopWidth, 640f), PanelBack, 20f);
        var t = shop.Transform;
        Label("Heading", t, UiAnchor.TopLeft, new Vector2(20f, -12f), new Vector2(300f, 40f), "UPGRADES", 32f, Gold, UiAnchor.Left, bold: true);
        Label("Hint", t, UiAnchor.TopRight, new Vector2(-20f, -16f), new Vector2(200f, 34f), "longer power-ups", 20f, Peach, UiAnchor.Right);

        (string Name, Sprite Icon)[] upgrades =
        [
            ("Magnet", MenuIcons.Magnet),
            ("Boots", MenuIcons.Boots),
            ("Flying carpet", MenuIcons.Carpet),
            ("Double coins", MenuIcons.DoubleCoin),
        ];
        var y = -60f;
        for (var i = 0; i < upgrades.Length; i++, y -= RowPitch)
            ui.Upgrades[i] = UpgradeRow(t, upgrades[i].Name, upgrades[i].Icon, y);

        Label("Supplies", t, UiAnchor.TopLeft, new Vector2(20f, y - 2f), new Vector2(300f, 36f), "SUPPLIES", 28f, Gold, UiAnchor.Left, bold: true);
        y -= 42f;
        ui.LampPack = SupplyRow(t, "LampPack", "10 lamps", "a second chance after a fall", MenuIcons.Lamp, "9 999", y).Buy;
        var noAds = SupplyRow(t, "NoAds", "No ads", "the flag of a free caravan", MenuIcons.Flag, "999000", y - RowPitch);
        ui.NoAds = noAds.Buy;
        ui.NoAdsPrice = noAds.Price;
    }

    private static MenuWidgets.UpgradeRow UpgradeRow(Transform shop, string name, Sprite icon, float y)
    {
        var row = Row(shop, name, icon, y);
        var track = Picture("Steps", row, UiAnchor.BottomLeft, new Vector2(82f, 12f), new Vector2(170f, 22f), MenuArt.UpgradeBar);
        track.PreserveAspect = false;
        track.Color = BarTrack;
        var bar = new GameObject("Fill", track.Transform).AddComponent<RectTransform>(r => r.Stretch()).GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = MenuArt.UpgradeBar;
            i.Color = Gold;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = FillOrigin.Left;
            i.FillAmount = 0f;
        });
        var (buy, price) = PriceAndBuy(row, "750");
        return new MenuWidgets.UpgradeRow(buy, bar, price);
    }

    private static (Button Buy, Text Price) SupplyRow(Transform shop, string name, string title, string line, Sprite icon, string price, float y)
    {
        var row = Row(shop, title, icon, y);
        row.GameObject.Name = name;
        Label("Line", row, UiAnchor.BottomLeft, new Vector2(82f, 10f), new Vector2(200f, 24f), line, 17f, Peach, UiAnchor.Left);
        return PriceAndBuy(row, price);
    }

    private static Transform Row(Transform shop, string title, Sprite icon, float y)
    {
        var row = Panel(title, shop, UiAnchor.Top, new Vector2(0f, y), new Vector2(ShopWidth - 24f, RowHeight), RowBack, 12f);
        row.BlocksPointer = false;
        var t = row.Transform;
        Picture("Icon", t, UiAnchor.Left, new Vector2(12f, 0f), new Vector2(60f, 60f), icon);
        Label("Name", t, UiAnchor.TopLeft, new Vector2(82f, -8f), new Vector2(190f, 32f), title, 25f, Cream, UiAnchor.Left, bold: true);
        return t;
    }

    private static (Button Buy, Text Price) PriceAndBuy(Transform row, string price)
    {
        Picture("CoinIcon", row, UiAnchor.Right, new Vector2(-166f, 0f), new Vector2(26f, 26f), MenuIcons.Coin);
        var label = Label("Price", row, UiAnchor.Right, new Vector2(-84f, 0f), new Vector2(80f, 32f), price, 24f, Gold, UiAnchor.Left, bold: true);
        var buy = Button("Buy", row, UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(70f, 50f), Teal, 12f);
        Caption(buy.Transform, "BUY", 22f, Cream);
        return (buy, label);
    }
}
