/*
 * Answers the game's social calls by starting coroutines on the current SocialScreens, which wait
 * for the board or for the next frame and then call the game back. The log-in is one token with
 * its id and name: Remember sets and stores them, Forget clears them, and Init starts Resume to
 * try a stored token again. Later requests go through Send, which also reads from the reply
 * whether that log-in still stands. Init should come first, because it supplies the callback that
 * tells the game when the log-in or invite card covers it.
 */
using System.Collections;

namespace Zariven.Game.Host;

/// <summary>
/// The social network on the desktop, behaving towards the game as a phone's SDK does: callbacks
/// come in a later frame; log-in opens its own card (the game is told it is hidden meanwhile) and
/// asks only for a display name; the board it talks to is an <see cref="ISocialService"/>, the one
/// on this computer unless a leaderboard server's address is stored. The log-in token is kept,
/// protected, so a later launch is still logged in.
/// </summary>
public sealed class DesktopSocialSdk : ISocialSdk, IDisposable
{
    private readonly Func<ISocialService> _open;
    /// <summary>
    /// Null until Service is first read, and again after Dispose, so a read after that opens a new
    /// board.
    /// </summary>
    private ISocialService? _service;
    /// <summary>
    /// Called with false when a card covers the game and with true when the card is gone; null
    /// before Init.
    /// </summary>
    private Action<bool>? _onHide;
    /// <summary>
    /// Null means logged out. Callers pass its value into Send when the request starts, so a later
    /// log-out does not change a request under way.
    /// </summary>
    private string? _token;

    /// <summary>The board the stored settings choose (see <see cref="SocialBackends"/>), opened on first use.</summary>
    public DesktopSocialSdk()
        : this(SocialBackends.OpenConfigured)
    {
    }

    public DesktopSocialSdk(Func<ISocialService> open) => _open = open ?? throw new ArgumentNullException(nameof(open));

    public ISocialService Service => _service ??= _open();

    public SocialAppSettings Settings { get; private set; } = SocialAppSettings.Default;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => _token is not null;

    /// <summary>The logged-in player's name and id on the board, or null.</summary>
    public string? UserName { get; private set; }

    public string? UserId { get; private set; }

    public int Activations { get; private set; }

    /// <summary>
    /// Both null checks that throw come before any state changes. IsInitialized turns true at once,
    /// while the stored log-in may still be waiting for the board; onInitComplete marks the end of
    /// that check.
    /// </summary>
    public void Init(SocialAppSettings settings, string locale, Action<bool> onHideUnity, Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _onHide = onHideUnity;
        IsInitialized = true;
        Log.Info($"Social: the friends' board is on {Service.Where} (app {settings.AppId}, {locale})");
        Run(Resume(onInitComplete));
    }

    public void ActivateApp() => Activations++;

    /// <summary>
    /// The card starts with the last display name, which Forget leaves stored. The callback comes
    /// on success or cancel only; a refused name shows its problem on the card and calls nothing
    /// back.
    /// </summary>
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var screens = SocialScreens.Current;
        screens.ShowLogin(ProtectedPrefs.GetString(SocialKeys.DisplayName, ""), Service.Where,
            name => Run(LogIn(name, callback)),
            () =>
            {
                _onHide?.Invoke(true);
                Run(Later(callback, new SocialResult("", null, Cancelled: true)));
            });
        _onHide?.Invoke(false);
    }

    /// <summary>
    /// Asks the player and the board nothing: the answer is success exactly when a token is held.
    /// </summary>
    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback) =>
        Run(Later(callback, IsLoggedIn ? new SocialResult("{\"success\":true}") : SocialResult.Failed("Not logged in.")));

    public void LogOut()
    {
        // The token is taken before Forget clears it, so the board can still be told. The player
        // is logged out here without waiting for the reply.
        if (_token is { } token)
            Run(Send(HttpMethod.Post, "/logout", null, token, static _ => { }));
        Forget();
    }

    public void FeedShare(FeedShareContent content, Action<SocialResult> callback)
    {
        ArgumentNullException.ThrowIfNull(content);
        Log.Info($"Social: sharing {content.Link} on the feed; the text goes to the clipboard");
        Clipboard.Text = ShareText(content);
        SocialScreens.Current.Notice(Lang.Words.Social.SharedToClipboard.Text);
        var fields = new Dictionary<string, string>
        {
            ["to"] = content.ToId,
            ["link"] = content.Link,
            ["name"] = content.LinkName,
            ["caption"] = content.LinkCaption,
            ["description"] = content.LinkDescription,
            ["picture"] = content.Picture,
            ["source"] = content.MediaSource,
        };
        // The clipboard and the notice are done by now whatever the board answers. The token may
        // be null, in which case the post goes out without a log-in.
        Run(Send(HttpMethod.Post, "/me/feed", fields, _token, callback));
    }

    /// <summary>
    /// No request goes to the board; closing the card is reported as success, one frame after the
    /// game is told it is visible.
    /// </summary>
    public void AppInvite(string appLinkUrl, string previewImageUrl, Action<SocialResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Clipboard.Text = appLinkUrl;
        SocialScreens.Current.ShowInvite(appLinkUrl, () =>
        {
            _onHide?.Invoke(true);
            Run(Later(callback, new SocialResult("{\"success\":true}")));
        });
        _onHide?.Invoke(false);
    }

    public void API(string query, HttpMethod method, Action<SocialResult> callback, IReadOnlyDictionary<string, string>? formData = null)
    {
        ArgumentNullException.ThrowIfNull(query);
        ArgumentNullException.ThrowIfNull(callback);
        Run(Send(method, query, formData, _token, callback));
    }

    /// <summary>The text a share puts on the clipboard: the link's name and caption, the score line, the link.</summary>
    public static string ShareText(FeedShareContent content) =>
        $"{content.LinkName.Trim()} - {content.LinkCaption.Trim()}\n{content.LinkDescription}\n{content.Link}";

    public void Dispose()
    {
        // Reads the field, not Service, so disposing does not open a board that was never used.
        _service?.Dispose();
        _service = null;
    }

    private IEnumerator Resume(Action onInitComplete)
    {
        var (where, token) = (ProtectedPrefs.GetString(SocialKeys.TokenWhere, ""), ProtectedPrefs.GetString(SocialKeys.Token, ""));
        // A token is sent only to the board that issued it. One stored for another board is left
        // alone, and the player simply starts logged out.
        if (token.Length > 0 && where == Service.Where)
        {
            var call = Service.Send(HttpMethod.Get, "/me", null, token);
            yield return call;
            // A readable profile renews the log-in, with the name the board has now. No answer
            // keeps the stored token for the next launch but leaves this session logged out. A
            // refusal or an unreadable reply deletes it.
            if (call.Succeeded && SocialReplies.Profile(call.Text) is { } me)
                Remember(me.Id, me.Name, token);
            else if (call.Unanswered)
                Unreachable();
            else
                Forget();
        }
        else
        {
            // Keeps onInitComplete from running before Init has returned.
            yield return null;
        }
        onInitComplete();
    }

    private IEnumerator LogIn(string name, Action<SocialResult> callback)
    {
        // The player types only the name; the password comes from SocialBackends.
        var fields = new Dictionary<string, string> { ["name"] = name, ["password"] = SocialBackends.InstallPassword() };
        var call = Service.Send(HttpMethod.Post, "/login", fields, null);
        yield return call;
        var screens = SocialScreens.Current;
        if (call.Succeeded && SocialReplies.Login(call.Text) is { } login)
        {
            // Remembered before the callback, so the game already sees IsLoggedIn as true when it
            // is called.
            Remember(login.Id, login.Name, login.Token);
            Log.Info($"Social: logged in as {login.Name} on {Service.Where}");
            screens.HideLogin();
            _onHide?.Invoke(true);
            // The reply holds the token: the game is handed the profile alone.
            callback(new SocialResult($"{{\"id\":\"{login.Id}\"}}"));
            yield break;
        }
        // Tried in order: no answer has no useful status, 401 means the name is taken, then the
        // board's own message, and last the bare status. A 500 without a readable message shows
        // the general line with 500 in it.
        screens.ShowLoginProblem(call.Unanswered ? UnreachableLine()
            : call.Status == 401 ? Lang.Words.Social.NameTaken.Text
            : SocialReplies.ErrorMessage(call.Text) ?? string.Format(System.Globalization.CultureInfo.InvariantCulture, Lang.Words.Social.BoardSaidNo.Text, call.Status));
    }

    private IEnumerator Send(HttpMethod method, string query, IReadOnlyDictionary<string, string>? fields, string? token, Action<SocialResult> callback)
    {
        var call = Service.Send(method, query, fields, token);
        // A callback always comes in a later frame, even when the board answered at once.
        yield return call.IsDone ? null : call;
        // The token must match because a late 401 for an old token must not end a newer log-in.
        // The null check matters too: after an unanswered Resume both are null, and a 401 to a
        // request without a token would otherwise delete the stored one.
        if (call.Unanswered && Service.IsRemote)
            Unreachable();
        else if (call.Status == 401 && token is not null && token == _token)
            Forget();
        callback(new SocialResult(call.Text, call.Error));
    }

    private static IEnumerator Later(Action<SocialResult> callback, SocialResult result)
    {
        yield return null;
        callback(result);
    }

    private void Remember(string id, string name, string token)
    {
        _token = token;
        UserId = id;
        UserName = name;
        ProtectedPrefs.SetString(SocialKeys.Token, token);
        // Resume compares this with the board in use before it sends the token.
        ProtectedPrefs.SetString(SocialKeys.TokenWhere, Service.Where);
        ProtectedPrefs.SetString(SocialKeys.DisplayName, name);
    }

    /// <summary>
    /// The display name stays stored, to fill in the next log-in card.
    /// </summary>
    private void Forget()
    {
        _token = null;
        UserId = null;
        UserName = null;
        ProtectedPrefs.DeleteKey(SocialKeys.Token);
        ProtectedPrefs.DeleteKey(SocialKeys.TokenWhere);
    }

    private void Unreachable()
    {
        // The log stays in English whatever the player reads.
        Log.Warning("Social: " + UnreachableLine(Lang.Language.English));
        SocialScreens.Current.Notice(UnreachableLine());
    }

    /// <summary>
    /// Without a language the line is in the player's current one.
    /// </summary>
    private string UnreachableLine(Lang.Language? language = null) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Lang.Words.Social.Unreachable.In(language ?? Lang.Languages.Current), Service.Where);

    private static void Run(IEnumerator routine) => SocialScreens.Current.StartCoroutine(routine);
}
