using System.Runtime.CompilerServices;

namespace Zariven.Game.Content.Menu;

/// <summary>The menu's larger pictures: the loading picture it opens with and the five-step bar of an upgrade.</summary>
public static class MenuArt
{
    /// <summary>Steps in an upgrade's bar: one per level.</summary>
    public const int BarSteps = 5;

    private const int PictureWidth = 480;
    private const int PictureHeight = 270;
    private const float Horizon = 0.36f;

    private static readonly Color SkyTop = Color.FromHex("#2F3F78");
    private static readonly Color SkyMiddle = Color.FromHex("#C8707A");
    private static readonly Color SkyLow = Color.FromHex("#F8B574");
    private static readonly Color Sun = Color.FromHex("#FFE9B0");
    private static readonly Color City = Color.FromHex("#5B2F45");
    private static readonly Color CityNear = Color.FromHex("#3E1F33");
    private static readonly Color Dune = Color.FromHex("#B96F45");
    private static readonly Color DuneNear = Color.FromHex("#8A4B32");

    private static readonly Lazy<Sprite> Arrival = new(() => Picture("loading-arrival"));
    private static readonly Lazy<Sprite> Steps = new(BuildSteps);

    /// <summary>The city across the dunes at sunset: shown while the menu settles.</summary>
    public static Sprite ArrivalPicture => Arrival.Value;

    /// <summary>
    /// Five white rounded steps with gaps, each a fifth of the width, so a horizontal fill of
    /// level ÷ 5 reveals exactly that many steps. Tinted by its image.
    /// </summary>
    public static Sprite UpgradeBar => Steps.Value;

    private static Sprite Picture(string name)
    {
        // 2×2 samples a pixel: the silhouettes have hard edges that would stair-step when stretched.
        const int samples = 2;
        const float n = samples * samples;
        // Painted once, before the first frame: the hot parts are compiled optimised at once rather than
        // running their one pass in the slow first tier. The skyline and the dunes depend only on the
        // column, so they are worked out once per sample column.
        var columns = PictureWidth * samples;
        var city = new float[columns];
        var dune = new float[columns];
        var near = new bool[columns];
        for (var i = 0; i < columns; i++)
        {
            var u = (i + 0.5f) / columns;
            city[i] = Horizon + CityHeight(u);
            dune[i] = 0.2f + 0.035f * MathF.Sin(u * 7.3f + 0.6f) + 0.02f * MathF.Sin(u * 17f);
            near[i] = Hash(MathF.Floor(u * 31f)) > 0.5f;
        }
        var texture = Texture2D.FromFunction(PictureWidth, PictureHeight, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float r = 0f, g = 0f, b = 0f;
            for (var sx = 0; sx < samples; sx++)
            {
                var column = x * samples + sx;
                var u = (column + 0.5f) / columns;
                for (var sy = 0; sy < samples; sy++)
                {
                    var v = (y + (sy + 0.5f) / samples) / PictureHeight;
                    var c = PixelAt(u, v, city[column], dune[column], near[column]);
                    r += c.R;
                    g += c.G;
                    b += c.B;
                }
            }
            return new Color(r / n, g / n, b / n);
        }, name);
        return Sprite.Create(texture, name);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color PixelAt(float u, float v, float city, float dune, bool near)
    {
        if (v < dune - 0.08f)
            return DuneNear;
        if (v < dune)
            return Color.Lerp(DuneNear, Dune, (v - dune + 0.08f) / 0.08f);
        if (v < city)
            return near && v < (city + Horizon) * 0.5f ? CityNear : City;
        return SkyAt(u, v);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color SkyAt(float u, float v)
    {
        var aspect = PictureWidth / (float)PictureHeight;
        var sun = new Vector2((u - 0.72f) * aspect, v - 0.46f).Length();
        var t = (v - Horizon) / (1f - Horizon);
        var sky = t < 0.45f ? Color.Lerp(SkyLow, SkyMiddle, t / 0.45f) : Color.Lerp(SkyMiddle, SkyTop, (t - 0.45f) / 0.55f);
        if (sun < 0.09f)
            return Sun;
        var glow = Mathf.Clamp01(1f - (sun - 0.09f) / 0.35f);
        return Color.Lerp(sky, Sun, glow * glow * 0.6f);
    }

    // Flat roofs of hashed heights, with a dome on some houses and two minarets.
    private static float CityHeight(float u)
    {
        var house = MathF.Floor(u * 24f);
        var height = 0.03f + 0.07f * Hash(house);
        if (Hash(house + 100f) > 0.6f)
        {
            var across = (u * 24f - house - 0.5f) * 2f;
            height += 0.05f * MathF.Sqrt(MathF.Max(0f, 1f - across * across));
        }
        foreach (var minaret in (ReadOnlySpan<float>)[0.18f, 0.57f, 0.86f])
        {
            var off = MathF.Abs(u - minaret);
            if (off < 0.006f)
                height = MathF.Max(height, 0.19f);
            else if (off < 0.011f)
                height = MathF.Max(height, 0.16f);
        }
        return height;
    }

    private static float Hash(float n)
    {
        var s = MathF.Sin(n * 12.9898f) * 43758.5453f;
        return s - MathF.Floor(s);
    }

    private static Sprite BuildSteps()
    {
        const int width = 200;
        const int height = 24;
        const float step = width / (float)BarSteps;
        const float gap = 3f;
        const float round = 6f;
        var texture = Texture2D.FromFunction(width, height, (x, y) =>
        {
            var px = x + 0.5f;
            var py = y + 0.5f;
            var local = px - MathF.Floor(px / step) * step;
            // Distance outside the step's rounded box, for a soft edge.
            var dx = MathF.Max(0f, MathF.Max(gap + round - local, local - (step - gap - round)));
            var dy = MathF.Max(0f, MathF.Max(round + 1f - py, py - (height - 1f - round)));
            var outside = MathF.Sqrt(dx * dx + dy * dy) - round;
            return Color.White.WithAlpha(Mathf.Clamp01(0.5f - outside));
        }, "upgrade-steps");
        return Sprite.Create(texture, "upgrade-steps");
    }
}
