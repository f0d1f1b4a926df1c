using Microsoft.Data.Sqlite;

namespace Zariven.Engine;

/// <summary>
/// Reads what can still be read from a damaged settings file, row by row, so one bad page or one
/// bad row costs only the entries it holds. Works on a scratch copy: the damaged file is kept
/// exactly as found, for whoever wants to look at it.
/// </summary>
internal static class SettingsSalvage
{
    private static readonly string[] SideFiles = ["-wal", "-journal"];

    // Row ids are handed out one above the highest, so past the last row found a long run of misses means the end.
    private const int MissesAtTheEnd = 1000;

    // Lookups one by one cost about 10 µs each; a store of this game holds a few hundred rows.
    private const long ProbeLimit = 100_000;

    /// <summary>The readable rows of the file at <paramref name="damagedPath"/> (and its WAL).</summary>
    /// <param name="lost">Rows that were seen (by their row id or in the key index) but could not be read as this store writes them.</param>
    /// <param name="partial">Some pages could not be read at all, so rows no scan saw may be lost too.</param>
    /// <param name="deviceId">The device id's copy in the file, when it can still be read.</param>
    public static Dictionary<string, StoredSetting> Read(string damagedPath, out int lost, out bool partial, out string? deviceId)
    {
        var rows = new Dictionary<string, StoredSetting>(StringComparer.Ordinal);
        lost = 0;
        partial = false;
        deviceId = null;
        var scratch = Directory.CreateTempSubdirectory("zariven-salvage-");
        try
        {
            var copy = Path.Combine(scratch.FullName, "settings.db");
            File.Copy(damagedPath, copy);
            foreach (var suffix in SideFiles)
            {
                if (File.Exists(damagedPath + suffix))
                    File.Copy(damagedPath + suffix, copy + suffix);
            }
            using var connection = SettingsDatabase.Connect(copy);
            try
            {
                connection.Open();
            }
            catch (SqliteException)
            {
                return rows;
            }
            // Lets SQLite read a file shorter than its header says, rather than refuse it whole.
            Execute(connection, "PRAGMA writable_schema = ON");
            var seen = new SortedSet<long>();
            // Each way into the table can stop at a different bad page; together they reach the most rows.
            Collect(connection, "SELECT rowid FROM settings", seen);
            Collect(connection, "SELECT rowid FROM settings ORDER BY rowid DESC", seen);
            Collect(connection, "SELECT rowid FROM settings INDEXED BY sqlite_autoindex_settings_1", seen);
            // A lookup by row id takes its own path down the tree, past pages that stop a scan:
            // every id from 1 up to a run of misses past the last row found, within a bound, then
            // whatever the scans saw beyond it.
            var highest = seen.Count > 0 ? seen.Max : 0;
            var (lostRows, unreachable) = (0, false);
            void Tally(long rowid)
            {
                switch (TryReadRow(connection, rowid, rows))
                {
                    case RowRead.Kept:
                        highest = Math.Max(highest, rowid);
                        break;
                    case RowRead.Bad:
                        lostRows++;
                        break;
                    case RowRead.Missing when seen.Contains(rowid):
                        lostRows++;
                        break;
                    case RowRead.Unreachable:
                        unreachable = true;
                        if (seen.Contains(rowid))
                            lostRows++;
                        break;
                }
            }
            long next = 1;
            for (; next <= Math.Min(highest + MissesAtTheEnd, ProbeLimit); next++)
                Tally(next);
            foreach (var rowid in seen.GetViewBetween(next, long.MaxValue))
                Tally(rowid);
            (lost, partial) = (lostRows, unreachable);
            deviceId = TryReadDeviceId(connection);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            TryDeleteFolder(scratch.FullName);
        }
        return rows;
    }

    private static void Collect(SqliteConnection connection, string sql, SortedSet<long> rowids)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
                rowids.Add(reader.GetInt64(0));
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException)
        {
            // This path ends at the damage; the rows it reached are kept.
        }
    }

    private enum RowRead
    {
        Kept,
        Missing,
        Bad,
        Unreachable,
    }

    private static RowRead TryReadRow(SqliteConnection connection, long rowid, Dictionary<string, StoredSetting> rows)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, kind, value, typeof(value) FROM settings WHERE rowid = $rowid";
            command.Parameters.AddWithValue("$rowid", rowid);
            using var reader = command.ExecuteReader();
            if (!reader.Read())
                return RowRead.Missing;
            if (!SettingsRow.TryRead(reader, out var key, out var entry, out _))
                return RowRead.Bad;
            // Two rows of one key cannot both be right; the first read wins, the other counts as lost.
            return rows.TryAdd(key, entry) ? RowRead.Kept : RowRead.Bad;
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or InvalidOperationException)
        {
            return RowRead.Unreachable;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Not a database at all: every read below finds nothing.
        }
    }

    private static string? TryReadDeviceId(SqliteConnection connection)
    {
        try
        {
            return SettingsDatabase.ReadDeviceId(connection);
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private static void TryDeleteFolder(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The scratch copy {path} of a damaged settings file could not be removed: {e.Message}");
        }
    }
}
