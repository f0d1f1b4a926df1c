namespace Zariven.Social.Board;

/// <summary>A player's best score.</summary>
public sealed record ScoreRow(long Score, Profile User);
