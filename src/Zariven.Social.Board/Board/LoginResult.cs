namespace Zariven.Social.Board;

/// <summary>
/// A log-in's answer. <see cref="Profile"/> and <see cref="Token"/> are set unless the password
/// was wrong; the token is the only copy there will ever be.
/// </summary>
public sealed record LoginResult(LoginOutcome Outcome, Profile? Profile, string? Token, DateTimeOffset ExpiresAt);
