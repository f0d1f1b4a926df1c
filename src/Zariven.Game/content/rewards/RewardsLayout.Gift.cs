/*
 * Builds the daily gift panel: a card over a scrim, with a row of day tiles, a progress bar, a
 * hint and a close button. BuildGiftPanel stores in the RewardsWidgets it is given the parts that
 * change later, and DayTile supplies the mark for each day. All of it is left in its blank state,
 * with empty text, a bar at zero, marks off and the panel hidden, and no click handler is attached
 * here.
 */
using Zariven.Game.Content.Menu;
using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;
using Zariven.Game.Rewards;

namespace Zariven.Game.Content.Rewards;

public static partial class RewardsLayout
{
    private const float GiftWidth = 760f;
    private const float TileWidth = 124f;
    /// <summary>
    /// The distance between tile centres, which leaves a gap of 136 - 124 = 12. A row takes Count *
    /// 136 - 12, so five days need 668 of the card's 760.
    /// </summary>
    private const float TilePitch = 136f;

    private static void BuildGiftPanel(Transform canvas, RewardsWidgets ui)
    {
        var panel = UiKit.Fill(canvas, "giftPanel");
        ui.GiftPanel = panel;
        UiKit.Scrim(panel.Transform);
        var card = UiKit.Card(panel.Transform, "Card", UiPlace.Centered(GiftWidth, 480f));
        UiKit.Icon(card, "Icon", MenuIcons.Gift, UiPlace.At(UiAnchor.Top, -150f, -12f, 56f, 56f));
        UiKit.Label(card, "Heading", Words.Rewards.DailyGift, UiPlace.At(UiAnchor.Top, 30f, -14f, 300f, 52f), UiFontSize.Heading, UiPalette.Maroon);
        ui.GiftText = UiKit.Label(card, "giftText", "", UiPlace.At(UiAnchor.Top, 0f, -78f, GiftWidth - 40f, 44f), 32f, UiPalette.MaroonDeep);

        var days = GiftTable.Days;
        // Centres the row on the card: five days give -4 * 136 / 2 = -272, so the tiles sit at
        // -272, -136, 0, 136 and 272.
        var left = -(days.Count - 1) * TilePitch / 2f;
        for (var i = 0; i < days.Count; i++)
            ui.DayMarks[i] = DayTile(card, i, days[i], left + i * TilePitch);

        // A scrollbar that cannot be dragged serves as the progress bar. Its width drops the gap
        // after the last tile, so both ends line up with the row.
        ui.GiftProgress = UiKit.Node(card, "giftProgress", UiPlace.At(UiAnchor.Top, 0f, -300f, days.Count * TilePitch - 12f, 24f)).AddComponent<Scrollbar>(s =>
        {
            s.Interactable = false;
            s.Value = 0f;
            s.Size = 0f;
            s.TrackColor = MenuPalette.BarTrack;
            s.HandleColor = UiPalette.Teal;
        });
        UiKit.Label(card, "Hint", Words.Rewards.GiftHint, UiPlace.At(UiAnchor.Top, 0f, -336f, GiftWidth - 40f, 30f), UiFontSize.Small, UiPalette.InkSoft, bold: false);

        ui.GiftClose = UiKit.Plain(card, "Close", UiPlace.At(UiAnchor.Bottom, 0f, 22f, 220f, 66f), UiButtonStyle.Gold);
        UiKit.Label(ui.GiftClose.Transform, "Label", Words.Ok, UiPlace.Centered(220f, 66f, 0f, 3f), UiFontSize.Button, UiPalette.MaroonDeep);
        panel.SetActive(false);
    }

    /// <summary>One day of the streak: its name and coins, and a mark (a gold face and a tick) once reached.</summary>
    private static GameObject DayTile(Transform card, int index, GiftDay day, float x)
    {
        var tile = UiKit.Node(card, "Day" + (index + 1), UiPlace.At(UiAnchor.Top, x, -130f, TileWidth, 150f));
        tile.AddComponent<Panel>(p =>
        {
            p.Color = MenuPalette.RowBack;
            p.CornerRadius = 14f;
            p.BlocksPointer = false;
        });
        var t = tile.Transform;
        // Added before the name, coin and figure so that the gold face lies behind them. The tick
        // is its child, so switching this one object shows or hides both.
        var reached = UiKit.Fill(t, "Reached");
        reached.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.GoldLight;
            p.CornerRadius = 14f;
            p.BlocksPointer = false;
        });
        UiKit.Icon(reached.Transform, "Tick", RewardIcons.Check, UiPlace.At(UiAnchor.TopRight, 10f, 10f, 40f, 40f));
        reached.SetActive(false);

        // The index counts from 0 but the player's days from 1, and the same digits go into both
        // languages.
        var number = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var name = new Phrase(string.Format(Words.Rewards.Day.Chinese, number), string.Format(Words.Rewards.Day.English, number));
        UiKit.Label(t, "Name", name, UiPlace.At(UiAnchor.Top, 0f, -8f, TileWidth, 32f), 24f, UiPalette.Maroon);
        UiKit.Icon(t, "CoinIcon", UiSprites.Coin, UiPlace.Centered(48f, 48f, 0f, -2f));
        UiKit.Label(t, "Coins", Figure(day.Coins), UiPlace.At(UiAnchor.Bottom, 0f, 8f, TileWidth, 32f), 24f, UiPalette.MaroonDeep);
        // The caller gets the mark, not the tile, because only the mark is switched later.
        return reached;
    }
}
