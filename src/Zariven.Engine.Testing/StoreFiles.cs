using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Zariven.Engine;

/// <summary>
/// A settings file handled the way another program would handle it, for tests of damaged or
/// busy data folders: plain SQL on its own unpooled connection, a write lock held open, and a
/// snapshot of every file's bytes to show a refused start changed nothing.
/// </summary>
public static class StoreFiles
{
    /// <summary>
    /// SQL that drops the settings table's checks by hand (as another program might have), to be
    /// followed by the rows those checks would refuse.
    /// </summary>
    public const string WithoutChecks =
        "ALTER TABLE settings RENAME TO old; CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT;"
        + "INSERT INTO settings SELECT * FROM old; DROP TABLE old; ";

    public static void Execute(string database, string sql)
    {
        using var connection = Connect(database);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Begins a write transaction on the file and keeps it until the result is disposed.</summary>
    public static IDisposable HoldWriteLock(string database)
    {
        var connection = Connect(database);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "BEGIN IMMEDIATE";
            command.ExecuteNonQuery();
        }
        return connection;
    }

    /// <summary>
    /// Every file and folder under <paramref name="root"/> by relative name: a readable file by the
    /// hash of its bytes, anything else by its kind and mode. The WAL index is left out, since any
    /// reader may touch it.
    /// </summary>
    public static SortedDictionary<string, string> Snapshot(string root)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories))
        {
            if (path.EndsWith("-shm", StringComparison.Ordinal))
                continue;
            files[Path.GetRelativePath(root, path)] = Describe(path);
        }
        return files;
    }

    private static string Describe(string path)
    {
        var isFile = File.Exists(path);
        if (OperatingSystem.IsWindows())
            return isFile ? Hash(path) : "folder";
        var mode = File.GetUnixFileMode(path);
        return isFile && mode.HasFlag(UnixFileMode.UserRead) ? Hash(path) : $"{(isFile ? "file" : "folder")} {mode}";
    }

    private static SqliteConnection Connect(string database)
    {
        var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        return connection;
    }

    private static string Hash(string path)
    {
        try
        {
            return Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
        }
        catch (IOException)
        {
            // The lock file, while the test itself holds the folder.
            return "held";
        }
    }
}
