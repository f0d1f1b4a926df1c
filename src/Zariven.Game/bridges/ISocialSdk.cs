namespace Zariven.Game.Bridges;

/// <summary>
/// The social network as the game sees it. So far only the logged-in query the end of a run asks;
/// the social window adds log-in, graph requests, sharing and invites when it lands.
/// </summary>
public interface ISocialSdk
{
    bool IsLoggedIn { get; }
}
