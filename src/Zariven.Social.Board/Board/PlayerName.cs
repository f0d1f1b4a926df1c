using System.Globalization;
using System.Text;

namespace Zariven.Social.Board;

/// <summary>
/// Display names as the board keeps them: trimmed, at most <see cref="MaxLength"/> characters as a
/// reader counts them (an accented letter or a Chinese character is one), no control or invisible
/// format characters. Two names that differ only in case or Unicode form are the same name.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 20;

    /// <summary>A bound on UTF-16 units as well, so combining marks cannot stretch a name without end.</summary>
    public const int MaxUtf16Length = 64;

    /// <summary>
    /// Returns the trimmed name, or null with <paramref name="problem"/> saying what is wrong.
    /// </summary>
    public static string? Clean(string? raw, out string problem)
    {
        var name = raw?.Trim().Normalize(NormalizationForm.FormC) ?? "";
        if (name.Length == 0)
        {
            problem = "A name is needed.";
            return null;
        }
        if (name.Length > MaxUtf16Length || new StringInfo(name).LengthInTextElements > MaxLength)
        {
            problem = $"A name has at most {MaxLength} characters.";
            return null;
        }
        foreach (var rune in name.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
            {
                problem = "A name cannot hold control or invisible characters.";
                return null;
            }
        }
        problem = "";
        return name;
    }

    /// <summary>The form two names are compared in: compatibility-folded and upper-cased.</summary>
    public static string Key(string cleanName) =>
        cleanName.Normalize(NormalizationForm.FormKC).ToUpperInvariant();
}
