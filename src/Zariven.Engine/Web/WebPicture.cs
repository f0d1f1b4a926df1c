using StbImageSharp;

namespace Zariven.Engine;

/// <summary>Turns a downloaded picture file into a texture.</summary>
public static class WebPicture
{
    /// <summary>The widest or tallest picture accepted: a larger one is refused before its pixels are unpacked.</summary>
    public const int MaxSide = 2048;

    /// <summary>The texture, row 0 at the bottom; null with <paramref name="problem"/> for a body that is not a picture or is too large.</summary>
    public static Texture2D? TryDecode(byte[] body, string name, out string problem)
    {
        problem = "";
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(body, writable: false));
            if (info is not { } size)
            {
                problem = $"Not a picture: {name}";
                return null;
            }
            if (size.Width is < 1 or > MaxSide || size.Height is < 1 or > MaxSide)
            {
                problem = $"The picture is {size.Width}×{size.Height}, over the limit of {MaxSide}: {name}";
                return null;
            }
            var image = ImageResult.FromMemory(body, ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(image.Width, image.Height, name);
            var data = image.Data;
            // Files store the top row first; textures keep the bottom row first.
            for (var y = 0; y < image.Height; y++)
            {
                var row = (image.Height - 1 - y) * image.Width * 4;
                for (var x = 0; x < image.Width; x++)
                {
                    var i = row + x * 4;
                    texture.SetPixel(x, y, new Color(data[i] / 255f, data[i + 1] / 255f, data[i + 2] / 255f, data[i + 3] / 255f));
                }
            }
            texture.Apply();
            return texture;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            problem = $"Not a picture ({e.Message}): {name}";
            return null;
        }
    }
}
