using Zariven.Game.Content.Ui;
using Zariven.Social.Board;

namespace Zariven.Game.Host;

/// <summary>
/// The desktop social network's own screens, on a canvas above the game's: the log-in card that asks
/// for a display name, the invite card with its link, and a short notice line. It also runs the
/// network's routines, so they outlive scene loads. One per runtime, made on first use; Escape closes
/// a card as its cancel button does.
/// </summary>
public sealed class SocialScreens : Behaviour
{
    public const string ObjectName = "SocialNetwork";
    public const int SortOrder = 900;

    /// <summary>How long a notice line stays, in real seconds.</summary>
    public const float NoticeSeconds = 4f;

    private Action<string>? _submit;
    private Action? _cancel;
    private Action? _inviteClosed;
    private string _typed = "";
    private float _noticeLeft;
    private long _backFrame = -1;
    private bool _submitted;

    public static SocialScreens Current => Runtime.Current.Service(static _ => SocialScreensLayout.Build());

    /// <summary>A card of the network covers the game.</summary>
    public static bool AnyShown => Runtime.CurrentOrNull?.Services.Find<SocialScreens>() is { IsCardShown: true };

    public bool IsCardShown => IsLoginShown || IsInviteShown;

    /// <summary>
    /// This frame's Back key belongs to the network: a card is open, or one was just closed by it (so the
    /// screen below does not act on the same press, whichever updates first).
    /// </summary>
    public static bool TakesBack => Runtime.CurrentOrNull?.Services.Find<SocialScreens>() is { } screens
        && (screens.IsCardShown || screens._backFrame == Time.FrameCount);

    public bool IsLoginShown => LoginPanel.ActiveSelf;

    public bool IsInviteShown => InvitePanel.ActiveSelf;

    /// <summary>The name typed so far in the log-in card.</summary>
    public string TypedName => _typed;

    /// <summary>The notice line shown now, or null.</summary>
    public string? ShownNotice => NoticePanel.ActiveSelf ? NoticeText.Content : null;

    public string LoginProblem => LoginError.Content;

    internal GameObject LoginPanel { get; set; } = null!;
    internal Text NameField { get; set; } = null!;
    internal Text LoginError { get; set; } = null!;
    internal Text LoginWhere { get; set; } = null!;
    internal GameObject InvitePanel { get; set; } = null!;
    internal Text InviteLink { get; set; } = null!;
    internal GameObject NoticePanel { get; set; } = null!;
    internal Text NoticeText { get; set; } = null!;

    public Button LoginButton { get; internal set; } = null!;

    public Button CancelButton { get; internal set; } = null!;

    public Button InviteCloseButton { get; internal set; } = null!;

    /// <summary>Opens the log-in card with <paramref name="name"/> typed in; the card stays until <see cref="HideLogin"/> or cancel.</summary>
    public void ShowLogin(string name, string where, Action<string> submit, Action cancel)
    {
        _submit = submit;
        _cancel = cancel;
        _typed = name;
        _submitted = false;
        LoginError.Content = "";
        LoginWhere.Content = Lang.Words.Social.Board.Text + where;
        ShowName();
        LoginPanel.SetActive(true);
    }

    public void HideLogin()
    {
        _submit = null;
        _cancel = null;
        LoginPanel.SetActive(false);
    }

    /// <summary>Puts <paramref name="name"/> in the log-in card's field, as if typed.</summary>
    public void SetTypedName(string name)
    {
        _typed = name ?? "";
        ShowName();
    }

    /// <summary>Says in the log-in card why the log-in did not go through; the card stays for another try.</summary>
    public void ShowLoginProblem(string problem)
    {
        _submitted = false;
        LoginError.Content = problem;
    }

    /// <summary>The log-in button (and Return): hands the typed name on, once until the board answers.</summary>
    public void Submit()
    {
        if (_submit is null || _submitted)
            return;
        if (PlayerName.Clean(_typed, out var problem) is null)
        {
            ShowLoginProblem(problem);
            return;
        }
        _submitted = true;
        LoginError.Content = Lang.Words.Social.LoggingIn.Text;
        _submit(_typed);
    }

    /// <summary>The cancel button (and Escape).</summary>
    public void Cancel()
    {
        var cancel = _cancel;
        HideLogin();
        cancel?.Invoke();
    }

    public void ShowInvite(string link, Action closed)
    {
        _inviteClosed = closed;
        InviteLink.Content = link;
        InvitePanel.SetActive(true);
    }

    public void CloseInvite()
    {
        if (!InvitePanel.ActiveSelf)
            return;
        InvitePanel.SetActive(false);
        var closed = _inviteClosed;
        _inviteClosed = null;
        closed?.Invoke();
    }

    /// <summary>A short line at the foot of the screen for <see cref="NoticeSeconds"/>; a new one replaces it.</summary>
    public void Notice(string line)
    {
        NoticeText.Content = line;
        _noticeLeft = NoticeSeconds;
        NoticePanel.SetActive(true);
    }

    protected override void Update()
    {
        if (_noticeLeft > 0f)
        {
            _noticeLeft -= Time.UnscaledDeltaTime;
            if (_noticeLeft <= 0f)
                NoticePanel.SetActive(false);
        }
        if (IsInviteShown && (Input.BackKeyDown || Input.GetKeyDown(KeyCode.Return)))
        {
            _backFrame = Input.BackKeyDown ? Time.FrameCount : _backFrame;
            CloseInvite();
            return;
        }
        if (!IsLoginShown)
            return;
        if (Input.BackKeyDown)
        {
            _backFrame = Time.FrameCount;
            Cancel();
            return;
        }
        Type(Input.InputString);
        if (Input.GetKeyDown(KeyCode.Backspace) && _typed.Length > 0)
        {
            _typed = _typed[..^(char.IsLowSurrogate(_typed[^1]) && _typed.Length > 1 ? 2 : 1)];
            ShowName();
        }
        if (Input.GetKeyDown(KeyCode.Return))
            Submit();
    }

    private void Type(string typed)
    {
        if (typed.Length == 0)
            return;
        // A little slack over the board's limit, so the card can say what is wrong instead of ignoring keys.
        if (_typed.Length + typed.Length <= PlayerName.MaxLength + 4)
            _typed += typed;
        ShowName();
    }

    private void ShowName() => NameField.Content = _typed + "_";
}
