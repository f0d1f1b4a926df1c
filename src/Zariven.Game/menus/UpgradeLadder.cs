namespace Zariven.Game.Menus;

/// <summary>
/// The five levels every power-up upgrade climbs, the same for all four: what the next level costs
/// and how a level shows on its price label and progress bar. Buying all five costs 25 750 coins.
/// </summary>
public static class UpgradeLadder
{
    /// <summary>The cap: an upgrade at this level is full and sells nothing more.</summary>
    public const int MaxLevel = 5;

    /// <summary>The price label of a full upgrade: boots, flying carpet and double coins.</summary>
    public const string FullLabel = "Full!";

    /// <summary>The magnet's own price label once full.</summary>
    public const string MagnetFullLabel = "满级!";

    private static readonly int[] Prices = [750, 2500, 5000, 7500, 10000];

    // Thousands apart by a space, as every fixed price label in the game.
    private static readonly string[] PriceLabels = ["750", "2 500", "5 000", "7 500", "10 000"];

    /// <summary>Coins the level after <paramref name="levelHeld"/> costs; only levels 0–4 have a next one.</summary>
    public static int PriceFrom(int levelHeld) =>
        levelHeld is >= 0 and < MaxLevel
            ? Prices[levelHeld]
            : throw new ArgumentOutOfRangeException(nameof(levelHeld), levelHeld, $"Only levels 0 to {MaxLevel - 1} have a next level to buy.");

    /// <summary>Whether <paramref name="levelHeld"/> is on the ladder below the cap, so a next level can be bought.</summary>
    public static bool HasNext(int levelHeld) => levelHeld is >= 0 and < MaxLevel;

    /// <summary>What the price label shows at a level 0–5: the next level's price, or <paramref name="fullLabel"/> at the cap.</summary>
    public static string LabelAt(int level, string fullLabel) => level switch
    {
        >= 0 and < MaxLevel => PriceLabels[level],
        MaxLevel => fullLabel,
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, $"Upgrade levels run from 0 to {MaxLevel}."),
    };

    /// <summary>The progress bar's fill at a level 0–5: a fifth per level bought.</summary>
    public static float FillAt(int level) =>
        level is >= 0 and <= MaxLevel
            ? level / (float)MaxLevel
            : throw new ArgumentOutOfRangeException(nameof(level), level, $"Upgrade levels run from 0 to {MaxLevel}.");
}
