namespace Zariven.Game.Replays;

/// <summary>How a recorded play ended: its frames, the last state's figures and hash, the frame the runner first fell (−1 if never), and a hash of the stored values.</summary>
public readonly record struct ReplayOutcome(int Frames, float Distance, int Coins, int DeathFrame, ulong StateHash, ulong StoredHash);
