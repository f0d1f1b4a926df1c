namespace Zariven.Game.Content.Ui;

/// <summary>
/// The screens' pictures, drawn in code once on first use and shared: the coin and lamp icons, a
/// white disc and ring to tint (round buttons, the lamp offer's timer), and the loading picture.
/// Edges are smoothed by sampling each pixel 4×4 times.
/// </summary>
public static class UiSprites
{
    private const int Samples = 4;

    private static readonly Lazy<Sprite> CoinSprite = new(() => Sprite.Create(Draw(64, 64, CoinPixel, "ui-coin")));
    private static readonly Lazy<Sprite> LampSprite = new(() => Sprite.Create(Draw(128, 80, LampPixel, "ui-lamp")));
    private static readonly Lazy<Sprite> DiscSprite = new(() => Sprite.Create(Draw(64, 64, static (x, y) => Inside(Circle(x, y, 32f, 32f, 31f)) ? Color.White : Color.Clear, "ui-disc")));
    private static readonly Lazy<Sprite> RingSprite = new(() => Sprite.Create(Draw(128, 128, static (x, y) =>
    {
        var d = Circle(x, y, 64f, 64f, 0f);
        return d is > 50f and < 63f ? Color.White : Color.Clear;
    }, "ui-ring")));
    private static readonly Lazy<Sprite> LoadingSprite = new(() => Sprite.Create(Draw(320, 180, LoadingPixel, "ui-loading", samples: 2)));

    /// <summary>A gold coin, 64×64.</summary>
    public static Sprite Coin => CoinSprite.Value;

    /// <summary>A golden magic lamp with its spout to the right, 128×80.</summary>
    public static Sprite Lamp => LampSprite.Value;

    /// <summary>A white disc, to tint: round buttons and badges.</summary>
    public static Sprite Disc => DiscSprite.Value;

    /// <summary>A white ring, to tint; as a radial fill it makes a countdown.</summary>
    public static Sprite Ring => RingSprite.Value;

    /// <summary>The city's domes and towers against a dusk sky over the dunes, 16:9.</summary>
    public static Sprite Loading => LoadingSprite.Value;

    // Colour at a point (sub-pixel coordinates, y up), Clear outside the shape.
    private delegate Color Shader(float x, float y);

    private static Texture2D Draw(int width, int height, Shader shade, string name, int samples = Samples)
    {
        return Texture2D.FromFunction(width, height, (px, py) =>
        {
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (var sy = 0; sy < samples; sy++)
            {
                for (var sx = 0; sx < samples; sx++)
                {
                    var c = shade(px + (sx + 0.5f) / samples, py + (sy + 0.5f) / samples);
                    // Premultiplied, so the clear samples at an edge do not darken it.
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    a += c.A;
                }
            }
            return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / (samples * samples));
        }, name);
    }

    private static float Circle(float x, float y, float cx, float cy, float radius) =>
        MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;

    private static bool Inside(float distance) => distance < 0f;

    private static bool InEllipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        var u = (x - cx) / rx;
        var v = (y - cy) / ry;
        return u * u + v * v < 1f;
    }

    private static Color CoinPixel(float x, float y)
    {
        var d = Circle(x, y, 32f, 32f, 0f);
        if (d >= 30f)
            return Color.Clear;
        if (d > 26f)
            return Color.Lerp(UiPalette.GoldDeep, UiPalette.Gold, (y - 2f) / 60f);
        if (d > 24f)
            return UiPalette.GoldDeep;
        // Light from the upper left, and a raised diamond in the middle.
        var light = ((32f - x) * 0.6f + (y - 32f) * 0.8f) / 24f;
        var face = Color.Lerp(UiPalette.Gold, UiPalette.GoldLight, 0.35f + 0.35f * light);
        var diamond = MathF.Abs(x - 32f) + MathF.Abs(y - 32f);
        if (diamond < 11f)
            return diamond > 8f ? UiPalette.GoldDeep : UiPalette.GoldLight;
        return face;
    }

    private static Color LampPixel(float x, float y)
    {
        var body = InEllipse(x, y, 62f, 30f, 34f, 17f);
        var lid = InEllipse(x, y, 58f, 45f, 17f, 7f);
        var knob = Inside(Circle(x, y, 58f, 56f, 5f));
        var foot = InEllipse(x, y, 62f, 10f, 17f, 5f) || (x is > 52f and < 72f && y is > 10f and < 16f);
        var spout = false;
        if (x is > 88f and < 124f)
        {
            var t = (x - 88f) / 36f;
            var centre = 27f + 27f * t * t;
            spout = MathF.Abs(y - centre) < 7.5f * (1f - t) + 2.5f;
        }
        var ring = Circle(x, y, 26f, 33f, 0f);
        var handle = ring is > 6f and < 13f && x < 34f;
        if (!(body || lid || knob || foot || spout || handle))
            return Color.Clear;
        // The seam under the lid and the foot's neck read as darker lines.
        if (body && !lid && y > 41f)
            return UiPalette.GoldDeep;
        if (foot && y is > 13f and < 16f)
            return UiPalette.GoldDeep;
        var shade = Mathf.Clamp01((y - 4f) / 60f);
        return Color.Lerp(UiPalette.GoldDeep, UiPalette.GoldLight, 0.2f + 0.8f * shade);
    }

    private static Color LoadingPixel(float x, float y)
    {
        // Dunes in front.
        var dune = 34f + 7f * MathF.Sin(x * 0.028f) + 4f * MathF.Sin(x * 0.071f + 1.3f);
        if (y < dune)
            return Color.Lerp(UiPalette.SandDeep, UiPalette.Sand, y / dune);
        if (Skyline(x, y))
            return Color.FromHex("#4A2438");
        var sun = Circle(x, y, 236f, 78f, 0f);
        if (sun < 20f)
            return Color.Lerp(UiPalette.GoldLight, UiPalette.Gold, sun / 20f);
        var sky = Color.Lerp(UiPalette.SkyLow, UiPalette.SkyHigh, Mathf.Clamp01((y - 50f) / 120f));
        // A soft glow round the sun.
        return sun < 60f ? Color.Lerp(UiPalette.GoldLight, sky, (sun - 20f) / 40f * 0.6f + 0.4f) : sky;
    }

    // Houses with domes and two thin towers, standing on the line y = 40.
    private static bool Skyline(float x, float y)
    {
        const float ground = 40f;
        ReadOnlySpan<float> houses = [8f, 34f, 30f, 40f, 26f, 44f, 70f, 40f, 22f, 112f, 30f, 52f, 146f, 26f, 28f, 176f, 44f, 46f, 224f, 28f, 34f, 256f, 38f, 24f, 292f, 30f, 40f];
        for (var i = 0; i < houses.Length; i += 3)
        {
            var left = houses[i];
            var width = houses[i + 1];
            var top = ground + houses[i + 2];
            if (x < left || x > left + width)
                continue;
            if (y < top)
                return true;
            if (width > 28f && Inside(Circle(x, y, left + width / 2f, top, width * 0.38f)))
                return true;
        }
        ReadOnlySpan<float> towers = [60f, 88f, 168f, 100f];
        for (var i = 0; i < towers.Length; i += 2)
        {
            var centre = towers[i];
            var top = ground + towers[i + 1];
            if (MathF.Abs(x - centre) < 3.5f && y < top)
                return true;
            if (Inside(Circle(x, y, centre, top + 3f, 5.5f)))
                return true;
        }
        return false;
    }
}
