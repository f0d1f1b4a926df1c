using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Zariven.Social.Board;

/// <summary>
/// Profiles, tokens and best scores; the players' posts are in <see cref="Feed"/>. Every value reaches SQL as a parameter. Safe to
/// call from several request threads at once: each call takes its own connection, and the writes
/// that must see what they read run in one immediate transaction.
/// </summary>
public sealed class BoardStore : IDisposable
{
    /// <summary>Live tokens kept per player; logging in again past this drops the oldest.</summary>
    public const int MaxTokensPerProfile = 16;

    private readonly BoardDatabase _database;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _tokenLifetime;
    private readonly int _passwordIterations;

    public BoardStore(string path, TimeProvider clock, TimeSpan tokenLifetime, int passwordIterations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(tokenLifetime, TimeSpan.Zero);
        _database = BoardDatabase.Open(path);
        _clock = clock;
        _tokenLifetime = tokenLifetime;
        _passwordIterations = passwordIterations;
        Feed = new FeedStore(_database, clock);
    }

    public FeedStore Feed { get; }

    /// <summary>
    /// Signs in to the profile called <paramref name="cleanName"/>, or makes it when no profile has
    /// that name yet. The name must have passed <see cref="PlayerName.Clean"/>.
    /// </summary>
    public LoginResult LogIn(string cleanName, string password)
    {
        var key = PlayerName.Key(cleanName);
        var found = FindByNameKey(key);
        var outcome = LoginOutcome.SignedIn;
        if (found is null)
        {
            // Hashed before taking the write lock: PBKDF2 is slow on purpose.
            var hash = PasswordHash.Create(password, _passwordIterations);
            found = TryCreate(cleanName, key, hash);
            if (found is not null)
            {
                outcome = LoginOutcome.Created;
            }
            else
            {
                // Someone registered the name between our read and our write.
                found = FindByNameKey(key) ?? throw new InvalidOperationException("A profile vanished while logging in.");
            }
        }
        if (outcome != LoginOutcome.Created && !PasswordHash.Verify(password, found.Value.Hash))
        {
            return new LoginResult(LoginOutcome.WrongPassword, null, null, default);
        }
        var (token, expires) = IssueToken(found.Value.Profile.Id);
        return new LoginResult(outcome, found.Value.Profile, token, expires);
    }

    /// <summary>The profile a live token belongs to, or null for an unknown, revoked or expired one.</summary>
    public Profile? FindByToken(string token)
    {
        using var connection = _database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT p.id, p.name FROM tokens t JOIN profiles p ON p.id = t.profile_id
            WHERE t.digest = $digest AND t.expires_at > $now
            """;
        command.Parameters.AddWithValue("$digest", AccessToken.Digest(token));
        command.Parameters.AddWithValue("$now", Now());
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Profile(reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>Ends a token's life. False when it was not live.</summary>
    public bool Revoke(string token)
    {
        using var connection = _database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM tokens WHERE digest = $digest AND expires_at > $now";
        command.Parameters.AddWithValue("$digest", AccessToken.Digest(token));
        command.Parameters.AddWithValue("$now", Now());
        return command.ExecuteNonQuery() > 0;
    }

    public Profile? FindProfile(string id)
    {
        using var connection = _database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, name FROM profiles WHERE id = $id";
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Profile(reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// Records <paramref name="score"/> when it beats the player's best (a lower or equal one
    /// changes nothing, not even the time the best was reached) and returns the best after it.
    /// </summary>
    public long PostScore(string profileId, long score)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(score);
        using var connection = _database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO scores (profile_id, score, achieved_at) VALUES ($id, $score, $now)
            ON CONFLICT (profile_id) DO UPDATE SET score = excluded.score, achieved_at = excluded.achieved_at
            WHERE excluded.score > scores.score
            RETURNING score
            """;
        command.Parameters.AddWithValue("$id", profileId);
        command.Parameters.AddWithValue("$score", score);
        command.Parameters.AddWithValue("$now", Now());
        // RETURNING yields no row when the WHERE kept the old best.
        var stored = command.ExecuteScalar();
        return stored is long best ? best : BestOf(connection, profileId)!.Score;
    }

    public ScoreRow? BestOf(string profileId)
    {
        using var connection = _database.Connect();
        return BestOf(connection, profileId);
    }

    /// <summary>
    /// The best scores, highest first; a tie goes to whoever reached it first. Players who never
    /// posted a score are not on the board.
    /// </summary>
    public IReadOnlyList<ScoreRow> Top(int limit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        using var connection = _database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT s.score, p.id, p.name FROM scores s JOIN profiles p ON p.id = s.profile_id
            ORDER BY s.score DESC, s.achieved_at, s.profile_id LIMIT $limit
            """;
        command.Parameters.AddWithValue("$limit", limit);
        var rows = new List<ScoreRow>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(new ScoreRow(reader.GetInt64(0), new Profile(reader.GetString(1), reader.GetString(2))));
        }
        return rows;
    }

    public void Dispose() => _database.Close();

    private static ScoreRow? BestOf(SqliteConnection connection, string profileId)
    {
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT s.score, p.id, p.name FROM scores s JOIN profiles p ON p.id = s.profile_id
            WHERE s.profile_id = $id
            """;
        command.Parameters.AddWithValue("$id", profileId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new ScoreRow(reader.GetInt64(0), new Profile(reader.GetString(1), reader.GetString(2))) : null;
    }

    private (Profile Profile, string Hash)? FindByNameKey(string key)
    {
        using var connection = _database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, name, password_hash FROM profiles WHERE name_key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (new Profile(reader.GetString(0), reader.GetString(1)), reader.GetString(2)) : null;
    }

    /// <summary>Null when the name was taken meanwhile.</summary>
    private (Profile Profile, string Hash)? TryCreate(string name, string key, string hash)
    {
        using var connection = _database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO profiles (id, name, name_key, password_hash, created_at) VALUES ($id, $name, $key, $hash, $now)
            ON CONFLICT (name_key) DO NOTHING
            """;
        var id = command.Parameters.Add("$id", SqliteType.Text);
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$hash", hash);
        command.Parameters.AddWithValue("$now", Now());
        // A clash of random ids is a primary-key error, not a DO NOTHING: draw again.
        for (var attempt = 0; ; attempt++)
        {
            id.Value = NewProfileId();
            try
            {
                return command.ExecuteNonQuery() == 1 ? (new Profile((string)id.Value, name), hash) : null;
            }
            catch (SqliteException e) when (e.SqliteExtendedErrorCode == 1555 && attempt < 3)
            {
            }
        }
    }

    /// <summary>A random 15-digit id: not guessable from the number of players.</summary>
    private static string NewProfileId()
    {
        var value = BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) % 900_000_000_000_000UL + 100_000_000_000_000UL;
        return value.ToString(CultureInfo.InvariantCulture);
    }

    private (string Token, DateTimeOffset Expires) IssueToken(string profileId)
    {
        var token = AccessToken.Create();
        var now = _clock.GetUtcNow();
        var expires = now + _tokenLifetime;
        using var connection = _database.Connect();
        using var transaction = connection.BeginTransaction(deferred: false);
        Execute(connection, transaction, "DELETE FROM tokens WHERE expires_at <= $now", ("$now", now.ToUnixTimeMilliseconds()));
        Execute(connection, transaction,
            "INSERT INTO tokens (digest, profile_id, created_at, expires_at) VALUES ($digest, $id, $now, $expires)",
            ("$digest", AccessToken.Digest(token)), ("$id", profileId), ("$now", now.ToUnixTimeMilliseconds()),
            ("$expires", expires.ToUnixTimeMilliseconds()));
        Execute(connection, transaction, """
            DELETE FROM tokens WHERE profile_id = $id AND digest NOT IN
                (SELECT digest FROM tokens WHERE profile_id = $id ORDER BY created_at DESC, rowid DESC LIMIT $keep)
            """, ("$id", profileId), ("$keep", MaxTokensPerProfile));
        transaction.Commit();
        return (token, expires);
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        command.ExecuteNonQuery();
    }

    private long Now() => _clock.GetUtcNow().ToUnixTimeMilliseconds();
}
