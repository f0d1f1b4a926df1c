namespace Zariven.Game.Content.Menu;

/// <summary>What the social window's layout made, for the scene to hand to the social behaviours.</summary>
public sealed class SocialWindowWidgets
{
    /// <summary>The logged-in part of the window: name, buttons and board.</summary>
    public GameObject LoggedIn { get; set; } = null!;

    /// <summary>The container the board's rows go under (the scroll view's content).</summary>
    public GameObject List { get; set; } = null!;

    /// <summary>The row template: "UserAvatar", "UserName", "UserScore".</summary>
    public GameObject Row { get; set; } = null!;

    public Text UserName { get; set; } = null!;

    public Text Where { get; set; } = null!;

    /// <summary>Shown while the board has no rows.</summary>
    public GameObject Empty { get; set; } = null!;

    public Button Close { get; set; } = null!;

    public Button Share { get; set; } = null!;

    public Button Invite { get; set; } = null!;

    public Button Refresh { get; set; } = null!;

    public Button LogOut { get; set; } = null!;

    /// <summary>The log-in button of the not-logged-in notice.</summary>
    public Button LogIn { get; set; } = null!;
}
