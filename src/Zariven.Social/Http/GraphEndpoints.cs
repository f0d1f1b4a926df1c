/*
 * Maps the service's paths to handlers that check the request, call BoardStore and shape the JSON
 * reply. Handlers for the player's own data start with Caller.Require, while the board and
 * pictures by id need no token. A picture takes two steps: Picture works out the size and answers
 * with an avatar address, as a redirect or as JSON, and Avatar paints the PNG when that address is
 * fetched. Checks throw RequestRefusedException, so the code after them can rely on valid values.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zariven.Social.Avatars;
using Zariven.Social.Board;

namespace Zariven.Social.Http;

/// <summary>
/// The graph paths the game calls, plus log-in and log-out. /me/... needs a bearer token; the
/// board and the pictures are open to anyone who can reach the service.
/// </summary>
public static class GraphEndpoints
{
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 128;

    /// <summary>The highest score the board takes: what a 32-bit whole number holds.</summary>
    public const long MaxScore = int.MaxValue;

    /// <summary>
    /// The framework fills the handlers' parameters: {id} comes from the path. Log-in alone carries
    /// a rate limit policy here.
    /// </summary>
    public static void Map(WebApplication app)
    {
        app.MapPost("/login", LogIn).RequireRateLimiting(SocialServer.LoginPolicy);
        app.MapPost("/logout", LogOut);
        app.MapGet("/me", Me);
        app.MapGet("/me/scores", MyScores);
        app.MapPost("/me/scores", PostScore);
        app.MapGet("/me/feed", FeedEndpoint.List);
        app.MapPost("/me/feed", FeedEndpoint.Post);
        app.MapGet("/app/scores", Scores);
        app.MapGet("/{id}/picture", Picture);
        app.MapGet("/avatars/{id}.png", Avatar);
    }

    private static async Task<IResult> LogIn(HttpContext context, BoardStore store, SocialOptions options)
    {
        var fields = await PostedFields.ReadAsync(context.Request);
        // Clean returns null together with the reason in problem, which becomes the text of the
        // 400.
        var name = PlayerName.Clean(fields.Text("name"), out var problem) ?? throw RequestRefusedException.BadRequest(problem);
        var password = fields.Text("password") ?? throw RequestRefusedException.BadRequest("\"password\" is missing.");
        if (password.Length is < MinPasswordLength or > MaxPasswordLength)
        {
            throw RequestRefusedException.BadRequest($"A password has {MinPasswordLength} to {MaxPasswordLength} characters.");
        }
        // One call serves both returning and new players: an unused name yields Created, and a
        // known one is checked against its password.
        var result = store.LogIn(name, password);
        if (result.Outcome == LoginOutcome.WrongPassword)
        {
            throw new RequestRefusedException(StatusCodes.Status401Unauthorized, "That name is taken, and the password does not match it.");
        }
        // Profile is taken as present for every outcome but WrongPassword, so a new failing
        // outcome needs its own check above this line.
        var profile = result.Profile!;
        var created = result.Outcome == LoginOutcome.Created;
        return Results.Json(new
        {
            id = profile.Id,
            name = profile.Name,
            token = result.Token,
            token_type = "bearer",
            expires_in = (long)options.TokenLifetime.TotalSeconds,
            created,
        }, statusCode: created ? StatusCodes.Status201Created : StatusCodes.Status200OK);
    }

    private static IResult LogOut(HttpContext context, BoardStore store)
    {
        // Must come before Revoke: it refuses a missing or unknown token with a 401, and its
        // success means Token below cannot be null.
        Caller.Require(context, store);
        store.Revoke(Caller.Token(context.Request)!);
        return Results.NoContent();
    }

    private static IResult Me(HttpContext context, BoardStore store)
    {
        var me = Caller.Require(context, store);
        return Results.Json(new { id = me.Id, name = me.Name });
    }

    private static IResult MyScores(HttpContext context, BoardStore store)
    {
        var me = Caller.Require(context, store);
        var data = new JsonArray();
        // A player without a score gets an empty "data" list, not an error.
        if (store.BestOf(me.Id) is { } best)
        {
            data.Add(GraphJson.Row(best, true, true));
        }
        return Results.Json(new JsonObject { ["data"] = data });
    }

    private static async Task<IResult> PostScore(HttpContext context, BoardStore store)
    {
        var me = Caller.Require(context, store);
        var fields = await PostedFields.ReadAsync(context.Request);
        // The score is checked before the store sees it: 2147483647 passes, 2147483648 is a 400.
        // The reply carries the value the store returns, which need not be the score just posted.
        var best = store.PostScore(me.Id, fields.WholeNumber("score", 0, MaxScore));
        return Results.Json(GraphJson.ScorePosted(best));
    }

    private static IResult Scores(HttpContext context, BoardStore store)
    {
        // For example, "fields=score,user.limit(20)" with "limit=50" gives min(50, 20) = 20 rows
        // holding both fields.
        var query = BoardQuery.Parse(Query(context.Request));
        return Results.Json(GraphJson.Board(store.Top(query.Limit), query));
    }

    private static IResult Picture(HttpContext context, BoardStore store, SocialOptions options, string id)
    {
        // "me" needs its own branch, since Known takes only digits and would answer 404.
        var profile = id == "me" ? Caller.Require(context, store) : Known(store, id);
        var size = PictureSize.Parse(Query(context.Request));
        // The size is written out in pixels, so "type=large" becomes "width=200&height=200" and
        // "width=80" alone becomes 80 by 80.
        var url = string.Create(CultureInfo.InvariantCulture,
            $"{BaseUrl(context, options)}/avatars/{profile.Id}.png?width={size.Width}&height={size.Height}");
        // An absent parameter reads as an empty text and means redirect. The match is
        // case-sensitive, so "True" is refused.
        var redirect = context.Request.Query["redirect"].ToString() switch
        {
            "" or "true" or "1" => true,
            "false" or "0" => false,
            _ => throw RequestRefusedException.BadRequest("\"redirect\" is true or false."),
        };
        if (redirect)
        {
            return Results.Redirect(url);
        }
        return Results.Json(GraphJson.Picture(url, size));
    }

    private static IResult Avatar(HttpContext context, BoardStore store, string id)
    {
        var profile = Known(store, id);
        // Parsed before the cache header is set, so a 404 or 400 does not leave marked as
        // cacheable for a day.
        var size = PictureSize.Parse(Query(context.Request));
        // The picture is a pure function of the id, so any cache may keep it.
        context.Response.Headers.CacheControl = "public, max-age=86400";
        return Results.File(AvatarPainter.PaintPng(profile.Id, size.Width, size.Height), "image/png");
    }

    /// <summary>A query parameter's value, or null when the request does not name it.</summary>
    internal static Func<string, string?> Query(HttpRequest request) =>
        name => request.Query.TryGetValue(name, out var value) ? value.ToString() : null;

    private static Profile Known(BoardStore store, string id)
    {
        // Only ids of 1 to 20 ASCII digits reach the store; a malformed id and an unknown one get
        // the same 404.
        return (ProfileId.IsWellFormed(id) ? store.FindProfile(id) : null)
            ?? throw new RequestRefusedException(StatusCodes.Status404NotFound, "No player has this id.");
    }

    /// <summary>Where this request reached the service: the configured public address, else its own Host.</summary>
    private static string BaseUrl(HttpContext context, SocialOptions options)
    {
        if (options.PublicUrl is { } configured)
        {
            // Used as it stands with "/avatars/..." appended, so a trailing slash here would be
            // doubled in the result.
            return configured;
        }
        var request = context.Request;
        // Without a Host header the connection's local address and port stand in; HostString puts
        // the brackets around an IPv6 address.
        var host = request.Host.HasValue
            ? request.Host.ToUriComponent()
            : new HostString(context.Connection.LocalIpAddress?.ToString() ?? "localhost", context.Connection.LocalPort).ToUriComponent();
        // PathBase keeps the address right when the service is mounted under a path prefix.
        return $"{request.Scheme}://{host}{request.PathBase.ToUriComponent()}";
    }
}
