using Zariven.Game.Content.Menu;
using Zariven.Game.Host;

namespace Zariven.Game.Menus;

/// <summary>
/// The menu's glue around the social window, the part the scene owns: the board is asked for each
/// time the window opens; a log-in finished from the notice opens the window; the player's name and
/// where the board is are shown; the close buttons end the Friends button's toggle.
/// </summary>
public sealed class SocialWindow : Behaviour
{
    // Scene settings.
    public Menu? menu;
    public FBManager? fb;
    public GameObject? window;
    public GameObject? notice;
    public SocialWindowWidgets? parts;

    private bool _windowWasShown;
    private bool _wasLoggedIn;
    private bool _noticeWasShown;
    private string? _shownWhere;

    /// <summary>The window's close button.</summary>
    public void CloseWindow()
    {
        window?.SetActive(false);
        if (menu is not null)
            menu.fb = false;
    }

    /// <summary>The notice's close button.</summary>
    public void CloseNotice()
    {
        notice?.SetActive(false);
        if (menu is not null)
            menu.fb = false;
    }

    protected override void Start() => _wasLoggedIn = FBManager.login;

    protected override void Update()
    {
        if (window is null || fb is null || parts is null)
            return;
        // Logged in from the notice: straight on to the board. The menu hides the notice as soon as
        // the flag turns, so what counts is that it was up when the log-in finished.
        if (FBManager.login && !_wasLoggedIn && _noticeWasShown)
        {
            notice?.SetActive(false);
            window.SetActive(true);
        }
        _wasLoggedIn = FBManager.login;
        _noticeWasShown = notice is { ActiveSelf: true };

        var shown = window.ActiveSelf;
        if (shown && !_windowWasShown)
        {
            fb.UIFBLogin?.SetActive(FBManager.login);
            fb.QueryScores();
        }
        _windowWasShown = shown;
        if (!shown)
            return;
        if (FBManager.Sdk is DesktopSocialSdk desktop)
        {
            parts.UserName.Content = desktop.UserName ?? "";
            // Built only when the board changes, so an open window allocates nothing per frame.
            if (!ReferenceEquals(_shownWhere, desktop.Service.Where))
            {
                _shownWhere = desktop.Service.Where;
                parts.Where.Content = Lang.Words.Social.Board.Text + _shownWhere;
            }
        }
        parts.Empty.SetActive(parts.List.Transform.ChildCount == 0);
    }
}
