namespace Zariven.Game.Content.Pickups;

/// <summary>
/// Paints flat, anti-aliased shapes onto a picture, one layer over the last. Shapes are signed
/// distance functions in picture units: the picture is one unit tall (y up, from the bottom) and
/// width ÷ height units wide. Used once per picture while content is made, never per frame.
/// </summary>
internal sealed class IconPainter
{
    /// <summary>The rim colour round every shape drawn with <see cref="Outlined(Func{Vector2, float}, Color, float)"/>.</summary>
    public static readonly Color Outline = Color.FromHex("#2A1B12");

    private readonly Texture2D _texture;
    // Layers blend in full precision here; the texture keeps a byte a channel.
    private readonly Color[] _layers;
    private readonly float _unit;

    public IconPainter(int width, int height, string name)
    {
        _texture = new Texture2D(width, height, name);
        _layers = new Color[width * height];
        Array.Fill(_layers, Color.Clear);
        _unit = height;
    }

    /// <summary>Picture width in units (its height is 1).</summary>
    public float Width => _texture.Width / _unit;

    /// <summary>Lays <paramref name="color"/> over the pixels inside <paramref name="shape"/> grown by <paramref name="grow"/> units.</summary>
    public IconPainter Fill(Func<Vector2, float> shape, Color color, float grow = 0f) =>
        Fill(shape, _ => color, grow);

    /// <summary>Lays a colour that varies with the point over the pixels inside the shape.</summary>
    public IconPainter Fill(Func<Vector2, float> shape, Func<Vector2, Color> paint, float grow = 0f)
    {
        for (var y = 0; y < _texture.Height; y++)
        {
            for (var x = 0; x < _texture.Width; x++)
            {
                var p = new Vector2((x + 0.5f) / _unit, (y + 0.5f) / _unit);
                // Half a pixel of soft edge each side of the outline.
                var coverage = Mathf.Clamp01(0.5f - (shape(p) - grow) * _unit);
                if (coverage <= 0f)
                    continue;
                var src = paint(p);
                var a = src.A * coverage;
                ref var dst = ref _layers[y * _texture.Width + x];
                var outA = a + dst.A * (1f - a);
                if (outA <= 0f)
                    continue;
                dst = new Color(
                    (src.R * a + dst.R * dst.A * (1f - a)) / outA,
                    (src.G * a + dst.G * dst.A * (1f - a)) / outA,
                    (src.B * a + dst.B * dst.A * (1f - a)) / outA,
                    outA);
            }
        }
        return this;
    }

    /// <summary>A dark rim round the shape, then the shape itself: the look of every icon.</summary>
    public IconPainter Outlined(Func<Vector2, float> shape, Color color, float rim = 0.035f) =>
        Fill(shape, Outline, rim).Fill(shape, color);

    public IconPainter Outlined(Func<Vector2, float> shape, Func<Vector2, Color> paint, float rim = 0.035f) =>
        Fill(shape, Outline, rim).Fill(shape, paint);

    public Texture2D ToTexture()
    {
        for (var y = 0; y < _texture.Height; y++)
        {
            for (var x = 0; x < _texture.Width; x++)
                _texture.SetPixel(x, y, _layers[y * _texture.Width + x]);
        }
        _texture.Apply();
        return _texture;
    }

    /// <summary>A colour running from <paramref name="bottom"/> at y0 to <paramref name="top"/> at y1.</summary>
    public static Func<Vector2, Color> Vertical(Color bottom, Color top, float y0, float y1) =>
        p => Color.Lerp(bottom, top, Mathf.Clamp01((p.Y - y0) / (y1 - y0)));
}
