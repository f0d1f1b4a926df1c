using Microsoft.Data.Sqlite;

namespace Zariven.Social.Board;

/// <summary>
/// The board's SQLite file: made on first use, WAL so readers never wait for a writer, and one
/// pooled connection per operation so requests on several threads each get their own.
/// </summary>
internal sealed class BoardDatabase
{
    public const int SchemaVersion = 1;

    private const string CreateSchema = """
        CREATE TABLE profiles (
            id TEXT PRIMARY KEY NOT NULL,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            created_at INTEGER NOT NULL
        ) STRICT;
        CREATE TABLE tokens (
            digest BLOB PRIMARY KEY NOT NULL,
            profile_id TEXT NOT NULL REFERENCES profiles (id) ON DELETE CASCADE,
            created_at INTEGER NOT NULL,
            expires_at INTEGER NOT NULL
        ) STRICT;
        CREATE INDEX tokens_by_profile ON tokens (profile_id, created_at);
        CREATE TABLE scores (
            profile_id TEXT PRIMARY KEY NOT NULL REFERENCES profiles (id) ON DELETE CASCADE,
            score INTEGER NOT NULL CHECK (score >= 0),
            achieved_at INTEGER NOT NULL
        ) STRICT;
        CREATE INDEX scores_by_rank ON scores (score DESC, achieved_at, profile_id);
        CREATE TABLE feed (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            profile_id TEXT NOT NULL REFERENCES profiles (id) ON DELETE CASCADE,
            link TEXT NOT NULL,
            name TEXT NOT NULL,
            caption TEXT NOT NULL,
            description TEXT NOT NULL,
            picture TEXT NOT NULL,
            created_at INTEGER NOT NULL
        ) STRICT;
        CREATE INDEX feed_by_profile ON feed (profile_id, id);
        PRAGMA user_version = 1;
        """;

    private readonly string _connectionString;

    private BoardDatabase(string connectionString) => _connectionString = connectionString;

    /// <summary>
    /// Opens the file at <paramref name="path"/>, making it and its folder when missing. Throws
    /// <see cref="InvalidOperationException"/> for a file of a newer or unknown layout, so a wrong
    /// path is never written over.
    /// </summary>
    public static BoardDatabase Open(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var database = new BoardDatabase(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
            // Also how long a statement waits for another writer's lock before giving up.
            DefaultTimeout = 10,
        }.ToString());
        try
        {
            database.Prepare(path);
        }
        catch
        {
            // Leave no pooled handle on a file we refused.
            database.Close();
            throw;
        }
        return database;
    }

    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>Drops this file's pooled connections, so it can be moved or deleted.</summary>
    public void Close()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private void Prepare(string path)
    {
        using var connection = Connect();
        using (var wal = connection.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode = WAL";
            wal.ExecuteNonQuery();
        }
        using var transaction = connection.BeginTransaction();
        var version = Convert.ToInt32(Scalar(connection, transaction, "PRAGMA user_version"));
        if (version == 0)
        {
            var tables = Convert.ToInt32(Scalar(connection, transaction, "SELECT count(*) FROM sqlite_schema"));
            if (tables != 0)
            {
                throw new InvalidOperationException($"{path} holds other tables; it is not a board database.");
            }
            using var create = connection.CreateCommand();
            create.Transaction = transaction;
            create.CommandText = CreateSchema;
            create.ExecuteNonQuery();
        }
        else if (version != SchemaVersion)
        {
            throw new InvalidOperationException($"{path} has board layout {version}; this server reads layout {SchemaVersion}.");
        }
        transaction.Commit();
    }

    private static object? Scalar(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
