using System.Globalization;

namespace Zariven.Social.Http;

/// <summary>
/// Whole numbers read from query values, refused with a 400 outside their bounds. A query is read
/// through a lookup that gives a parameter's value, or null when it is absent.
/// </summary>
public static class QueryNumbers
{
    /// <summary><paramref name="fallback"/> when the value is absent or empty, else its digits within [min, max].</summary>
    public static int Read(Func<string, string?> query, string name, int fallback, int min, int max)
    {
        var text = query(name) ?? "";
        return text.Length == 0 ? fallback : Parse(text, name, min, max);
    }

    public static int Parse(string text, string name, int min, int max)
    {
        // Digits only: no sign, spaces, or exponents that int parsing might let through.
        if (text.Length is 0 or > 9 || !text.All(char.IsAsciiDigit)
            || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw RequestRefusedException.BadRequest($"\"{name}\" must be a whole number from {min} to {max}.");
        }
        return value;
    }
}
