namespace Zariven.Game.Content.Menu;

/// <summary>What the menu's layout made, for the scene to hand to the menu behaviour and wire to its handlers.</summary>
public sealed class MenuWidgets
{
    public GameObject Canvas { get; set; } = null!;

    public GameObject MainPanel { get; set; } = null!;

    public GameObject QuitPanel { get; set; } = null!;

    public GameObject FbWindow { get; set; } = null!;

    public GameObject FbNotLog { get; set; } = null!;

    public GameObject LoadingImg1 { get; set; } = null!;

    public GameObject LoadingImg2 { get; set; } = null!;

    public Text Coins { get; set; } = null!;

    public Text NoAdsPrice { get; set; } = null!;

    public Button Play { get; set; } = null!;

    /// <summary>The sound button shown while the sound is on: pressing it mutes.</summary>
    public Button SoundOn { get; set; } = null!;

    /// <summary>The sound button shown while the sound is off: pressing it unmutes.</summary>
    public Button SoundOff { get; set; } = null!;

    public Button Social { get; set; } = null!;

    /// <summary>The gear that opens the settings panel.</summary>
    public Button Settings { get; set; } = null!;

    /// <summary>Opens the store's panel.</summary>
    public Button Store { get; set; } = null!;

    /// <summary>The store's panel, shown in place of the main panel while the store is open.</summary>
    public StoreWidgets StorePanel { get; set; } = null!;

    public Button Sponsor { get; set; } = null!;

    public Button MoreGames { get; set; } = null!;

    public Button Privacy { get; set; } = null!;

    public Button Service { get; set; } = null!;

    public Button FreeCoins { get; set; } = null!;

    public Button VideoCoins { get; set; } = null!;

    public Button LampPack { get; set; } = null!;

    public Button NoAds { get; set; } = null!;

    public Button QuitConfirm { get; set; } = null!;

    public Button QuitCancel { get; set; } = null!;

    public Button NoticeClose { get; set; } = null!;

    /// <summary>The social window's parts inside <see cref="FbWindow"/> and <see cref="FbNotLog"/>.</summary>
    public SocialWindowWidgets Friends { get; } = new();

    /// <summary>The missions button and panel, and the gift panel.</summary>
    public Rewards.RewardsWidgets Rewards { get; set; } = null!;

    /// <summary>The four upgrade rows: magnet, boots, flying carpet, double coins.</summary>
    public UpgradeRow[] Upgrades { get; } = new UpgradeRow[4];

    /// <summary>One upgrade's row: its buy button, five-step bar and price label.</summary>
    public sealed record UpgradeRow(Button Buy, Image Bar, Text Price);
}
