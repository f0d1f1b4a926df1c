using System.Collections;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zariven.Game.Bridges;

public sealed partial class FBManager
{
    public const string BestScoreLabel = "Best score: ";
    public const int AvatarSide = 128;

    /// <summary>One row of a board reply, checked whole before anything on screen changes.</summary>
    private readonly record struct BoardRow(string Name, string Score, string Id);

    /// <summary>
    /// Replaces the rows under <see cref="ScrolList"/> with the reply's entries and asks for each
    /// entry's picture. A reply that cannot be read (not JSON, "data" not a list, an entry without
    /// "user") is logged and leaves the rows as they were.
    /// </summary>
    public void ScoreCallack(SocialResult result)
    {
        // The window went with its scene before the answer came: there is no board to fill.
        if (GameObject.IsDestroyed)
            return;
        List<BoardRow> rows;
        try
        {
            scorelist = Util.DeserializeScores(result.RawResult);
            rows = Read(scorelist);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"FBManager: the board reply could not be read ({e.Message}); the board stays as it was. "
                + (result.Error is { } error ? $"Error: {error}" : $"Reply: {Clip(result.RawResult)}"));
            return;
        }
        Log.Info(result.RawResult);

        var list = ScrolList ?? throw new InvalidOperationException("FBManager: the scene did not set ScrolList.");
        var template = ScoreEntry ?? throw new InvalidOperationException("FBManager: the scene did not set ScoreEntry.");
        for (var i = list.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = list.Transform.GetChild(i).GameObject;
            // Out of the list at once, so the new rows are laid out without the old ones.
            child.Transform.SetParent(null);
            GameObject.Destroy(child);
        }
        foreach (var row in rows)
        {
            var entry = GameObject.Instantiate(template);
            entry.Transform.SetParent(list.Transform, keepWorldPose: true);
            entry.SetActive(true);
            Part<Text>(entry, "UserName").Content = row.Name;
            Part<Text>(entry, "UserScore").Content = BestScoreLabel + row.Score;
            var avatar = Part<Image>(entry, "UserAvatar");
            Sdk.API(Util.GetPictureURL(row.Id, AvatarSide, AvatarSide), HttpMethod.Get, picture => OnPicture(picture, avatar));
        }
    }

    private void OnPicture(SocialResult picture, Image avatar)
    {
        string? url;
        try
        {
            url = Util.DeserializePictureURLString(picture.RawResult);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"FBManager: a picture reply could not be read ({e.Message}).");
            return;
        }
        // The row may be gone by the time the reply comes, and with it the place for the picture.
        if (url is null || avatar.GameObject.IsDestroyed || GameObject.IsDestroyed)
            return;
        StartCoroutine(LoadAvatar(url, avatar));
    }

    private static IEnumerator LoadAvatar(string url, Image avatar)
    {
        var download = WebRequest.GetTexture(url);
        yield return download;
        if (download.Texture is not { } texture)
        {
            Log.Warning($"FBManager: a board picture did not load: {download.Error}");
            yield break;
        }
        if (avatar.GameObject.IsDestroyed)
            yield break;
        var side = new Vector2(MathF.Min(AvatarSide, texture.Width), MathF.Min(AvatarSide, texture.Height));
        avatar.Sprite = new Sprite(texture, new Rect(0f, 0f, side.X, side.Y), Vector2.Zero);
        avatar.Color = Color.White;
    }

    private static List<BoardRow> Read(List<JsonNode?> entries)
    {
        var rows = new List<BoardRow>(entries.Count);
        foreach (var entry in entries)
        {
            var fields = entry?.AsObject() ?? throw new InvalidOperationException("A board entry is null.");
            var user = fields["user"]?.AsObject() ?? throw new InvalidOperationException("A board entry has no \"user\".");
            rows.Add(new BoardRow(Plain(user["name"]), Plain(fields["score"]), Plain(user["id"])));
        }
        return rows;
    }

    // A node "as text": a string without its quotes, a number as written.
    private static string Plain(JsonNode? node) => node switch
    {
        null => "",
        JsonValue value when value.TryGetValue<string>(out var text) => text,
        _ => node.ToJsonString(),
    };

    private static string Clip(string text) => text.Length <= 200 ? text : text[..200] + "...";

    private static T Part<T>(GameObject entry, string child) where T : class =>
        entry.Transform.Find(child)?.GameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"FBManager: the board row has no {child} with a {typeof(T).Name}.");
}
