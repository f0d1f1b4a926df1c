using System.Text;

namespace Zariven.Glyphs;

/// <summary>
/// The font subset's character list: printable ASCII on the first line (typed names, numbers,
/// the '?' drawn for a missing glyph), then every other character of the game's texts in code-point
/// order. Control characters (line breaks, tabs) take no glyph.
/// </summary>
public static class GlyphList
{
    public static string Build(IEnumerable<ShownText> texts)
    {
        var others = new SortedSet<int>();
        foreach (var text in texts)
        {
            foreach (var rune in text.Text.EnumerateRunes())
            {
                if (NeedsGlyph(rune.Value) && !IsPrintableAscii(rune.Value))
                    others.Add(rune.Value);
            }
        }
        var list = new StringBuilder();
        for (var c = 0x20; c <= 0x7E; c++)
            list.Append((char)c);
        list.Append('\n');
        foreach (var codepoint in others)
            list.Append(char.ConvertFromUtf32(codepoint));
        list.Append('\n');
        return list.ToString();
    }

    /// <summary>The code points of a list as the desktop loads it (every character that takes a glyph).</summary>
    public static SortedSet<int> Read(string list)
    {
        var set = new SortedSet<int>();
        foreach (var rune in list.EnumerateRunes())
        {
            if (NeedsGlyph(rune.Value))
                set.Add(rune.Value);
        }
        return set;
    }

    /// <summary>The characters of the texts that a list lacks, each with up to three places it is used.</summary>
    public static SortedDictionary<int, List<string>> Missing(IEnumerable<ShownText> texts, ISet<int> list)
    {
        var missing = new SortedDictionary<int, List<string>>();
        foreach (var text in texts)
        {
            foreach (var rune in text.Text.EnumerateRunes())
            {
                if (!NeedsGlyph(rune.Value) || list.Contains(rune.Value))
                    continue;
                if (!missing.TryGetValue(rune.Value, out var places))
                    missing[rune.Value] = places = new List<string>();
                if (places.Count < 3 && !places.Contains(text.Where))
                    places.Add(text.Where);
            }
        }
        return missing;
    }

    /// <summary>One line per missing character: the character, its code point and where it is used.</summary>
    public static string Describe(SortedDictionary<int, List<string>> missing)
    {
        var text = new StringBuilder();
        foreach (var (codepoint, places) in missing)
            text.Append($"  '{char.ConvertFromUtf32(codepoint)}' U+{codepoint:X4} in {string.Join(", ", places)}\n");
        return text.ToString();
    }

    private static bool NeedsGlyph(int codepoint) => codepoint >= 0x20 && codepoint != 0x7F && !(codepoint is >= 0x80 and < 0xA0);

    private static bool IsPrintableAscii(int codepoint) => codepoint is >= 0x20 and <= 0x7E;
}
