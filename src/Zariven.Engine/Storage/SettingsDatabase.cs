using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zariven.Engine;

/// <summary>
/// The settings table in one SQLite file: opening with checks, loading every row, and prepared
/// statements for the writes. Each write is one statement outside any explicit transaction, so
/// SQLite commits it before the call returns.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    public const int SchemaVersion = 1;

    private const string CreateSchema = """
        BEGIN;
        CREATE TABLE settings (
            key TEXT PRIMARY KEY NOT NULL,
            kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)),
            value ANY NOT NULL CHECK (typeof(value) = CASE kind WHEN 0 THEN 'text' WHEN 1 THEN 'integer' ELSE 'real' END)
        ) STRICT;
        PRAGMA user_version = 1;
        COMMIT;
        """;

    private static readonly (string Name, string Type)[] ExpectedColumns = [("key", "TEXT"), ("kind", "INTEGER"), ("value", "ANY")];

    private static readonly object[] BoxedKinds = [(long)SettingKind.Text, (long)SettingKind.Integer, (long)SettingKind.Float];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _checkpoint;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare("INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: the value is bound as whatever it is, and the table keeps that type.
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _delete = Prepare("DELETE FROM settings WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Prepare("DELETE FROM settings");
        _checkpoint = Prepare("PRAGMA wal_checkpoint(PASSIVE)");
        // Compiled now, so a statement SQLite rejects fails at open rather than at the first write.
        _upsert.Prepare();
        _delete.Prepare();
        _deleteAll.Prepare();
        _checkpoint.Prepare();
    }

    /// <summary>
    /// Opens (or creates) the file, checks it and loads every row into <paramref name="rows"/>.
    /// Throws <see cref="DamagedDatabaseException"/> when the file cannot be trusted; other
    /// failures (no permission, disk full, locked) surface as they are.
    /// </summary>
    public static SettingsDatabase Open(string path, Dictionary<string, StoredSetting> rows)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be movable.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Closing a WAL database checkpoints into the main file and deletes the WAL; a file we
            // may still set aside must be left exactly as found, so that waits until it checks out.
            SetCheckpointOnClose(connection, false);
            // Checked and read before anything writes, so a file set aside is exactly the file that was found.
            CheckIntegrity(connection);
            var isNew = CheckSchema(connection);
            if (!isNew)
                Load(connection, rows);
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"The settings file {path} could not use write-ahead logging (journal mode {mode}); writes stay safe but slower.");
            // A process kill leaves the WAL's written pages in the OS cache, so NORMAL keeps every
            // committed write across a kill; only a power loss could drop the latest ones, and Save()
            // checkpoints for callers that want those on the platter too.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (isNew)
                Execute(connection, CreateSchema);
            SetCheckpointOnClose(connection, true);
            return new SettingsDatabase(connection);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            connection.Dispose();
            throw new DamagedDatabaseException(ex.Message, ex);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Upsert(string key, in StoredSetting entry)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = BoxedKinds[(int)entry.Kind];
        _upsertValue.Value = entry.Kind switch
        {
            SettingKind.Text => entry.Text,
            SettingKind.Integer => (long)entry.Integer,
            _ => (double)entry.Float,
        };
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Copies the WAL into the main file; with synchronous=NORMAL this is where both get synced to disk.</summary>
    public void Checkpoint() => _checkpoint.ExecuteNonQuery();

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _checkpoint.Dispose();
        _connection.Dispose();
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

    private static bool IsDamage(SqliteException ex)
    {
        const int corrupt = 11, notADatabase = 26;
        var primary = ex.SqliteErrorCode & 0xFF;
        return primary is corrupt or notADatabase;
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
    private static bool CheckSchema(SqliteConnection connection)
    {
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        var objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
        if (version == 0 && objects == 0)
            return true;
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
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            // SQLite would quietly convert a value of the wrong type; a file that holds one was not written by this store.
            var storedType = reader.GetString(3);
            if (storedType != TypeOf(kind))
                throw new DamagedDatabaseException($"the entry '{key}' of kind {kind} holds a value of type {storedType}");
            rows[key] = kind switch
            {
                (long)SettingKind.Text => StoredSetting.OfText(reader.GetString(2)),
                (long)SettingKind.Integer => StoredSetting.OfInteger(ToInt(key, reader.GetInt64(2))),
                (long)SettingKind.Float => StoredSetting.OfFloat((float)reader.GetDouble(2)),
                _ => throw new DamagedDatabaseException($"the entry '{key}' has an unknown kind {kind}"),
            };
        }
    }

    private static string TypeOf(long kind) => kind switch
    {
        (long)SettingKind.Text => "text",
        (long)SettingKind.Integer => "integer",
        (long)SettingKind.Float => "real",
        _ => "none",
    };

    private static int ToInt(string key, long stored) =>
        stored is >= int.MinValue and <= int.MaxValue
            ? (int)stored
            : throw new DamagedDatabaseException($"the integer entry '{key}' holds {stored}, outside the range of an int");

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
