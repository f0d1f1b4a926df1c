using System.Numerics;
using System.Text;
using Raylib_cs;
using Zariven.Desktop.Rendering;
using Zariven.Engine;

namespace Zariven.Desktop.Ui;

/// <summary>
/// The game's one font: the committed subset (assets/fonts), rasterised once at a large size for
/// exactly the code points in its glyph list and scaled down with mipmaps. A character outside the
/// subset draws as '?' and is reported once.
/// <para>The atlas is white everywhere, so only its coverage goes to the GPU: one byte a texel,
/// read back as white with that alpha, and only the rows the glyphs fill (raylib's square atlas is
/// 2048 texels tall). The glyphs are packed by their own heights (skyline), not in rows as tall as the
/// tallest: 1216 rows instead of 1792, 1.6 MB less with the mipmaps. The glyphs' own pictures are not
/// kept: nothing draws text into an image.</para>
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    public const string FontFile = "NotoSansSC-Bold-Subset.otf";
    public const string GlyphFile = "glyphs.txt";
    private const int RasterSize = 96;
    // raylib's padding around each glyph in its atlas: room for filtering and for the bold copy.
    private const int Padding = 4;
    // The atlas height is a whole number of these rows, so the mipmap levels text is drawn from
    // halve it exactly, as they did the square atlas.
    private const int HeightStep = 64;
    // raylib's packing methods: 0 lays glyphs in rows, 1 packs them skyline-wise (stb_rect_pack).
    private const int SkylinePacking = 1;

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
        var file = File.ReadAllBytes(fontPath);
        _font = new Font { BaseSize = RasterSize, GlyphCount = codepoints.Length, GlyphPadding = Padding };
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            _font.Glyphs = Raylib.LoadFontData(data, file.Length, RasterSize, points, codepoints.Length, FontType.Default);
        if (_font.Glyphs == null)
            throw new InvalidOperationException($"raylib could not read the glyphs of {fontPath}.");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(_font.Glyphs, &recs, codepoints.Length, RasterSize, Padding, SkylinePacking);
        _font.Recs = recs;
        try
        {
            var (texture, white) = Upload(atlas, recs, codepoints.Length);
            _font.Texture = texture;
            WhiteUv = white;
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(_font.Glyphs[i].Image);
                _font.Glyphs[i].Image = default;
            }
        }
        if (!Raylib.IsFontValid(_font))
            throw new InvalidOperationException($"raylib could not load {fontPath} ({_font.GlyphCount} of {codepoints.Length} glyphs).");
        for (var i = 0; i < _font.GlyphCount; i++)
            _glyphIndex[_font.Glyphs[i].Value] = i;
        _fallback = _glyphIndex.TryGetValue('?', out var question) ? question : 0;
    }

    public Raylib_cs.Texture2D Texture => _font.Texture;

    /// <summary>
    /// The GL texture coordinate of a white texel in the atlas (a 3×3 white square below the
    /// glyphs, in its bottom-right corner), so solid shapes can be drawn with the text's texture
    /// and one batch holds both.
    /// </summary>
    public Vector2 WhiteUv { get; }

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

    /// <summary>
    /// The atlas's coverage, cut to the rows its glyphs fill, as a mipmapped texture; and where its white square is.
    /// </summary>
    private static (Raylib_cs.Texture2D Texture, Vector2 WhiteUv) Upload(Raylib_cs.Image atlas, Rectangle* recs, int count)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
            throw new InvalidOperationException($"raylib made the font atlas in {atlas.Format}, not grey and alpha.");
        var width = atlas.Width;
        var used = 0;
        for (var i = 0; i < count; i++)
        {
            // A glyph the packer found no room for is placed off the atlas.
            if (recs[i].X < 0 || recs[i].Y < 0 || recs[i].X + recs[i].Width > width || recs[i].Y + recs[i].Height > atlas.Height)
                throw new InvalidOperationException($"raylib could not fit all {count} glyphs into a {width}×{atlas.Height} font atlas.");
            used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + Padding);
        }
        // The white square and a clear texel around it go below the lowest glyph's padding.
        var height = Math.Min(atlas.Height, (used + 4 + HeightStep - 1) / HeightStep * HeightStep);
        var source = (byte*)atlas.Data;
        var coverage = new byte[width * height];
        for (var i = 0; i < coverage.Length; i++)
            coverage[i] = source[i * 2 + 1];
        for (var y = height - 3; y < height; y++)
            coverage.AsSpan(y * width + width - 3, 3).Fill(255);
        var white = new Vector2((width - 1.5f) / width, (height - 1.5f) / height);

        var swizzle = TexParameteriv;
        var format = swizzle is null ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedGrayscale;
        uint id;
        if (swizzle is null)
        {
            // No way to read one channel as alpha: both channels go, as raylib lays them out.
            var pairs = new byte[width * height * 2];
            for (var i = 0; i < coverage.Length; i++)
                (pairs[i * 2], pairs[i * 2 + 1]) = (255, coverage[i]);
            fixed (byte* data = pairs)
                id = Rlgl.LoadTexture(data, width, height, format, 1);
        }
        else
        {
            fixed (byte* data = coverage)
                id = Rlgl.LoadTexture(data, width, height, format, 1);
            ReadAsWhiteAlpha(id, swizzle);
        }
        if (id == 0)
            throw new InvalidOperationException("The font atlas could not be uploaded.");
        var texture = new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format };
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return (texture, white);
    }

    // A one-channel texture reads (1, 1, 1, r): white text whose alpha is the coverage, as the two-channel atlas read.
    private static void ReadAsWhiteAlpha(uint id, delegate* unmanaged<int, int, int*, void> texParameteriv)
    {
        const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;
        var mask = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(id);
        texParameteriv(Texture2D, SwizzleRgba, mask);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int*, void> TexParameteriv =>
        (delegate* unmanaged<int, int, int*, void>)GlExports.Find("glTexParameteriv");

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
