/*
 * Builds the hero store's panel, hidden until other code activates its window. BuildStore makes
 * the turning arrows and the card with its coin count, tabs, item panel and back button, and
 * returns them in a StoreWidgets that Build keeps as ui.StorePanel. The item's name and price
 * start blank, and the captions, prices and visible button are left to the code that runs the
 * store. The window hangs from the canvas, not the main panel, so the two can be shown separately.
 */
using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;
using Zariven.Game.Menus;

namespace Zariven.Game.Content.Menu;

public static partial class MenuLayout
{
    /// <summary>
    /// Names the window's object under the canvas; public so that other code can look it up without
    /// repeating the text.
    /// </summary>
    public const string StoreWindowName = "storeWindow";

    private const float StoreWidth = 470f;

    /// <summary>The colour of the store's price while the coins held cannot pay it.</summary>
    public static readonly Color OutOfReach = Color.FromHex("#E0281C");

    // The tabs' objects keep English names, so paths to them do not change with the language.
    private static readonly (string Name, Phrase Caption)[] Tabs =
    [
        ("Heroes", Words.Store.Heroes), ("Caps", Words.Store.Caps), ("Knives", Words.Store.Knives), ("Gold", Words.Store.Gold),
    ];

    // The card stands where the upgrades card does; the arrows flank the model, which stays in view.
    private static StoreWidgets BuildStore(Transform canvas)
    {
        var store = new StoreWidgets();
        var window = UiKit.Fill(canvas, StoreWindowName);
        store.Window = window;
        var w = window.Transform;

        // The arrows are 84 wide, so they cover 360 to 444 and 660 to 744 from the left and leave
        // 216 units between them for the model.
        store.Left = Arrow(w, "lArrow", "<", 360f);
        store.Right = Arrow(w, "rArrow", ">", 660f);
        var hint = UiKit.Plate(w, "Hint", UiPlace.At(UiAnchor.Bottom, -110f, 40f, 330f, 34f));
        UiKit.Label(hint, "Label", Words.Store.TurnHint, UiPlace.Centered(320f, 34f), UiFontSize.Small, UiPalette.Cream);

        // Has the same corner, margin and width as the upgrades card, so it takes that card's
        // place. At 672 high it leaves 24 above and below on the 720 layout.
        var card = UiKit.Card(w, "Card", UiPlace.At(UiAnchor.TopRight, -24f, -24f, StoreWidth, 672f));
        UiKit.Label(card, "Heading", Words.Store.Title, UiPlace.At(UiAnchor.TopLeft, 18f, -10f, 200f, 44f), 34f, UiPalette.Maroon, UiAnchor.Left);
        var coins = UiKit.Plate(card, "Coins", UiPlace.At(UiAnchor.TopRight, -14f, -12f, 210f, 44f));
        UiKit.Icon(coins, "CoinIcon", UiSprites.Coin, UiPlace.At(UiAnchor.Left, 6f, 0f, 34f, 34f));
        store.Coins = UiKit.Label(coins, "Label", "0", UiPlace.At(UiAnchor.Left, 46f, 0f, 156f, 40f), 28f, UiPalette.Gold, UiAnchor.Left);

        const float tabWidth = 104f;
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Tabs start at 16, 126, 236 and 346, and the last ends at 450 within the card's 470.
            // A fifth would not fit at this width.
            var x = 16f + i * (tabWidth + 6f);
            var tab = UiKit.Plain(card, Tabs[i].Name, UiPlace.At(UiAnchor.TopLeft, x, -70f, tabWidth, 58f), UiButtonStyle.Teal, 14f);
            UiKit.Label(tab.Transform, "Label", Tabs[i].Caption, UiPlace.Centered(tabWidth, 58f, 0f, 2f), 22f, UiPalette.Cream);
            // The tab's index follows the Tabs table, so code reading store.Tabs depends on that
            // order, and the array needs a slot for each entry.
            store.Tabs[i] = tab;
        }

        var item = UiKit.Node(card, "Item", UiPlace.At(UiAnchor.Top, 0f, -150f, StoreWidth - 36f, 300f));
        item.AddComponent<Panel>(p =>
        {
            p.Color = MenuPalette.RowBack;
            p.CornerRadius = 18f;
            p.BlocksPointer = false;
        });
        var it = item.Transform;
        store.Name = UiKit.Label(it, "clothName", "", UiPlace.At(UiAnchor.Top, 0f, -24f, 420f, 70f), 54f, UiPalette.Ink);
        // The coin is kept as an object so that it can be hidden along with the price when there
        // is nothing to pay.
        store.PriceCoin = UiKit.Icon(it, "CoinIcon", UiSprites.Coin, UiPlace.At(UiAnchor.Top, -120f, -120f, 40f, 40f)).GameObject;
        store.Price = UiKit.Label(it, "Price", "", UiPlace.At(UiAnchor.Top, 40f, -116f, 260f, 48f), 40f, UiPalette.MaroonDeep, UiAnchor.Left);

        // Buy and Select have the same place and size, so one must be hidden whenever the other is
        // shown. Select is made later and would cover Buy, which is why it starts inactive.
        store.Buy = UiKit.Plain(it, "buyBtn", UiPlace.At(UiAnchor.Bottom, 0f, 24f, 300f, 92f), UiButtonStyle.Gold, 24f);
        UiKit.Label(store.Buy.Transform, "Label", Words.Menu.Buy, UiPlace.Centered(300f, 92f, 0f, 3f), 44f, UiPalette.MaroonDeep);
        store.Select = UiKit.Plain(it, "selectBtn", UiPlace.At(UiAnchor.Bottom, 0f, 24f, 300f, 92f), UiButtonStyle.Teal, 24f);
        // The store writes this caption itself, in the current language.
        store.SelectLabel = UiKit.Label(store.Select.Transform, "Label", Words.Store.Wear.Text, UiPlace.Centered(300f, 92f, 0f, 3f), 44f, UiPalette.Cream);
        store.Select.GameObject.SetActive(false);

        UiKit.Label(card, "Keys", Words.Store.KeysHint, UiPlace.At(UiAnchor.Top, 0f, -466f, 420f, 30f), 18f, UiPalette.InkSoft, bold: false);
        // Has to be assigned before the BackTarget below takes store.Back as its button.
        store.Back = UiKit.Plain(card, "Back", UiPlace.At(UiAnchor.Bottom, 0f, 22f, 260f, 76f), UiButtonStyle.Maroon, 20f);
        UiKit.Label(store.Back.Transform, "Label", Words.Store.Back, UiPlace.Centered(260f, 76f, 0f, 3f), UiFontSize.Button, UiPalette.Cream);

        // Back (Escape, the pad's B) leaves the store as its own button does.
        window.AddComponent<BackTarget>(b => b.Button = store.Back);
        // The panel starts closed; activating this one object brings up the arrows, hint and card
        // together.
        window.SetActive(false);
        return store;
    }

    private static Button Arrow(Transform parent, string name, string glyph, float x)
    {
        const float side = 84f;
        // A corner radius of half the side, 42 of 84, turns the square button into a circle.
        var button = UiKit.Plain(parent, name, UiPlace.At(UiAnchor.Left, x, 20f, side, side), UiButtonStyle.Gold, side / 2f);
        UiKit.Label(button.Transform, "Label", glyph, UiPlace.Centered(side, side, 0f, 4f), 56f, UiPalette.MaroonDeep);
        return button;
    }
}
