using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zariven.Engine;

/// <summary>
/// The settings table in one SQLite file: opening with checks, loading every row, and prepared
/// statements for the writes. Each write is one statement outside any explicit transaction, so
/// SQLite commits it before the call returns. A second table, <c>install</c>, keeps the device id's
/// second copy; older games ignore it, so files stay readable both ways.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    public const int SchemaVersion = 1;

    /// <summary>How long a statement waits for a lock another program holds before giving up.</summary>
    public const int BusySeconds = 2;

    private const string CreateSettings = """
        CREATE TABLE settings (
            key TEXT PRIMARY KEY NOT NULL,
            kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)),
            value ANY NOT NULL CHECK (typeof(value) = CASE kind WHEN 0 THEN 'text' WHEN 1 THEN 'integer' ELSE 'real' END)
        ) STRICT;
        """;

    private const string CreateInstall = "CREATE TABLE IF NOT EXISTS install (name TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) STRICT;";

    private const string DeviceIdName = "device-id";

    private static readonly (string Name, string Type)[] ExpectedColumns = [("key", "TEXT"), ("kind", "INTEGER"), ("value", "ANY")];

    private readonly SqliteConnection _connection;
    private readonly UpsertStatement _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _checkpoint;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        // Commands wait out another program's lock by retrying; the upsert runs without a command,
        // so SQLite itself waits, as long.
        raw.sqlite3_busy_timeout(connection.Handle, BusySeconds * 1000);
        // Compiled now, so a statement SQLite rejects fails at open rather than at the first write.
        _upsert = new UpsertStatement(connection);
        _delete = Prepare("DELETE FROM settings WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Prepare("DELETE FROM settings");
        // FULL rather than PASSIVE: it waits out a reader of another program instead of stopping short.
        _checkpoint = Prepare("PRAGMA wal_checkpoint(FULL)");
        _delete.Prepare();
        _deleteAll.Prepare();
        _checkpoint.Prepare();
    }

    /// <summary>
    /// Opens (or creates) the file, checks it and loads every row into <paramref name="rows"/>.
    /// Throws <see cref="DamagedDatabaseException"/> when the file cannot be trusted, and a
    /// <see cref="StartupException"/> for what the player must fix (a file of a newer game, a lock
    /// held by another program, no permission), in both cases before anything is written.
    /// </summary>
    public static SettingsDatabase Open(string path, Dictionary<string, StoredSetting> rows)
    {
        NewerFile.RefuseByHeader(path);
        var connection = Connect(path);
        try
        {
            connection.Open();
            // Closing a WAL database checkpoints into the main file and deletes the WAL; a file we
            // may still set aside must be left exactly as found, so that waits until it checks out.
            SetCheckpointOnClose(connection, false);
            // Checked and read before anything writes, so a file set aside is exactly the file that was found.
            CheckIntegrity(connection);
            var isNew = CheckSchema(connection, path);
            if (!isNew)
                Load(connection, rows);
            // Another program holding the write lock would stall the game's first write; find out now.
            Execute(connection, "BEGIN IMMEDIATE; COMMIT;");
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"The settings file {path} could not use write-ahead logging (journal mode {mode}); writes stay safe but slower.");
            // A process kill leaves the WAL's written pages in the OS cache, so NORMAL keeps every
            // committed write across a kill; a power loss could drop the latest ones, which is why
            // Checkpoint() exists for the moments the game asks for its data to be on disk.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, isNew ? $"BEGIN; {CreateSettings} {CreateInstall} PRAGMA user_version = {SchemaVersion}; COMMIT;" : CreateInstall);
            SetCheckpointOnClose(connection, true);
            return new SettingsDatabase(connection);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            connection.Dispose();
            throw new DamagedDatabaseException(ex.Message, ex);
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            throw Refusal(path, ex);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A connection to <paramref name="path"/> that waits at most <see cref="BusySeconds"/> for another program's lock.</summary>
    public static SqliteConnection Connect(string path) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // A pooled connection would keep the file open after Dispose, and a damaged file must be movable.
        Pooling = false,
        DefaultTimeout = BusySeconds,
    }.ToString());

    /// <summary>The one line for a failure the player can act on; anything else keeps SQLite's words.</summary>
    public static StartupException Refusal(string path, SqliteException ex) => (ex.SqliteErrorCode & 0xFF) switch
    {
        5 or 6 => new StartupException($"The settings file {path} is locked by another program; close that program and start again.", ex),
        8 or 3 or 23 => StorageFaults.NotWritable(path, ex),
        14 => StorageFaults.NotReadable(path, ex),
        13 => new StartupException($"The disk that holds {path} is full; free some space and start again.", ex),
        _ => new StartupException($"The settings file {path} cannot be used ({ex.Message}); check the disk and start again.", ex),
    };

    /// <summary>Writes one row, committed when it returns (outside <see cref="UpsertAll"/>); allocates nothing.</summary>
    public void Upsert(string key, in StoredSetting entry) => _upsert.Run(key, entry);

    /// <summary>Writes one text row from characters, committed when it returns; allocates nothing.</summary>
    public void UpsertText(string key, ReadOnlySpan<char> value) => _upsert.RunText(key, value);

    /// <summary>Writes every row in one transaction: the rows saved from a damaged file, before the store is used.</summary>
    public void UpsertAll(Dictionary<string, StoredSetting> rows)
    {
        // The upsert runs on the connection itself, so it joins the open transaction.
        using var transaction = _connection.BeginTransaction();
        foreach (var (key, entry) in rows)
            Upsert(key, entry);
        transaction.Commit();
    }

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>
    /// Syncs the WAL and copies it into the main file, which is synced too: with synchronous=NORMAL
    /// this is what puts the commits on the disk. False when another program's reader kept it from
    /// finishing within <see cref="BusySeconds"/> (the WAL itself has been synced all the same).
    /// </summary>
    public bool Checkpoint()
    {
        using var reader = _checkpoint.ExecuteReader();
        return reader.Read() && reader.GetInt64(0) == 0;
    }

    /// <summary>The second copy of the device id, or null when there is none that reads as one.</summary>
    public string? ReadDeviceId() => ReadDeviceId(_connection);

    public static string? ReadDeviceId(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM install WHERE name = $name";
        command.Parameters.AddWithValue("$name", DeviceIdName);
        var value = command.ExecuteScalar() as string;
        return DeviceIdFile.IsValid(value) ? value : null;
    }

    public void WriteDeviceId(string id)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "INSERT INTO install (name, value) VALUES ($name, $value) ON CONFLICT (name) DO UPDATE SET value = excluded.value";
        command.Parameters.AddWithValue("$name", DeviceIdName);
        command.Parameters.AddWithValue("$value", id);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _checkpoint.Dispose();
        _connection.Dispose();
    }

    public static bool IsDamage(SqliteException ex)
    {
        const int corrupt = 11, notADatabase = 26;
        var primary = ex.SqliteErrorCode & 0xFF;
        return primary is corrupt or notADatabase;
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        var rc = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        if (rc != raw.SQLITE_OK)
            throw new SqliteException($"SQLite refused to change checkpointing on close (error {rc}).", rc);
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            throw new DamagedDatabaseException("the integrity check returned nothing");
        var first = reader.GetString(0);
        if (first != "ok")
            throw new DamagedDatabaseException($"the integrity check found: {first}");
    }

    /// <summary>True for a file with nothing in it yet; throws for one laid out differently from ours.</summary>
    private static bool CheckSchema(SqliteConnection connection, string path)
    {
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        var objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
        if (version == 0 && objects == 0)
            return true;
        // A newer version that only the WAL records, past the header check.
        NewerFile.Refuse(path, version);
        if (version != SchemaVersion)
            throw new DamagedDatabaseException($"schema version {version}, expected {SchemaVersion}");

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type FROM pragma_table_info('settings') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var index = 0;
        while (reader.Read())
        {
            if (index >= ExpectedColumns.Length || reader.GetString(0) != ExpectedColumns[index].Name
                || !string.Equals(reader.GetString(1), ExpectedColumns[index].Type, StringComparison.OrdinalIgnoreCase))
                throw new DamagedDatabaseException($"the settings table has an unexpected column {reader.GetString(0)} {reader.GetString(1)}");
            index++;
        }
        if (index != ExpectedColumns.Length)
            throw new DamagedDatabaseException(index == 0 ? "there is no settings table" : "the settings table lacks columns");
        return false;
    }

    private static void Load(SqliteConnection connection, Dictionary<string, StoredSetting> rows)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value, typeof(value) FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (!SettingsRow.TryRead(reader, out var key, out var entry, out var problem))
                throw new DamagedDatabaseException(problem);
            rows[key] = entry;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
