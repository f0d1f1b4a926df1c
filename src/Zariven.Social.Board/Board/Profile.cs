namespace Zariven.Social.Board;

/// <summary>One player on the board. <see cref="Id"/> is a decimal text, as the graph hands ids out.</summary>
public sealed record Profile(string Id, string Name);
