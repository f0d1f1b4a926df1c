using System.Globalization;

namespace Zariven.Game.Flow;

/// <summary>
/// The run's number texts. The score shown is ten times the distance: the distance rounded to a
/// whole number (halves away from zero, the same on the HUD and the game-over panel) with a "0" after it.
/// </summary>
public static class FlowTexts
{
    public const string CoinsLabel = "硬币: ";
    public const string ScoreLabel = "分数: ";
    public const string BestLabel = "最高分数: ";

    /// <summary>The distance as the whole number the texts show.</summary>
    public static long Whole(float distance) => (long)Math.Round(distance, MidpointRounding.AwayFromZero);

    /// <summary>A count in plain decimal: the coin and lamp texts.</summary>
    public static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The HUD score: at least eight digits, zero-padded, then "0" (123.4 shows as 000001230).</summary>
    public static string Score(float distance) => WithTrailingZero(Whole(distance), "00000000", "");

    /// <summary>"分数: " and the score, 57.6 giving "分数: 580".</summary>
    public static string GameOverScore(float distance) => WithTrailingZero(Whole(distance), "0", ScoreLabel);

    /// <summary>"最高分数: " and the best score, written like the score.</summary>
    public static string BestScore(float best) => WithTrailingZero(Whole(best), "0", BestLabel);

    public static string GameOverCoins(int coins) => CoinsLabel + Plain(coins);

    private static string WithTrailingZero(long whole, string format, string label)
    {
        Span<char> text = stackalloc char[40];
        label.AsSpan().CopyTo(text);
        whole.TryFormat(text[label.Length..], out var written, format, CultureInfo.InvariantCulture);
        var length = label.Length + written;
        text[length++] = '0';
        return new string(text[..length]);
    }
}
