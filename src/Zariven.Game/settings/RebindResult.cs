namespace Zariven.Game.Settings;

/// <summary>How a rebinding went: done, or refused because the key is taken by <see cref="TakenBy"/> or cannot be bound.</summary>
public readonly record struct RebindResult(bool Done, GameAction? TakenBy, string? Problem)
{
    public static RebindResult Ok => new(true, null, null);
}
