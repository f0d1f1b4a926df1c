namespace Zariven.Game.Persistence;

/// <summary>
/// Every key the game keeps between launches, spelled once. The texts are the stored keys and
/// must never change: they are hashed into the entry names, so a changed text reads as missing.
/// Every key goes through <see cref="ProtectedPrefs"/> except <see cref="VersionNum"/>.
/// Integers that act as flags hold 0 or 1; a key never written reads as the caller's default.
/// </summary>
public static class PrefKeys
{
    /// <summary>Coins owned.</summary>
    public const string Coins = "Coins";

    /// <summary>Magic lamps held; one is spent to continue a run.</summary>
    public const string Lamps = "mLamp";

    /// <summary>Best distance of any run, a float (the score shown is ten times it).</summary>
    public const string HighScore = "HighScore";

    /// <summary>Sound switch: 1 = sound on, 0 = off; missing means not muted.</summary>
    public const string Mute = "Mute";

    /// <summary>Flag: the no-ads purchase was made.</summary>
    public const string NoAdsBought = "bunner";

    /// <summary>Magnet upgrade level, 0–5.</summary>
    public const string MagnetLevel = "m_LvL";

    /// <summary>Flying-carpet upgrade level, 0–5.</summary>
    public const string CarpetLevel = "k_LvL";

    /// <summary>Double-coin upgrade level, 0–5.</summary>
    public const string DoubleCoinLevel = "d_LvL";

    /// <summary>Boots (double jump) upgrade level, 0–5.</summary>
    public const string BootsLevel = "b_LvL";

    public const string BookCount = "mBook";
    public const string PipeCount = "mPipe";
    public const string EmeraldCount = "mEmerald";
    public const string GoldCount = "mGold";
    public const string KalyanCount = "mKalyan";
    public const string RubinCount = "mRubin";
    public const string UrnaCount = "mUrna";
    public const string VazaCount = "mVaza";

    public const string BookRewardPaid = "mb";
    public const string PipeRewardPaid = "mp";
    public const string EmeraldRewardPaid = "me";
    public const string GoldRewardPaid = "mg";
    public const string KalyanRewardPaid = "mk";
    public const string RubinRewardPaid = "mr";
    public const string UrnaRewardPaid = "mu";
    public const string VazaRewardPaid = "mv";

    /// <summary>Flag: the coin mission's reward was paid.</summary>
    public const string CoinRewardPaid = "cc";

    /// <summary>Daily gifts taken in the current streak, 0–4.</summary>
    public const string DaysCount = "DaysCount";

    /// <summary>Text: date of the last daily gift, "yyyy-MM-dd" (earlier saves: a long date in their language); missing means no gift yet.</summary>
    public const string LastGiftDateTime = "LastGiftDateTime";

    /// <summary>Character index the store's headgear preview is fitted to (written only as 0).</summary>
    public const string Characters = "Characters";

    /// <summary>Headgear index shown in the store preview (written only as 0).</summary>
    public const string Cap = "Cap";

    public const string Character1 = "Character1";
    public const string Character2 = "Character2";
    public const string Character3 = "Character3";
    public const string Character4 = "Character4";

    public const string Cap1 = "Cap1";
    public const string Cap2 = "Cap2";
    public const string Cap3 = "Cap3";
    public const string Cap4 = "Cap4";

    public const string Knife1 = "Knife1";
    public const string Knife2 = "Knife2";
    public const string Knife3 = "Knife3";
    public const string Knife4 = "Knife4";
    public const string Knife5 = "Knife5";

    /// <summary>Flag: the watch is owned.</summary>
    public const string Clock1 = "Clock1";

    /// <summary>Flag: the golden rifle is owned.</summary>
    public const string Ak471 = "Ak471";

    /// <summary>Flag: the glasses are owned.</summary>
    public const string Oculus1 = "Oculus1";

    /// <summary>Flag: the watch is worn.</summary>
    public const string ClockStart = "ClockStart";

    /// <summary>Flag: the golden rifle is worn.</summary>
    public const string AkStart = "AkStart";

    /// <summary>Flag: the glasses are worn.</summary>
    public const string SpectatesStart = "SpectatesStart";

    /// <summary>Selected character, 1–4.</summary>
    public const string Player = "Player";

    /// <summary>Selected headgear, 1–4.</summary>
    public const string Helmet = "Helmet";

    /// <summary>Selected blade, 1–5.</summary>
    public const string Whinger = "Whinger";

    // Tested and read by the store display but never written, so they always read as missing.
    public const string Knife = "Knife";
    public const string Clock = "Clock";
    public const string Ak47 = "Ak47";
    public const string Oculus = "Oculus";

    /// <summary>Flag: the social network reported a logged-in user at the last check.</summary>
    public const string Login = "login";

    /// <summary>Distribution channel of this install, kept plain in the settings store (not protected).</summary>
    public const string VersionNum = "VersionNum";

    /// <summary>Treasure counters in the missions board's order: book, pipe, emerald, gold, kalyan, rubin, urna, vaza.</summary>
    public static IReadOnlyList<string> TreasureCounts { get; } = Array.AsReadOnly(new[]
    {
        BookCount, PipeCount, EmeraldCount, GoldCount, KalyanCount, RubinCount, UrnaCount, VazaCount,
    });

    /// <summary>Mission-paid flags, index for index with <see cref="TreasureCounts"/>.</summary>
    public static IReadOnlyList<string> TreasureRewardsPaid { get; } = Array.AsReadOnly(new[]
    {
        BookRewardPaid, PipeRewardPaid, EmeraldRewardPaid, GoldRewardPaid, KalyanRewardPaid, RubinRewardPaid, UrnaRewardPaid, VazaRewardPaid,
    });

    /// <summary>"Character1" … "Character4": whether that character is owned.</summary>
    public static string Character(int number) => number switch
    {
        1 => Character1,
        2 => Character2,
        3 => Character3,
        4 => Character4,
        _ => throw Numbered(nameof(Character), number, 4),
    };

    /// <summary>"Cap1" … "Cap4": whether that headgear is owned.</summary>
    public static string CapOwned(int number) => number switch
    {
        1 => Cap1,
        2 => Cap2,
        3 => Cap3,
        4 => Cap4,
        _ => throw Numbered(nameof(CapOwned), number, 4),
    };

    /// <summary>"Knife1" … "Knife5": whether that blade is owned.</summary>
    public static string KnifeOwned(int number) => number switch
    {
        1 => Knife1,
        2 => Knife2,
        3 => Knife3,
        4 => Knife4,
        5 => Knife5,
        _ => throw Numbered(nameof(KnifeOwned), number, 5),
    };

    private static ArgumentOutOfRangeException Numbered(string family, int number, int last) =>
        new(nameof(number), number, $"{family} keys are numbered 1 to {last}.");
}
