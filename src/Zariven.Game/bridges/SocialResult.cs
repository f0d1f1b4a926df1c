namespace Zariven.Game.Bridges;

/// <summary>What the social network answered: the reply's raw text, and an error text when it failed.</summary>
public sealed record SocialResult(string RawResult, string? Error = null, bool Cancelled = false)
{
    public static SocialResult Failed(string error) => new("", error);
}
