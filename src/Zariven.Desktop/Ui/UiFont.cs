using System.Numerics;
using System.Text;
using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop.Ui;

/// <summary>
/// The game's one font: the committed subset (assets/fonts), rasterised once at a large size for
/// exactly the code points in its glyph list and scaled down with mipmaps. A character outside the
/// subset draws as '?' and is reported once.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    public const string FontFile = "NotoSansSC-Bold-Subset.otf";
    public const string GlyphFile = "glyphs.txt";
    private const int RasterSize = 96;

    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly HashSet<int> _reportedMissing = new();
    private readonly int _fallback;
    private Font _font;

    public UiFont(string fontDirectory)
    {
        var fontPath = Path.Combine(fontDirectory, FontFile);
        var glyphPath = Path.Combine(fontDirectory, GlyphFile);
        if (!File.Exists(fontPath) || !File.Exists(glyphPath))
            throw new FileNotFoundException($"The font subset is missing from {fontDirectory} (expected {FontFile} and {GlyphFile}; tools/make-font.sh makes them).");
        var codepoints = ReadCodepoints(glyphPath);
        _font = Raylib.LoadFontEx(fontPath, RasterSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(_font) || _font.GlyphCount != codepoints.Length)
            throw new InvalidOperationException($"raylib could not load {fontPath} ({_font.GlyphCount} of {codepoints.Length} glyphs).");
        WhiteUv = FindWhiteTexel(_font.Texture);
        var texture = _font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        _font.Texture = texture;
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        for (var i = 0; i < _font.GlyphCount; i++)
            _glyphIndex[_font.Glyphs[i].Value] = i;
        _fallback = _glyphIndex.TryGetValue('?', out var question) ? question : 0;
    }

    public Raylib_cs.Texture2D Texture => _font.Texture;

    /// <summary>
    /// The GL texture coordinate of a white texel in the atlas (raylib leaves a 3×3 white square in
    /// its bottom-right corner), so solid shapes can be drawn with the text's texture and one batch
    /// holds both; null when the atlas has none.
    /// </summary>
    public Vector2? WhiteUv { get; }

    private static Vector2? FindWhiteTexel(Raylib_cs.Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        try
        {
            var (x, y) = (image.Width - 2, image.Height - 2);
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var c = Raylib.GetImageColor(image, x + dx, y + dy);
                    if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255)
                        return null;
                }
            }
            // The middle texel's centre, so filtering blends only white.
            return new Vector2((x + 0.5f) / image.Width, (y + 0.5f) / image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The size glyph metrics are in: a line of text is this tall before scaling.</summary>
    public int BaseSize => _font.BaseSize;

    public int GlyphPadding => _font.GlyphPadding;

    /// <summary>The glyph to draw for a code point: its own, or '?' (reported once) when the subset lacks it.</summary>
    public int IndexOf(int codepoint)
    {
        if (_glyphIndex.TryGetValue(codepoint, out var index))
            return index;
        if (_reportedMissing.Add(codepoint))
            Log.Warning($"The font subset has no glyph for '{char.ConvertFromUtf32(codepoint)}' (U+{codepoint:X4}); run tools/make-font.sh, which collects every text of the game.");
        return _fallback;
    }

    public ref GlyphInfo Glyph(int index) => ref _font.Glyphs[index];

    public Rectangle Atlas(int index) => _font.Recs[index];

    /// <summary>How far the pen moves after a glyph, in base-size units.</summary>
    public float Advance(int index)
    {
        ref var glyph = ref _font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width + glyph.OffsetX;
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    private static int[] ReadCodepoints(string path)
    {
        var set = new SortedSet<int>();
        foreach (var rune in File.ReadAllText(path, Encoding.UTF8).EnumerateRunes())
        {
            if (rune.Value >= 0x20)
                set.Add(rune.Value);
        }
        return set.ToArray();
    }
}
