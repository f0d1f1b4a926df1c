/*
 * Stores and lists the link posts of the player whose bearer token comes with the request. Both
 * handlers identify the caller first, then read their input, then go to store.Feed with the
 * caller's own id, so no request can name another player's feed. Bad input ends the handler with a
 * RequestRefusedException, which GraphErrors.Guard turns into the error reply.
 */
using System.Globalization;
using Zariven.Social.Board;

namespace Zariven.Social.Http;

/// <summary>
/// The player's own feed: the share dialog's post (link, name, caption, description, picture) and
/// the list of what was shared. Texts are kept exactly as sent, leading spaces included.
/// </summary>
public static class FeedEndpoint
{
    /// <summary>
    /// Counted in UTF-16 units by string.Length, so an emoji outside the basic plane takes two of
    /// the 200. Name and caption share this bound.
    /// </summary>
    public const int MaxTitleLength = 200;
    public const int MaxDescriptionLength = 1000;
    public const int MaxUrlLength = 2048;
    public const int DefaultListLimit = 25;

    public static async Task<IResult> Post(HttpContext context, BoardStore store)
    {
        var me = Caller.Require(context, store);
        var fields = await PostedFields.ReadAsync(context.Request);
        var to = fields.Text("to") ?? "";
        // An empty or absent "to", "me" and the caller's own id all mean the same feed.
        if (to.Length > 0 && to != "me" && to != me.Id)
        {
            throw RequestRefusedException.BadRequest("A post goes to the player's own feed only.");
        }
        var link = Url(fields, "link") ?? throw RequestRefusedException.BadRequest("\"link\" is missing.");
        // The arguments are checked before AddPost runs, so a refused field stores nothing. An
        // absent picture is kept as an empty text, while an absent link was refused above.
        var post = store.Feed.AddPost(me.Id, link,
            Plain(fields, "name", MaxTitleLength),
            Plain(fields, "caption", MaxTitleLength),
            Plain(fields, "description", MaxDescriptionLength),
            Url(fields, "picture") ?? "");
        return Results.Json(new { id = post.Id });
    }

    public static IResult List(HttpContext context, BoardStore store)
    {
        var me = Caller.Require(context, store);
        // An absent or empty "limit" gives 25; "limit=0" is refused with a 400, as the lower bound
        // is 1.
        var limit = QueryNumbers.Read(GraphEndpoints.Query(context.Request), "limit", DefaultListLimit, 1, FeedStore.MaxPostsPerProfile);
        var data = new List<object>();
        foreach (var post in store.Feed.Posts(me.Id, limit))
        {
            data.Add(new
            {
                id = post.Id,
                link = post.Link,
                name = post.Name,
                caption = post.Caption,
                description = post.Description,
                picture = post.Picture,
                created_time = post.CreatedAt.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            });
        }
        return Results.Json(new { data });
    }

    /// <summary>An absolute http(s) address, or null when the field is absent or empty.</summary>
    private static string? Url(PostedFields fields, string name)
    {
        var text = fields.Text(name);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        if (text.Length > MaxUrlLength || !Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw RequestRefusedException.BadRequest($"\"{name}\" must be an http or https address of at most {MaxUrlLength} characters.");
        }
        // Returns the text as sent, not the normalized form Uri would give.
        return text;
    }

    /// <summary>Text of at most <paramref name="max"/> characters; line breaks and tabs pass, other control characters do not.</summary>
    private static string Plain(PostedFields fields, string name, int max)
    {
        var text = fields.Text(name) ?? "";
        if (text.Length > max)
        {
            throw RequestRefusedException.BadRequest($"\"{name}\" has at most {max} characters.");
        }
        foreach (var c in text)
        {
            if (char.IsControl(c) && c is not ('\n' or '\t'))
            {
                throw RequestRefusedException.BadRequest($"\"{name}\" holds a control character.");
            }
        }
        return text;
    }
}
