using System.Globalization;
using Zariven.Game.Content.Menu;
using Zariven.Game.Content.Pickups;
using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;
using Zariven.Game.Rewards;

namespace Zariven.Game.Content.Rewards;

/// <summary>
/// The missions panel and its button, and the gift panel (RewardsLayout.Gift.cs), in the menu's
/// screen look. The panels go on the menu's canvas above its main panel and under its loading
/// pictures, so a gift shown at start waits behind the loading picture until it goes.
/// </summary>
public static partial class RewardsLayout
{
    private const float CardWidth = 880f;
    private const float RowWidth = CardWidth - 40f;
    private const float RowHeight = 54f;
    private const float RowPitch = 58f;

    private static readonly Color RowBack = MenuPalette.RowBack;
    private static readonly Color RowDone = UiPalette.GoldLight;

    /// <param name="canvas">The menu's canvas: the panels go on it, in this order.</param>
    /// <param name="mainPanel">The menu's main panel: the missions button goes on it, in the coin column.</param>
    public static RewardsWidgets Build(Transform canvas, Transform mainPanel)
    {
        var ui = new RewardsWidgets();
        ui.MissionsButton = MenuUi.PictureButton(mainPanel, "Missions", UiPlace.At(UiAnchor.TopLeft, 40f, -368f, 260f, 60f), UiButtonStyle.Teal, RewardIcons.Missions, Words.Rewards.Missions, UiFontSize.Body, UiKit.ButtonRadius);
        BuildMissionsPanel(canvas, ui);
        BuildGiftPanel(canvas, ui);
        return ui;
    }

    private static void BuildMissionsPanel(Transform canvas, RewardsWidgets ui)
    {
        var panel = UiKit.Fill(canvas, "missionsPanel");
        ui.MissionsPanel = panel;
        UiKit.Scrim(panel.Transform);
        // Right of centre, so the menu's coin counter stays in view as the rewards arrive.
        var card = UiKit.Card(panel.Transform, "Card", UiPlace.At(UiAnchor.Right, -24f, 0f, CardWidth, 620f));
        UiKit.Icon(card, "Icon", RewardIcons.Missions, UiPlace.At(UiAnchor.TopLeft, 16f, -8f, 52f, 52f));
        UiKit.Label(card, "Heading", Words.Rewards.Missions, UiPlace.At(UiAnchor.TopLeft, 78f, -10f, 300f, 50f), UiFontSize.Heading, UiPalette.Maroon, UiAnchor.Left);
        UiKit.Label(card, "Hint", Words.Rewards.MissionsHint, UiPlace.At(UiAnchor.TopLeft, 330f, -18f, 420f, 34f), UiFontSize.Small, UiPalette.InkSoft, UiAnchor.Left, bold: false);
        ui.MissionsClose = UiKit.Plain(card, "Close", UiPlace.At(UiAnchor.TopRight, -12f, -10f, 52f, 52f), UiButtonStyle.Maroon, 26f);
        UiKit.Label(ui.MissionsClose.Transform, "Label", "X", UiPlace.Centered(52f, 52f, 0f, 2f), UiFontSize.Button, UiPalette.Cream);

        Sprite[] pictures =
        [
            Sprite.Create(TreasureIcons.Book), Sprite.Create(TreasureIcons.Pipe), Sprite.Create(TreasureIcons.Emerald),
            Sprite.Create(TreasureIcons.Gold), Sprite.Create(TreasureIcons.Kalyan), Sprite.Create(TreasureIcons.Rubin),
            Sprite.Create(TreasureIcons.Urna), Sprite.Create(TreasureIcons.Vaza), UiSprites.Coin,
        ];
        var missions = MissionTable.All;
        for (var i = 0; i < missions.Count; i++)
            MissionRow(card, ui, i, missions[i], pictures[i], -70f - i * RowPitch);
        panel.SetActive(false);
    }

    private static void MissionRow(Transform card, RewardsWidgets ui, int index, Mission mission, Sprite picture, float y)
    {
        var row = UiKit.Node(card, mission.Name, UiPlace.At(UiAnchor.Top, 0f, y, RowWidth, RowHeight));
        row.AddComponent<Panel>(p =>
        {
            p.Color = RowBack;
            p.CornerRadius = 12f;
            p.BlocksPointer = false;
        });
        var t = row.Transform;

        // Finished: the row turns gold and a tick and "PAID" stand at its end, so it reads done without its colour.
        var done = UiKit.Fill(t, "Done");
        done.AddComponent<Panel>(p =>
        {
            p.Color = RowDone;
            p.CornerRadius = 12f;
            p.BlocksPointer = false;
        });
        UiKit.Icon(done.Transform, "Tick", RewardIcons.Check, UiPlace.At(UiAnchor.Right, -84f, 0f, 42f, 42f));
        UiKit.Label(done.Transform, "Paid", Words.Rewards.Paid, UiPlace.At(UiAnchor.Right, -10f, 0f, 72f, 30f), 22f, UiPalette.TealDeep, UiAnchor.Left);
        done.SetActive(false);
        ui.MissionDone[index] = done;

        // The coin fills its square edge to edge, the treasures sit in a glow: the coin is drawn smaller to match.
        var side = ReferenceEquals(mission, MissionTable.Coins) ? 38f : 48f;
        UiKit.Icon(t, "Icon", picture, UiPlace.At(UiAnchor.Left, 8f + (48f - side) / 2f, 0f, side, side));
        UiKit.Label(t, "Name", Words.Rewards.MissionNames[index], UiPlace.At(UiAnchor.TopLeft, 66f, -2f, 200f, 30f), 24f, UiPalette.Ink, UiAnchor.Left);
        UiKit.Label(t, "Target", TargetLine(mission), UiPlace.At(UiAnchor.BottomLeft, 66f, 2f, 200f, 22f), 17f, UiPalette.InkSoft, UiAnchor.Left, bold: false);

        ui.MissionLabels[index] = UiKit.Label(t, "Label", "", UiPlace.At(UiAnchor.TopLeft, 276f, -2f, 240f, 30f), 24f, UiPalette.MaroonDeep);
        var track = UiKit.Node(t, "Bar", UiPlace.At(UiAnchor.BottomLeft, 276f, 8f, 240f, 12f));
        track.AddComponent<Panel>(p =>
        {
            p.Color = MenuPalette.BarTrack;
            p.CornerRadius = 6f;
            p.BlocksPointer = false;
        });
        ui.MissionBars[index] = UiKit.Fill(track.Transform, "Fill", 2f).AddComponent<Image>(i =>
        {
            i.Color = UiPalette.Teal;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = FillOrigin.Left;
            i.FillAmount = 0f;
        });

        UiKit.Icon(t, "CoinIcon", UiSprites.Coin, UiPlace.At(UiAnchor.Left, 540f, 0f, 30f, 30f));
        UiKit.Label(t, "Reward", "+" + Figure(mission.Reward), UiPlace.At(UiAnchor.Left, 576f, 0f, 130f, 32f), 24f, UiPalette.MaroonDeep, UiAnchor.Left);
    }

    private static Phrase TargetLine(Mission mission)
    {
        var target = Figure(mission.Target);
        if (ReferenceEquals(mission, MissionTable.Coins))
            return new Phrase(string.Format(Words.Rewards.OwnAtOnce.Chinese, target), string.Format(Words.Rewards.OwnAtOnce.English, target));
        return new Phrase(Words.Rewards.Collect.Chinese + " " + target, Words.Rewards.Collect.English + " " + target);
    }

    /// <summary>A whole number with its thousands apart by a space, as the game's fixed figures are: "10 000".</summary>
    internal static string Figure(int value)
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.NumberGroupSeparator = " ";
        return value.ToString("#,0", format);
    }
}
