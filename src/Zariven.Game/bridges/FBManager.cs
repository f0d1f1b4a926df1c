using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zariven.Game.Host;

namespace Zariven.Game.Bridges;

/// <summary>
/// The social window's behaviour: log-in (read, then publish permissions), the logged-in flag the
/// menu reads and the store remembers as "login", sharing the best score, invites, the score post
/// at game over, and the friends' board with names, best scores and pictures. The leaderboard
/// rows are built in FBManager.Board.cs.
/// </summary>
public sealed partial class FBManager : Behaviour
{
    public const string Locale = "en_US";
    public const string ScoresPath = "/me/scores";
    public const string ScoresQuery = "/app/scores?fields=score,user.limit(20)";
    public const string ShareLinkName = " ZARIVEN";
    public const string ShareCaption = " Come play this amazing game!";
    public const string ShareScoreLabel = "My best score: ";
    public const string ScoreResultLine = "Score result";

    public static IReadOnlyList<string> ReadPermissions { get; } = ["public_profile", "email", "user_friends"];

    public static IReadOnlyList<string> PublishPermissions { get; } = ["publish_actions"];

    /// <summary>A user is logged in, as the SDK last reported; false at process start.</summary>
    public static bool login;

    /// <summary>Asks the next frame to refresh the log-in state; false at process start.</summary>
    public static bool check;

    // Scene settings.
    public GameObject? UIFBLogin;
    public GameObject? UIFBNotLogin;
    public GameObject? ScoreEntry;
    public GameObject? ScrolList;

    /// <summary>The entries of the last board reply.</summary>
    public List<JsonNode?> scorelist = [];

    /// <summary>The stored "login" read at start; 0 until then.</summary>
    public int lg;

    static FBManager() => ProcessState.Register(ResetState);

    /// <summary>The social network SDK; on the desktop the stand-in with the board this launch uses.</summary>
    public static ISocialSdk Sdk { get; set; } = new DesktopSocialSdk();

    protected override void Awake()
    {
        if (!Sdk.IsInitialized)
            Sdk.Init(SocialAppSettings.FromStore(), Locale, OnHideUnity, OnInitComplete);
        else
            Sdk.ActivateApp();
    }

    protected override void Start()
    {
        check = false;
        if (ProtectedPrefs.HasKey(PrefKeys.Login))
            lg = ProtectedPrefs.GetInt(PrefKeys.Login);
        login = lg != 0;
    }

    protected override void Update()
    {
        if (!check)
            return;
        OnInitComplete();
        check = false;
    }

    public void OnInitComplete()
    {
        Sdk.ActivateApp();
        DealWithFBMenu(Sdk.IsLoggedIn);
    }

    /// <summary>The logged-in part of the window follows <paramref name="isLoggedIn"/>, and so do <see cref="login"/> and the stored "login".</summary>
    public void DealWithFBMenu(bool isLoggedIn)
    {
        UIFBLogin?.SetActive(isLoggedIn);
        login = isLoggedIn;
        ProtectedPrefs.SetInt(PrefKeys.Login, isLoggedIn ? 1 : 0);
    }

    /// <summary>The SDK's screens cover the game: its time stands still behind them, and runs again when the game shows.</summary>
    public void OnHideUnity(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    public void FBLogin() => Sdk.LogInWithReadPermissions(ReadPermissions, HandleResul);

    /// <summary>After the read log-in, whatever it came to: asks for the publish permission.</summary>
    public void HandleResul(SocialResult result) => Sdk.LogInWithPublishPermissions(PublishPermissions, HandleResult);

    public void HandleResult(SocialResult result) => DealWithFBMenu(Sdk.IsLoggedIn);

    /// <summary>Posts the best score with a link to the game on the player's own feed; without a logged-in user, nothing.</summary>
    public void ShareWithFriends()
    {
        if (!Sdk.IsLoggedIn)
            return;
        var settings = SocialAppSettings.FromStore();
        Sdk.FeedShare(new FeedShareContent("", settings.StoreLink, ShareLinkName, ShareCaption, ShareDescription(BestStored()),
            settings.SharePicture, ""), sharCall);
    }

    public void sharCall(SocialResult result) => UIFBLogin?.SetActive(true);

    public void InviteFriend()
    {
        UIFBLogin?.SetActive(false);
        var settings = SocialAppSettings.FromStore();
        Sdk.AppInvite(settings.InviteLink, settings.SharePicture, invResult);
    }

    public void invResult(SocialResult result) => UIFBLogin?.SetActive(true);

    public void Out()
    {
        login = false;
        ProtectedPrefs.SetInt(PrefKeys.Login, 0);
        Sdk.LogOut();
        UIFBLogin?.SetActive(false);
        UIFBNotLogin?.SetActive(true);
    }

    /// <summary>"My best score: " and the whole score, with the format's space between: two spaces before the number.</summary>
    public static string ShareDescription(float best) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", ShareScoreLabel, SocialScore.Of(best));

    /// <summary>Posts the stored best score for a logged-in user, then waits a frame. A failed post is only logged.</summary>
    public static IEnumerator SetScore()
    {
        if (Sdk.IsLoggedIn)
        {
            var fields = new Dictionary<string, string>
            {
                ["score"] = SocialScore.Of(BestStored()).ToString(CultureInfo.InvariantCulture),
            };
            Sdk.API(ScoresPath, HttpMethod.Post, static result => Log.Info(ScoreResultLine + result.Error), fields);
        }
        yield return null;
    }

    /// <summary>Asks for a refresh of the log-in state at the next frame.</summary>
    public IEnumerator Check()
    {
        check = true;
        yield return null;
    }

    public void QueryScores() => Sdk.API(ScoresQuery, HttpMethod.Get, ScoreCallack);

    private static float BestStored() => ProtectedPrefs.GetFloat(PrefKeys.HighScore);

    private static void ResetState()
    {
        login = false;
        check = false;
        (Sdk as IDisposable)?.Dispose();
        Sdk = new DesktopSocialSdk();
    }
}
