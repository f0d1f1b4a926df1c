using Microsoft.Data.Sqlite;

namespace Zariven.Engine.Tests.Storage;

public sealed class DamagedDatabaseTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DatabasePath => _folder.File(SqliteSettingsStore.FileName);

    public static TheoryData<string> Damages() => new()
    {
        "garbage bytes",
        "a few garbage bytes",
        "truncated to half",
        "truncated inside the header",
        "a page overwritten",
        "another program's database",
        "a settings table of other columns",
        "a newer schema version",
        "a value of the wrong type for its kind",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_logged_and_the_store_starts_empty_and_works(string damage)
    {
        var deviceId = MakeDamagedFile(damage);
        var damagedBytes = File.ReadAllBytes(DatabasePath);

        using var runtime = new Runtime();
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            Assert.Equal(0, store.Count);
            Assert.Equal(deviceId, store.DeviceId);
            store.SetInt("fresh", 3);
        }

        var moved = Assert.Single(_folder.DamagedCopies(), p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(moved));
        var error = Assert.Single(runtime.LogBuffer, e => e.Level == LogLevel.Error);
        Assert.Contains(DatabasePath, error.Text);
        Assert.Contains(moved, error.Text);

        using var reopened = SqliteSettingsStore.Open(_folder.Path);
        Assert.True(reopened.TryGetInt("fresh", out var fresh));
        Assert.Equal(3, fresh);
        Assert.Single(_folder.DamagedCopies(), p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
    }

    [Fact]
    public void An_empty_file_is_a_new_database_not_damage()
    {
        File.WriteAllBytes(DatabasePath, []);
        using var runtime = new Runtime();
        using var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetString("a", "b");
        Assert.Empty(_folder.DamagedCopies());
        Assert.DoesNotContain(runtime.LogBuffer, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_side_files_of_a_damaged_database_move_with_it()
    {
        MakeDamagedFile("garbage bytes");
        File.WriteAllBytes(DatabasePath + "-wal", [1, 2, 3]);
        File.WriteAllBytes(DatabasePath + "-shm", [4, 5, 6]);
        using var runtime = new Runtime();
        using (SqliteSettingsStore.Open(_folder.Path))
        {
        }
        var copies = _folder.DamagedCopies();
        var main = Assert.Single(copies, p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(main + "-wal"));
        // The -shm file is only an index SQLite rebuilds from the WAL, so its bytes may change; it just moves along.
        Assert.True(File.Exists(main + "-shm"));
        Assert.False(File.Exists(DatabasePath + "-wal"));
    }

    [Fact]
    public void Damage_found_twice_in_one_second_keeps_both_copies()
    {
        using var runtime = new Runtime();
        MakeDamagedFile("garbage bytes");
        SqliteSettingsStore.Open(_folder.Path).Dispose();
        File.WriteAllText(DatabasePath, new string('z', 5000));
        SqliteSettingsStore.Open(_folder.Path).Dispose();
        Assert.Equal(2, _folder.DamagedCopies().Length);
    }

    /// <summary>Leaves a damaged settings file in the folder; returns the folder's device id.</summary>
    private string MakeDamagedFile(string damage)
    {
        string deviceId;
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            deviceId = store.DeviceId;
            // Enough rows for several pages, so cutting the file loses some of them.
            for (var i = 0; i < 400; i++)
                store.SetString($"key {i}", new string((char)('a' + i % 26), 200));
        }
        var bytes = File.ReadAllBytes(DatabasePath);
        switch (damage)
        {
            case "garbage bytes":
                var garbage = new byte[bytes.Length];
                new System.Random(7).NextBytes(garbage);
                File.WriteAllBytes(DatabasePath, garbage);
                break;
            case "a few garbage bytes":
                File.WriteAllText(DatabasePath, "not a database");
                break;
            case "truncated to half":
                File.WriteAllBytes(DatabasePath, bytes[..(bytes.Length / 2)]);
                break;
            case "truncated inside the header":
                File.WriteAllBytes(DatabasePath, bytes[..60]);
                break;
            case "a page overwritten":
                var pageSize = (bytes[16] << 8) | bytes[17];
                Array.Fill(bytes, (byte)0xA5, pageSize * 3, pageSize);
                File.WriteAllBytes(DatabasePath, bytes);
                break;
            case "another program's database":
                File.Delete(DatabasePath);
                Execute("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "a settings table of other columns":
                File.Delete(DatabasePath);
                Execute("CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT); PRAGMA user_version = 1;");
                break;
            case "a value of the wrong type for its kind":
                // Made by hand without the table's checks, the way another program might have made it.
                File.Delete(DatabasePath);
                Execute("CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT; PRAGMA user_version = 1;"
                    + "INSERT INTO settings VALUES ('coins', 1, 'a lot');");
                break;
            case "a newer schema version":
                Execute("PRAGMA user_version = 2;");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "No such damage.");
        }
        return deviceId;
    }

    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
