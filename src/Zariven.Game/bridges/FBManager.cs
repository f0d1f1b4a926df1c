using System.Collections;
using Zariven.Game.Host;

namespace Zariven.Game.Bridges;

/// <summary>
/// The social window's behaviour. Only the part a run needs is here so far: the logged-in flag
/// the menu reads, the SDK the game over asks, and the score-posting routine it starts. Log-in,
/// sharing, invites and the leaderboard come with the social window, which also fills in
/// <see cref="SetScore"/>.
/// </summary>
public sealed class FBManager : Behaviour
{
    /// <summary>A user is logged in, as the SDK last reported; false at process start.</summary>
    public static bool login;

    static FBManager() => ProcessState.Register(ResetState);

    /// <summary>The social network SDK: on the desktop, one in which nobody has logged in yet.</summary>
    public static ISocialSdk Sdk { get; set; } = new DesktopSocialSdk();

    /// <summary>
    /// Posts the stored high score for a logged-in user, then waits a frame. Until the social window
    /// lands there is nothing to post to, so it only waits the frame.
    /// </summary>
    public static IEnumerator SetScore()
    {
        yield return null;
    }

    private static void ResetState()
    {
        login = false;
        Sdk = new DesktopSocialSdk();
    }
}
