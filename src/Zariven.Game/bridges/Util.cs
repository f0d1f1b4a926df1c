using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zariven.Game.Bridges;

/// <summary>Reads the social network's graph replies and builds its picture requests.</summary>
public static class Util
{
    /// <summary>
    /// The "data" list of a board reply; an empty list when "data" is absent. Text that is not JSON
    /// throws <see cref="JsonException"/>; a reply that is not an object, or a "data" that is not a
    /// list, throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public static List<JsonNode?> DeserializeScores(string response)
    {
        var root = JsonNode.Parse(response) ?? throw new InvalidOperationException("The board reply is null.");
        if (!root.AsObject().TryGetPropertyValue("data", out var data))
            return [];
        if (data is null)
            throw new InvalidOperationException("The board reply's \"data\" is null, not a list.");
        return [.. data.AsArray()];
    }

    /// <summary>
    /// "/ID/picture?g&amp;width=W&amp;height=H&amp;type=T&amp;redirect=false", leaving out each of width,
    /// height and type that is not given.
    /// </summary>
    public static string GetPictureURL(string socialID, int? width = null, int? height = null, string? type = null)
    {
        // The id comes from a reply: escaped, it can only ever name one path segment.
        var path = string.Format(CultureInfo.InvariantCulture, "/{0}/picture", Uri.EscapeDataString(socialID));
        var query = new StringBuilder();
        if (width is { } w)
            query.Append("&width=").Append(w.ToString(CultureInfo.InvariantCulture));
        if (height is { } h)
            query.Append("&height=").Append(h.ToString(CultureInfo.InvariantCulture));
        if (type is not null)
            query.Append("&type=").Append(type);
        query.Append("&redirect=false");
        return path + "?g" + query;
    }

    /// <summary>The "url" of a picture reply's "data", or null when it has none. Malformed text throws as <see cref="DeserializeScores"/> does.</summary>
    public static string? DeserializePictureURLString(string response)
    {
        var root = JsonNode.Parse(response) ?? throw new InvalidOperationException("The picture reply is null.");
        return DeserializePictureURLObject(root.AsObject());
    }

    public static string? DeserializePictureURLObject(JsonObject pictureObj)
    {
        ArgumentNullException.ThrowIfNull(pictureObj);
        var data = pictureObj["data"]?.AsObject() ?? throw new InvalidOperationException("The picture reply has no \"data\" object.");
        return data.TryGetPropertyValue("url", out var url) && url is not null ? url.GetValue<string>() : null;
    }
}
