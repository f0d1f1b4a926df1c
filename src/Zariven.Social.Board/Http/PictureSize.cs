using Zariven.Social.Avatars;

namespace Zariven.Social.Http;

/// <summary>
/// The size a picture request asks for: "width" and "height" in pixels (one alone makes a square),
/// else the graph's named "type", else the small square.
/// </summary>
public readonly record struct PictureSize(int Width, int Height)
{
    public const int DefaultSide = 50;

    public static PictureSize Parse(Func<string, string?> query)
    {
        var width = QueryNumbers.Read(query, "width", 0, 1, AvatarPainter.MaxSide);
        var height = QueryNumbers.Read(query, "height", 0, 1, AvatarPainter.MaxSide);
        var side = Named(query("type") ?? "");
        if (width == 0 && height == 0)
        {
            return new PictureSize(side, side);
        }
        return new PictureSize(width == 0 ? height : width, height == 0 ? width : height);
    }

    private static int Named(string type) => type switch
    {
        "" or "square" or "small" or "album" => DefaultSide,
        "normal" => 100,
        "large" => 200,
        _ => throw RequestRefusedException.BadRequest($"\"type\" is one of square, small, album, normal, large, not \"{type}\"."),
    };
}
