using System.Globalization;
using Zariven.Game.Lang;

namespace Zariven.Game.Flow;

/// <summary>
/// The run's number texts. The score shown is ten times the distance: the distance rounded to a
/// whole number (halves away from zero, the same on the HUD and the game-over panel) with a "0" after it.
/// Counts are grouped as on every screen ("14 751"); the HUD's zero-padded score keeps its own form.
/// </summary>
public static class FlowTexts
{
    /// <summary>The distance as the whole number the texts show.</summary>
    public static long Whole(float distance) => (long)Math.Round(distance, MidpointRounding.AwayFromZero);

    /// <summary>How long a buffer <see cref="Plain(int, Span{char})"/> and <see cref="Score(float, Span{char})"/> need.</summary>
    public const int NumberLength = Languages.GroupedLength;

    /// <summary>A count as every screen writes it: the coin and lamp texts.</summary>
    public static string Plain(int value) => Languages.Group(value);

    /// <summary>Writes <see cref="Plain(int)"/> into <paramref name="destination"/>, for a HUD text set without making a string.</summary>
    public static Span<char> Plain(int value, Span<char> destination) => Languages.Group(value, destination);

    /// <summary>The HUD score: at least eight digits, zero-padded, then "0" (123.4 shows as 000001230).</summary>
    public static string Score(float distance)
    {
        Span<char> text = stackalloc char[NumberLength];
        return new string(Score(distance, text));
    }

    /// <summary>Writes <see cref="Score(float)"/> into <paramref name="destination"/>, for the HUD text set without making a string.</summary>
    public static Span<char> Score(float distance, Span<char> destination)
    {
        if (!Whole(distance).TryFormat(destination, out var written, "00000000", CultureInfo.InvariantCulture) || written == destination.Length)
            throw new ArgumentException($"A score needs a buffer of {NumberLength} characters.", nameof(destination));
        destination[written++] = '0';
        return destination[..written];
    }

    /// <summary>"分数: " (in English "Score: ") and the score, 57.6 giving "分数: 580".</summary>
    public static string GameOverScore(float distance) => Words.Run.ScoreLabel.Text + GroupedWithZero(Whole(distance));

    /// <summary>"最高分数: " and the best score, written like the score.</summary>
    public static string BestScore(float best) => Words.Run.BestLabel.Text + GroupedWithZero(Whole(best));

    public static string GameOverCoins(int coins) => Words.Run.CoinsLabel.Text + Plain(coins);

    // The whole number, then "0", grouped as one number: 580, 5 800; a run that went nowhere shows "00".
    private static string GroupedWithZero(long whole) => whole == 0 ? "00" : Languages.Group(whole * 10);
}
