using System.Collections;
using Zariven.Game.Host;
using Zariven.Game.Menus;
using Zariven.Game.Scenes;

namespace Zariven.Demos;

/// <summary>
/// Scripted moments of the social window, on the board kept on this computer (the demo's scratch
/// folder), which first gets twenty players with their best scores.
/// <list type="bullet">
/// <item>"friends-notice": the Friends button while nobody is logged in.</item>
/// <item>"friends-login": the log-in card with a name typed in.</item>
/// <item>"friends-board": logged in as Scheherazade, the board's rows with their pictures.</item>
/// <item>"friends-share": the same, just after sharing the best score (the notice line).</item>
/// <item>"friends-invite": the invite card with its link, which is on the clipboard.</item>
/// </list>
/// </summary>
public sealed class SocialDirector : DemoDirector
{
    public const string Notice = "friends-notice";
    public const string LogIn = "friends-login";
    public const string Board = "friends-board";
    public const string Share = "friends-share";
    public const string Invite = "friends-invite";

    public static readonly string[] Moments = [Notice, LogIn, Board, Share, Invite];

    private static readonly string[] Players =
    [
        "Layla", "Omar", "Yasmin", "Tariq", "Nadia", "Karim", "Samira", "Rashid", "Zainab", "Faris",
        "Amira", "Hakim", "Dalia", "Jamal", "Soraya", "Idris", "Mina", "Bashir", "Rania",
    ];

    private static readonly WaitForSeconds Settle = new(Menu.LoadingSeconds + 0.3f);
    private static readonly WaitForSeconds Beat = new(0.6f);

    protected override IEnumerator Play()
    {
        ProtectedPrefs.SetFloat(PrefKeys.HighScore, 1234.5f);
        var service = ((DesktopSocialSdk)FBManager.Sdk).Service;
        for (var i = 0; i < Players.Length; i++)
            yield return StartCoroutine(Seed(service, Players[i], 24000 - i * 1130));
        yield return Settle;

        Press("mainPanel/Social").Click();
        if (Moment == Notice)
            yield break;
        yield return Beat;
        Press("fbNotLog/Box/Face/LogIn").Click();
        var screens = SocialScreens.Current;
        screens.SetTypedName("Scheherazade");
        if (Moment == LogIn)
            yield break;
        // The card stops the game's time, so waits here count frames.
        for (var i = 0; i < 30; i++)
            yield return null;
        screens.Submit();
        while (!FBManager.login)
            yield return null;
        yield return Beat;
        yield return Beat;
        var button = Moment switch
        {
            Share => "fbWindow/Box/Face/LoggedIn/Share",
            Invite => "fbWindow/Box/Face/LoggedIn/Invite",
            _ => null,
        };
        if (button is not null && !Press(button).Click())
            throw Missing($"the button at '{button}' on screen");
    }

    // Waits for each answer, so it seeds a leaderboard server (--social-url) as well as this computer's board.
    private static IEnumerator Seed(ISocialService service, string name, int score)
    {
        var login = service.Send(HttpMethod.Post, "/login", new Dictionary<string, string> { ["name"] = name, ["password"] = "demo-password-" + name }, null);
        yield return login;
        if (!login.Succeeded)
            throw new InvalidOperationException($"The demo could not log {name} in: {login.Error}");
        var token = System.Text.Json.Nodes.JsonNode.Parse(login.Text)?["token"]?.GetValue<string>();
        var post = service.Send(HttpMethod.Post, "/me/scores", new Dictionary<string, string> { ["score"] = score.ToString(System.Globalization.CultureInfo.InvariantCulture) }, token);
        yield return post;
    }

    private Button Press(string path) =>
        GameObject.Find(MenuScene.CanvasName)?.Transform.Find(path)?.GameObject.GetComponent<Button>()
        ?? throw Missing($"the menu's button at '{path}'");
}
