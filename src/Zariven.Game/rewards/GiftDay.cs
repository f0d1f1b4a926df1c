namespace Zariven.Game.Rewards;

/// <summary>One day of the gift streak: the coins it adds, the line that says so, and the progress bar's handle size.</summary>
public sealed record GiftDay(int Coins, string Text, float ProgressSize);
