using Zariven.Game.Rewards;

namespace Zariven.Game.Content.Rewards;

/// <summary>What the rewards' layout made, for the scene to hand to the missions board and the daily gift.</summary>
public sealed class RewardsWidgets
{
    /// <summary>Opens the missions panel; it sits on the menu's main panel.</summary>
    public Button MissionsButton { get; set; } = null!;

    /// <summary>Hidden until the button opens it; the board starts the first time it shows.</summary>
    public GameObject MissionsPanel { get; set; } = null!;

    public Button MissionsClose { get; set; } = null!;

    /// <summary>The nine missions' labels, bars and finished marks, index for index with <see cref="MissionTable.All"/>.</summary>
    public Text[] MissionLabels { get; } = new Text[MissionTable.All.Count];

    public Image[] MissionBars { get; } = new Image[MissionTable.All.Count];

    public GameObject[] MissionDone { get; } = new GameObject[MissionTable.All.Count];

    /// <summary>Hidden until the gift shows it.</summary>
    public GameObject GiftPanel { get; set; } = null!;

    public Text GiftText { get; set; } = null!;

    public Scrollbar GiftProgress { get; set; } = null!;

    /// <summary>One mark per day of the streak, day 1 first.</summary>
    public GameObject[] DayMarks { get; } = new GameObject[GiftTable.Days.Count];

    public Button GiftClose { get; set; } = null!;
}
