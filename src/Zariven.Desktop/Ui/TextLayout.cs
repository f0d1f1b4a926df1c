using Zariven.Engine;

namespace Zariven.Desktop.Ui;

/// <summary>
/// A text broken into lines of glyph indices with their widths, in the font's base units. Laid out
/// again only when the text changes, reusing its arrays, so a HUD that draws the same text each
/// frame costs no layout and no allocation.
/// </summary>
internal sealed class TextLayout
{
    private int[] _glyphs = new int[16];
    private int[] _lineStarts = new int[2];
    private float[] _lineWidths = new float[2];
    private char[] _source = new char[16];
    private int _sourceLength = -1;

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    public ReadOnlySpan<int> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public int LineStart(int line) => _lineStarts[line];

    public int LineEnd(int line) => line + 1 < LineCount ? _lineStarts[line + 1] : GlyphCount;

    public float LineWidth(int line) => _lineWidths[line];

    /// <summary>Lays out <paramref name="text"/> unless it is the text laid out last time.</summary>
    public void Update(ReadOnlySpan<char> text, UiFont font)
    {
        if (text.Length == _sourceLength && text.SequenceEqual(_source.AsSpan(0, _sourceLength)))
            return;
        Grow(ref _source, text.Length);
        text.CopyTo(_source);
        _sourceLength = text.Length;
        GlyphCount = 0;
        LineCount = 1;
        _lineStarts[0] = 0;
        _lineWidths[0] = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                Grow(ref _lineStarts, LineCount + 1);
                Grow(ref _lineWidths, LineCount + 1);
                _lineStarts[LineCount] = GlyphCount;
                _lineWidths[LineCount] = 0f;
                LineCount++;
                continue;
            }
            if (rune.Value == '\r')
                continue;
            var index = font.IndexOf(rune.Value);
            Grow(ref _glyphs, GlyphCount + 1);
            _glyphs[GlyphCount++] = index;
            _lineWidths[LineCount - 1] += font.Advance(index);
        }
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
