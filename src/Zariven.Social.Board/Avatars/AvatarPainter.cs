using System.Security.Cryptography;
using System.Text;

namespace Zariven.Social.Avatars;

/// <summary>
/// Draws a player's picture from their id alone: a mirrored 5×5 pattern of tiles, dots or
/// diamonds in one of the game's golden-hour colour pairs over a soft diagonal gradient. The same
/// id and size always give the same pixels, so a picture needs no storage.
/// </summary>
public static class AvatarPainter
{
    public const int MaxSide = 512;

    private const int Cells = 5;
    private const float Margin = 0.12f;
    private const int Samples = 3; // per axis, for smooth edges on dots and diamonds

    private static readonly (Rgb Back, Rgb Fore)[] Palette =
    [
        (new(233, 196, 140), new(122, 58, 30)),   // sandstone and burnt umber
        (new(196, 98, 62), new(250, 226, 170)),   // terracotta and cream
        (new(28, 92, 99), new(245, 200, 90)),     // deep teal and gold
        (new(44, 50, 94), new(240, 170, 60)),     // dusk indigo and saffron
        (new(201, 120, 120), new(70, 30, 40)),    // rose and date brown
        (new(122, 128, 70), new(248, 236, 200)),  // olive and linen
        (new(240, 170, 50), new(90, 40, 20)),     // saffron and cedar
        (new(64, 160, 160), new(255, 245, 225)),  // turquoise and ivory
    ];

    /// <summary>PNG bytes of the picture, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static byte[] PaintPng(string id, int width, int height) =>
        PngEncoder.Encode(width, height, Paint(id, width, height));

    /// <summary>RGBA rows, top row first, fully opaque.</summary>
    public static byte[] Paint(string id, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSide);

        var seed = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        var (back, fore) = Palette[seed[0] % Palette.Length];
        var shape = seed[1] % 3;
        var cells = CellMask(seed);
        var light = back.Mix(new Rgb(255, 255, 255), 0.18f);
        var dark = back.Mix(new Rgb(0, 0, 0), 0.12f);

        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var covered = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var u = (x + (sx + 0.5f) / Samples) / width;
                        var v = (y + (sy + 0.5f) / Samples) / height;
                        if (Inside(cells, shape, u, v))
                        {
                            covered++;
                        }
                    }
                }
                var gradient = light.Mix(dark, (x / (float)width + y / (float)height) * 0.5f);
                var colour = gradient.Mix(fore, covered / (float)(Samples * Samples));
                var at = (y * width + x) * 4;
                pixels[at] = colour.R;
                pixels[at + 1] = colour.G;
                pixels[at + 2] = colour.B;
                pixels[at + 3] = 255;
            }
        }
        return pixels;
    }

    /// <summary>Which of the 5×5 cells are drawn; the left three columns decide, mirrored to the right.</summary>
    private static bool[,] CellMask(byte[] seed)
    {
        var bits = seed[2] | seed[3] << 8;
        var mask = new bool[Cells, Cells];
        var drawn = 0;
        for (var row = 0; row < Cells; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var on = (bits >> (row * 3 + column) & 1) != 0;
                mask[row, column] = on;
                mask[row, Cells - 1 - column] = on;
                drawn += on ? 1 : 0;
            }
        }
        // A nearly empty or nearly full pattern reads as a flat square; its inverse shows more.
        if (drawn < 4 || drawn > 11)
        {
            for (var row = 0; row < Cells; row++)
            {
                for (var column = 0; column < Cells; column++)
                {
                    mask[row, column] = !mask[row, column];
                }
            }
        }
        return mask;
    }

    private static bool Inside(bool[,] cells, int shape, float u, float v)
    {
        var gx = (u - Margin) / (1 - 2 * Margin) * Cells;
        var gy = (v - Margin) / (1 - 2 * Margin) * Cells;
        if (gx < 0 || gy < 0 || gx >= Cells || gy >= Cells)
        {
            return false;
        }
        var column = (int)gx;
        var row = (int)gy;
        if (!cells[row, column])
        {
            return false;
        }
        var dx = gx - column - 0.5f;
        var dy = gy - row - 0.5f;
        return shape switch
        {
            0 => MathF.Abs(dx) < 0.46f && MathF.Abs(dy) < 0.46f,
            1 => dx * dx + dy * dy < 0.42f * 0.42f,
            _ => MathF.Abs(dx) + MathF.Abs(dy) < 0.5f,
        };
    }

    private readonly record struct Rgb(byte R, byte G, byte B)
    {
        public Rgb Mix(Rgb other, float t) => new(Lerp(R, other.R, t), Lerp(G, other.G, t), Lerp(B, other.B, t));

        private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * Math.Clamp(t, 0f, 1f));
    }
}
