namespace Zariven.Game.Host;

/// <summary>
/// Where the desktop's social network keeps its board: the graph paths ("/login", "/me/scores",
/// "/app/scores?...", "/ID/picture?...", "/me/feed", "/logout") answered with the same JSON shapes,
/// whether in-process or by the leaderboard server. Main thread only.
/// </summary>
public interface ISocialService : IDisposable
{
    /// <summary>Says where the board is, for the player ("this computer", the server's address).</summary>
    string Where { get; }

    /// <summary>True when the board is reached over the network, so an unanswered call means the server is away.</summary>
    bool IsRemote { get; }

    /// <summary>
    /// Sends one graph call; <paramref name="token"/> (from "/login") goes as a bearer token, never in
    /// the address. Form fields go with a POST.
    /// </summary>
    SocialCall Send(HttpMethod method, string pathAndQuery, IReadOnlyDictionary<string, string>? fields, string? token);
}
