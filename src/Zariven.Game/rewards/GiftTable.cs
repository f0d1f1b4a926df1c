namespace Zariven.Game.Rewards;

/// <summary>The five days of the gift streak, by day index (the streak's count before the gift).</summary>
public static class GiftTable
{
    public static IReadOnlyList<GiftDay> Days { get; } = Array.AsReadOnly(new GiftDay[]
    {
        new(300, "DAY 1: Your bonus + 300 Coin", 0.2f),
        new(900, "DAY 2: Your bonus + 900 Coin", 0.4f),
        new(1500, "DAY 3: Your bonus + 1500 Coin", 0.6f),
        new(2000, "DAY 4: Your bonus + 2000 Coin", 0.8f),
        new(5000, "DAY 5: Your bonus + 5000 Coin", 1f),
    });

    /// <summary>The row of <paramref name="dayIndex"/>, or null outside 0 to 4: such a day pays nothing.</summary>
    public static GiftDay? At(int dayIndex) => dayIndex >= 0 && dayIndex < Days.Count ? Days[dayIndex] : null;
}
