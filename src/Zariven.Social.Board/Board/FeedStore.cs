/*
 * Keeps players' posts in the feed table, taking a new connection from BoardDatabase for each call
 * and holding no posts in memory. AddPost inserts and trims in one transaction, while Posts only
 * reads. Both rank posts by row id, which AUTOINCREMENT makes larger with each insert, so a clock
 * that steps back cannot reorder a feed. The profile must already exist: foreign keys are
 * enforced, and an unknown id makes the insert throw.
 */
using System.Globalization;

namespace Zariven.Social.Board;

/// <summary>The players' own feeds: what each shared, newest first, a bounded number per player.</summary>
public sealed class FeedStore
{
    /// <summary>Feed posts kept per player; older ones are dropped as new ones come.</summary>
    public const int MaxPostsPerProfile = 50;

    private readonly BoardDatabase _database;
    private readonly TimeProvider _clock;

    internal FeedStore(BoardDatabase database, TimeProvider clock)
    {
        _database = database;
        _clock = clock;
    }

    /// <summary>Adds a post to the player's feed and drops the oldest beyond <see cref="MaxPostsPerProfile"/>.</summary>
    public FeedPost AddPost(string profileId, string link, string name, string caption, string description, string picture)
    {
        var now = _clock.GetUtcNow();
        using var connection = _database.Connect();
        // Takes the write lock at the start, so insert and trim run as one unit; an exception
        // before Commit rolls both back on dispose.
        using var transaction = connection.BeginTransaction(deferred: false);
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = """
            INSERT INTO feed (profile_id, link, name, caption, description, picture, created_at)
            VALUES ($id, $link, $name, $caption, $description, $picture, $now) RETURNING id
            """;
        insert.Parameters.AddWithValue("$id", profileId);
        insert.Parameters.AddWithValue("$link", link);
        insert.Parameters.AddWithValue("$name", name);
        insert.Parameters.AddWithValue("$caption", caption);
        insert.Parameters.AddWithValue("$description", description);
        insert.Parameters.AddWithValue("$picture", picture);
        insert.Parameters.AddWithValue("$now", now.ToUnixTimeMilliseconds());
        var rowId = (long)insert.ExecuteScalar()!;
        using var trim = connection.CreateCommand();
        trim.Transaction = transaction;
        // The subquery picks this player's highest ids, the new row included. With 50 posts
        // stored, the insert makes 51 and the lowest id goes.
        trim.CommandText = """
            DELETE FROM feed WHERE profile_id = $id AND id NOT IN
                (SELECT id FROM feed WHERE profile_id = $id ORDER BY id DESC LIMIT $keep)
            """;
        trim.Parameters.AddWithValue("$id", profileId);
        trim.Parameters.AddWithValue("$keep", MaxPostsPerProfile);
        trim.ExecuteNonQuery();
        transaction.Commit();
        // The time is cut to whole milliseconds, as stored, so this CreatedAt equals the one Posts
        // reads back later.
        return new FeedPost(PostId(profileId, rowId), link, name, caption, description, picture,
            DateTimeOffset.FromUnixTimeMilliseconds(now.ToUnixTimeMilliseconds()));
    }

    /// <summary>The player's own posts, newest first.</summary>
    public IReadOnlyList<FeedPost> Posts(string profileId, int limit)
    {
        // SQLite treats a negative LIMIT as no limit, so values below 1 are refused here.
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        using var connection = _database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT id, link, name, caption, description, picture, created_at FROM feed
            WHERE profile_id = $id ORDER BY id DESC LIMIT $limit
            """;
        command.Parameters.AddWithValue("$id", profileId);
        command.Parameters.AddWithValue("$limit", limit);
        var posts = new List<FeedPost>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            posts.Add(new FeedPost(PostId(profileId, reader.GetInt64(0)), reader.GetString(1), reader.GetString(2),
                reader.GetString(3), reader.GetString(4), reader.GetString(5),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(6))));
        }
        return posts;
    }

    /// <summary>
    /// Profile "123" and row 7 give "123_7". Row ids are shared by all players, so one feed's
    /// numbers can have gaps.
    /// </summary>
    private static string PostId(string profileId, long rowId) =>
        profileId + "_" + rowId.ToString(CultureInfo.InvariantCulture);
}
