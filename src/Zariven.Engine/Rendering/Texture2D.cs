namespace Zariven.Engine;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the bottom. The renderer uploads it on first use
/// and again after <see cref="Apply"/>, so a texture's pixels can change at run time.
/// <para>Pixels are kept as the renderer uploads them, one byte a channel (a quarter of the room
/// of a colour of four floats), so <see cref="GetPixel"/> gives back the colour rounded to the
/// nearest of 256 steps a channel, clamped to 0–1. A painter that blends layers keeps its own
/// colours until the picture is done.</para>
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _rgba;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, got {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        _rgba = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Grows each time the pixels are applied; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Four bytes a pixel, red, green, blue, alpha, row after row from the bottom: what the renderer uploads.</summary>
    public ReadOnlySpan<byte> Rgba => _rgba;

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y) * 4;
        return new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color) => Write(Index(x, y), color.ToRgba32());

    public void Fill(Color color)
    {
        var rgba = color.ToRgba32();
        for (var i = 0; i < Width * Height; i++)
            Write(i, rgba);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    /// <summary>A texture drawn by a function of (x, y) in pixels, applied.</summary>
    public static Texture2D FromFunction(int width, int height, Func<int, int, Color> pixel, string name = "texture")
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                texture.Write(y * width + x, pixel(x, y).ToRgba32());
        }
        texture.Apply();
        return texture;
    }

    private void Write(int pixel, uint rgba)
    {
        var i = pixel * 4;
        _rgba[i] = (byte)(rgba >> 24);
        _rgba[i + 1] = (byte)(rgba >> 16);
        _rgba[i + 2] = (byte)(rgba >> 8);
        _rgba[i + 3] = (byte)rgba;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}×{Height}.");
        return y * Width + x;
    }
}
