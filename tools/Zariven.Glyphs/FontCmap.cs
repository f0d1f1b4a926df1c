/*
 * Parses the font's bytes directly. Read finds the cmap table through the font's table directory,
 * walks its encoding records and lets the format 4 and format 12 readers add to one shared set, so
 * the result is the union of the subtables read. Numbers are big-endian, and offsets are relative
 * to the table or subtable they belong to, which is why each reader gets a slice starting at its
 * own subtable. Offsets pointing outside the data end in an exception from the span, not in a
 * partial result.
 */
using System.Buffers.Binary;

namespace Zariven.Glyphs;

/// <summary>
/// The characters an OpenType font maps to a glyph, read from its cmap table's Unicode subtables
/// (formats 4 and 12, the ones font tools write). A character that maps to glyph 0 is missing: it
/// would draw as the font's empty box.
/// </summary>
public static class FontCmap
{
    public static HashSet<int> Read(string fontPath) => Read(File.ReadAllBytes(fontPath), fontPath);

    /// <summary>
    /// The name is used only in error messages.
    /// </summary>
    public static HashSet<int> Read(ReadOnlySpan<byte> font, string name)
    {
        var cmap = FindTable(font, "cmap", name);
        var mapped = new HashSet<int>();
        var subtables = U16(cmap, 2);
        var readAny = false;
        for (var i = 0; i < subtables; i++)
        {
            // Encoding records are 8 bytes each and follow the 4-byte cmap header: platform,
            // encoding, then a 32-bit offset from the start of cmap.
            var record = 4 + 8 * i;
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            // Unicode platform, or Windows with its BMP (1) or full (10) Unicode encodings.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
                continue;
            var subtable = cmap[checked((int)U32(cmap, record + 4))..];
            switch (U16(subtable, 0))
            {
                case 4:
                    ReadFormat4(subtable, mapped);
                    readAny = true;
                    break;
                case 12:
                    ReadFormat12(subtable, mapped);
                    readAny = true;
                    break;
            }
        }
        if (!readAny)
            throw new InvalidDataException($"{name} has no Unicode cmap subtable of format 4 or 12.");
        return mapped;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> table, HashSet<int> mapped)
    {
        // The field stores twice the segment count. Four parallel arrays of 16-bit values follow,
        // with 2 padding bytes between the ends and the starts.
        var segments = U16(table, 6) / 2;
        var ends = 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(table, starts + 2 * s), end = U16(table, ends + 2 * s);
            int delta = U16(table, deltas + 2 * s), rangeOffset = U16(table, rangeOffsets + 2 * s);
            // 0xFFFF is left out because the format's closing segment uses it as an end marker,
            // not as a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The delta is added modulo 65536, so a negative one works though read as
                    // unsigned: 0x41 + 0xFFC4 = 0x10005, which masks to glyph 5.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the idRangeOffset entry itself into the glyph array.
                    glyph = U16(table, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                    // A 0 in the glyph array means missing and must stay 0; adding the delta would
                    // turn it into a real glyph.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    mapped.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, HashSet<int> mapped)
    {
        var groups = U32(table, 12);
        for (var g = 0u; g < groups; g++)
        {
            var group = checked(16 + 12 * (int)g);
            uint start = U32(table, group), end = U32(table, group + 4), firstGlyph = U32(table, group + 8);
            // The 0x10FFFF bound keeps the set within Unicode and also ends the loop when end is
            // uint.MaxValue, where c <= end alone would never turn false.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                // Glyphs run on from firstGlyph, so a group starting at 0x20 with glyph 0 skips
                // 0x20 but adds 0x21 as glyph 1.
                if (firstGlyph + (c - start) != 0)
                    mapped.Add((int)c);
            }
        }
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag, string name)
    {
        if (font.Length < 12)
            throw new InvalidDataException($"{name} is too short to be an OpenType font.");
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // Directory entries are 16 bytes after a 12-byte header: tag, checksum, offset from
            // the start of the file, length.
            var record = 12 + 16 * i;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                var offset = checked((int)U32(font, record + 8));
                var length = checked((int)U32(font, record + 12));
                return font.Slice(offset, length);
            }
        }
        throw new InvalidDataException($"{name} has no '{tag}' table.");
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
