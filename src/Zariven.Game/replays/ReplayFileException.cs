namespace Zariven.Game.Replays;

/// <summary>A replay file that cannot be played: not one of ours, of another version, or damaged. The message says which, for the player.</summary>
public sealed class ReplayFileException(string message, Exception? inner = null) : Exception(message, inner);
