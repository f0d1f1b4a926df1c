namespace Zariven.Game.Bridges;

/// <summary>The stored values of the desktop's social network, kept through the protected store like the game's own.</summary>
public static class SocialKeys
{
    /// <summary>The leaderboard server's address; absent or empty means the board kept on this computer.</summary>
    public const string ServerUrl = "social.url";

    /// <summary>This install's password for the board, made once at random so that log-in only asks for a name.</summary>
    public const string InstallPassword = "social.password";

    /// <summary>The last token a log-in handed out, and the display name it was for.</summary>
    public const string Token = "social.token";

    public const string DisplayName = "social.name";

    /// <summary>Which board (its <c>Where</c>) the stored token belongs to: a token is only offered to the board that gave it.</summary>
    public const string TokenWhere = "social.token_where";
}
