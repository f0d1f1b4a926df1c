namespace Zariven.Game.Rewards;

/// <summary>
/// The nine missions in the order the board handles them: eight treasures counted over all runs,
/// then the coins owned at once. Lamps, the ninth treasure, have no mission.
/// </summary>
public static class MissionTable
{
    public static Mission Books { get; } = new("Books", PrefKeys.BookCount, PrefKeys.BookRewardPaid, 230, 10000);
    public static Mission Pipes { get; } = new("Pipes", PrefKeys.PipeCount, PrefKeys.PipeRewardPaid, 300, 15000);
    public static Mission Emeralds { get; } = new("Emeralds", PrefKeys.EmeraldCount, PrefKeys.EmeraldRewardPaid, 350, 25000);
    public static Mission Gold { get; } = new("Gold bars", PrefKeys.GoldCount, PrefKeys.GoldRewardPaid, 500, 50000);
    public static Mission Kalyans { get; } = new("Kalyans", PrefKeys.KalyanCount, PrefKeys.KalyanRewardPaid, 550, 70000);
    public static Mission Rubies { get; } = new("Rubies", PrefKeys.RubinCount, PrefKeys.RubinRewardPaid, 650, 100000);
    public static Mission Urns { get; } = new("Urns", PrefKeys.UrnaCount, PrefKeys.UrnaRewardPaid, 750, 180000);
    public static Mission Vases { get; } = new("Vases", PrefKeys.VazaCount, PrefKeys.VazaRewardPaid, 800, 250000);

    /// <summary>Own this many coins at once; the counter is "Coins" itself, so spending can take it back below.</summary>
    public static Mission Coins { get; } = new("Coins", PrefKeys.Coins, PrefKeys.CoinRewardPaid, 500000, 350000);

    /// <summary>The eight treasure missions, book first.</summary>
    public static IReadOnlyList<Mission> Treasures { get; } = Array.AsReadOnly(new[] { Books, Pipes, Emeralds, Gold, Kalyans, Rubies, Urns, Vases });

    /// <summary>All nine, treasures first and the coin mission last: the order rewards are paid in.</summary>
    public static IReadOnlyList<Mission> All { get; } = Array.AsReadOnly(new[] { Books, Pipes, Emeralds, Gold, Kalyans, Rubies, Urns, Vases, Coins });
}
