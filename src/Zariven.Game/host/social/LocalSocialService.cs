/*
 * Answers the social graph calls in-process from a BoardStore over a SQLite file. Send hands the
 * call to Answer, which splits path from query, picks a case and returns a status with a JSON
 * body. A refusal thrown further down surfaces as RequestRefusedException and becomes an error
 * reply, so the caller gets a finished SocialCall either way. Paths that act for the logged-in
 * player go through Me, which turns the token into a profile. The calls share one store, which is
 * created on first use and released by Dispose.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Web;
using Microsoft.Data.Sqlite;
using Zariven.Social.Avatars;
using Zariven.Social.Board;
using Zariven.Social.Http;

namespace Zariven.Game.Host;

/// <summary>
/// The board kept on this computer: the leaderboard's own store in a SQLite file of the data folder,
/// answering the graph paths in-process with the server's JSON. Pictures come back as data
/// addresses holding the PNG, so they load through the same web requests as the server's. The file
/// is opened on the first call, so a launch that never looks at the board never touches it.
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    public const string FileName = "social.db";

    // Logged in on this computer: the token is the proof, and it lasts as long as the profile.
    private static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(3650);

    // The password is this install's random one, so a slow hash buys nothing but a pause.
    private const int PasswordIterations = 10_000;

    private readonly string _path;
    /// <summary>
    /// Null until a call first needs the store, and again after Dispose.
    /// </summary>
    private BoardStore? _store;

    /// <summary>
    /// Set only by Scratch. A value means this object owns the folder and deletes it in Dispose;
    /// null leaves the player's lasting board file in place.
    /// </summary>
    private readonly string? _scratchFolder;

    public LocalSocialService(string path) => _path = path ?? throw new ArgumentNullException(nameof(path));

    private LocalSocialService(string path, string scratchFolder)
        : this(path) => _scratchFolder = scratchFolder;

    /// <summary>A board in a fresh temporary folder that goes when this is disposed: for a launch whose settings live in memory.</summary>
    public static LocalSocialService Scratch()
    {
        var folder = Directory.CreateTempSubdirectory("zariven-social-").FullName;
        return new LocalSocialService(Path.Combine(folder, FileName), folder);
    }

    public string Where => "this computer";

    public bool IsRemote => false;

    /// <summary>
    /// The work is finished before this returns, so the call is done at once and a routine yielding
    /// on it has nothing to wait for. A null path throws to the caller, because that check stands
    /// outside the try.
    /// </summary>
    public SocialCall Send(HttpMethod method, string pathAndQuery, IReadOnlyDictionary<string, string>? fields, string? token)
    {
        ArgumentNullException.ThrowIfNull(pathAndQuery);
        try
        {
            // Missing fields become an empty dictionary, so Field reads them as "" and the normal
            // refusals apply.
            var (status, json) = Answer(method, pathAndQuery, fields ?? new Dictionary<string, string>(), token);
            return SocialCall.Answered(status, json.ToJsonString());
        }
        catch (RequestRefusedException refused)
        {
            return SocialCall.Answered(refused.Status, Refusal(refused.Status, refused.Message));
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The path and the exception's text go to the log only; the player gets a general
            // message with status 500.
            Log.Error($"Social board on this computer ({_path}) failed: {e.Message}");
            return SocialCall.Answered(500, Refusal(500, "The board on this computer could not be read or written."));
        }
    }

    public void Dispose()
    {
        // The store closes before the folder is deleted, since an open database file can block the
        // deletion on Windows.
        _store?.Dispose();
        _store = null;
        if (_scratchFolder is null)
            return;
        try
        {
            Directory.Delete(_scratchFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private BoardStore Store => _store ??= new BoardStore(_path, TimeProvider.System, TokenLifetime, PasswordIterations);

    private (int Status, JsonNode Json) Answer(HttpMethod method, string pathAndQuery, IReadOnlyDictionary<string, string> fields, string? token)
    {
        var mark = pathAndQuery.IndexOf('?');
        // "/app/scores?x=1" gives the path "/app/scores" and the query "x=1"; without a '?' the
        // whole string is the path and the query is empty.
        var path = mark < 0 ? pathAndQuery : pathAndQuery[..mark];
        var query = HttpUtility.ParseQueryString(mark < 0 ? "" : pathAndQuery[(mark + 1)..]);
        Func<string, string?> lookup = name => query[name];
        // Any method other than POST counts as a read. A GET of "/login" therefore matches no case
        // and ends in the 404 below.
        var post = method == HttpMethod.Post;
        switch (path)
        {
            case "/login" when post:
                return LogIn(fields);
            case "/logout" when post:
                // Me runs first, so an unknown token is answered with 401 and nothing is revoked.
                Store.Revoke(Me(token).Token);
                return (204, new JsonObject());
            case "/me" when !post:
                var me = Me(token).Profile;
                return (200, new JsonObject { ["id"] = me.Id, ["name"] = me.Name });
            case "/me/scores" when post:
                var score = Whole(fields, "score");
                return (200, GraphJson.ScorePosted(Store.PostScore(Me(token).Profile.Id, score)));
            case "/me/feed" when post:
                var post1 = Store.Feed.AddPost(Me(token).Profile.Id, Field(fields, "link"), Field(fields, "name"),
                    Field(fields, "caption"), Field(fields, "description"), Field(fields, "picture"));
                return (200, new JsonObject { ["id"] = post1.Id });
            case "/app/scores" when !post:
                var board = BoardQuery.Parse(lookup);
                return (200, GraphJson.Board(Store.Top(board.Limit), board));
        }
        // Exactly two slashes means one id segment: "/42/picture" yields "42". The count also
        // keeps out a bare "/picture", whose slice would have its end before its start and throw.
        if (!post && path.EndsWith("/picture", StringComparison.Ordinal) && path.Count(c => c == '/') == 2)
            return Picture(path[1..^"/picture".Length], lookup, token);
        throw new RequestRefusedException(404, $"The board has no {method} {path}.");
    }

    private (int, JsonNode) LogIn(IReadOnlyDictionary<string, string> fields)
    {
        var name = PlayerName.Clean(Field(fields, "name"), out var problem) ?? throw RequestRefusedException.BadRequest(problem);
        var password = Field(fields, "password");
        if (password.Length == 0)
            throw RequestRefusedException.BadRequest("\"password\" is missing.");
        // One call both registers and logs in: a new name makes a profile and answers 201, a known
        // name with the right password answers 200.
        var result = Store.LogIn(name, password);
        if (result.Outcome == LoginOutcome.WrongPassword)
            throw new RequestRefusedException(401, "That name is taken, and the password does not match it.");
        var created = result.Outcome == LoginOutcome.Created;
        return (created ? 201 : 200, new JsonObject
        {
            ["id"] = result.Profile!.Id,
            ["name"] = result.Profile.Name,
            ["token"] = result.Token,
            ["token_type"] = "bearer",
            ["expires_in"] = (long)TokenLifetime.TotalSeconds,
            ["created"] = created,
        });
    }

    private (int, JsonNode) Picture(string id, Func<string, string?> query, string? token)
    {
        // Only "me" needs a token; a picture asked for by id is served without logging in.
        var profile = id == "me" ? Me(token).Profile : Known(id);
        var size = PictureSize.Parse(query);
        var png = AvatarPainter.PaintPng(profile.Id, size.Width, size.Height);
        return (200, GraphJson.Picture("data:image/png;base64," + Convert.ToBase64String(png), size));
    }

    private Profile Known(string id)
    {
        // A malformed id is turned away before the store is queried, and gets the same 404 as an
        // unknown one.
        return (ProfileId.IsWellFormed(id) ? Store.FindProfile(id) : null) ?? throw new RequestRefusedException(404, "No player has this id.");
    }

    /// <summary>
    /// Gives the token back along with the profile, now known to be non-null, so "/logout" can pass
    /// it straight to Revoke. A missing, empty or unknown token is a 401.
    /// </summary>
    private (Profile Profile, string Token) Me(string? token)
    {
        if (string.IsNullOrEmpty(token) || Store.FindByToken(token) is not { } profile)
            throw new RequestRefusedException(401, "Log in first.");
        return (profile, token);
    }

    /// <summary>
    /// An absent field and a null value both read as "", so callers need only one check for missing
    /// input.
    /// </summary>
    private static string Field(IReadOnlyDictionary<string, string> fields, string name) =>
        fields.TryGetValue(name, out var value) ? value ?? "" : "";

    /// <summary>
    /// The accepted range is 0 to 2,147,483,647, although the result is a long; an absent field
    /// reaches the parser as "".
    /// </summary>
    private static long Whole(IReadOnlyDictionary<string, string> fields, string name) =>
        QueryNumbers.Parse(Field(fields, name), name, 0, int.MaxValue);

    private static string Kind(int status) => status switch
    {
        400 => "bad_request",
        401 => "unauthorized",
        404 => "not_found",
        _ => "error",
    };

    /// <summary>
    /// The nesting under "error" must stay as it is, because SocialReplies.ErrorMessage looks for
    /// "error" and then "message" to tell the player what went wrong.
    /// </summary>
    private static string Refusal(int status, string message) => new JsonObject
    {
        ["error"] = new JsonObject { ["message"] = message, ["type"] = Kind(status), ["code"] = status },
    }.ToJsonString();
}
