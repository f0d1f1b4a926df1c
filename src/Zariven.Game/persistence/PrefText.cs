using System.Globalization;

namespace Zariven.Game.Persistence;

/// <summary>
/// The text forms of stored numbers. They never follow the player's culture: a float written
/// with "," as the point on one machine must read back on another.
/// </summary>
internal static class PrefText
{
    /// <summary>Enough for any int or float text form.</summary>
    public const int MaxNumberChars = 32;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Decimal, a leading "-" when negative, no separators.</summary>
    public static int Format(int value, Span<char> destination)
    {
        if (!value.TryFormat(destination, out var written, default, Invariant))
            throw new ArgumentException("The buffer is too small for an integer.", nameof(destination));
        return written;
    }

    /// <summary>
    /// General form with at most seven significant digits and "." as the point; exponent form
    /// (1.234568E+07, 1E-05) when the integer part has more than seven digits or the magnitude is below 0.0001.
    /// </summary>
    public static int Format(float value, Span<char> destination)
    {
        if (!value.TryFormat(destination, out var written, "G7", Invariant))
            throw new ArgumentException("The buffer is too small for a float.", nameof(destination));
        return written;
    }

    /// <summary>Surrounding white space and a leading sign are allowed; out of range is a failure.</summary>
    public static bool TryParseInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    /// <summary>"." as the point, an optional exponent; a finite text beyond the float range is a failure.</summary>
    public static bool TryParseFloat(ReadOnlySpan<char> text, out float value)
    {
        if (!float.TryParse(text, NumberStyles.Float, Invariant, out value))
            return false;
        if (!float.IsInfinity(value))
            return true;
        // .NET reads "1e39" as infinity; only a stored infinity itself may come back as one.
        return text.Contains(Invariant.NumberFormat.PositiveInfinitySymbol, StringComparison.OrdinalIgnoreCase)
            || text.Contains('∞');
    }
}
