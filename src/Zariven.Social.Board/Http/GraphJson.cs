using System.Text.Json.Nodes;
using Zariven.Social.Board;

namespace Zariven.Social.Http;

/// <summary>The graph's reply shapes, built the same way wherever the board is served from.</summary>
public static class GraphJson
{
    /// <summary>{"data": [ROW, ...]} with the fields <paramref name="query"/> asks for.</summary>
    public static JsonObject Board(IEnumerable<ScoreRow> rows, BoardQuery query)
    {
        var data = new JsonArray();
        foreach (var row in rows)
        {
            data.Add(Row(row, query.Score, query.User));
        }
        return new JsonObject { ["data"] = data };
    }

    /// <summary>One board row with the fields asked for: {"score": N, "user": {"id", "name"}}.</summary>
    public static JsonObject Row(ScoreRow row, bool score, bool user)
    {
        var json = new JsonObject();
        if (score)
        {
            json["score"] = row.Score;
        }
        if (user)
        {
            json["user"] = new JsonObject { ["id"] = row.User.Id, ["name"] = row.User.Name };
        }
        return json;
    }

    /// <summary>The picture reply of redirect=false: {"data": {"url", "width", "height", "is_silhouette": false}}.</summary>
    public static JsonObject Picture(string url, PictureSize size) => new()
    {
        ["data"] = new JsonObject
        {
            ["url"] = url,
            ["width"] = size.Width,
            ["height"] = size.Height,
            ["is_silhouette"] = false,
        },
    };

    /// <summary>The answer to a score post: {"success": true, "score": BEST}.</summary>
    public static JsonObject ScorePosted(long best) => new() { ["success"] = true, ["score"] = best };
}
