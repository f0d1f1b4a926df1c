
/*
 * Checks what SqliteSettingsStore.Open does with a settings file it can't use as it stands.
 * MakeDamagedFile writes a good database through the store, closes it and then spoils the file in
 * the named way; the test opens the folder again and looks at the rows, the log and the files.
 * Damaged files are moved aside and replaced by a new database with the rows that could be read,
 * while a file of a newer version is refused untouched. The tests share only the temporary folder,
 * which is new for each test.
 */
namespace Zariven.Engine.Tests.Storage;

public sealed class DamagedDatabaseTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DatabasePath => _folder.File(SqliteSettingsStore.FileName);

    private const int Rows = 400;

    /// <summary>Each damage, and whether some of the rows written before it can still be read.</summary>
    public static TheoryData<string, bool> Damages() => new()
    {
        { "garbage bytes", false },
        { "a few garbage bytes", false },
        { "truncated to half", true },
        { "truncated inside the header", false },
        { "a page overwritten", true },
        { "another program's database", false },
        { "a settings table of other columns", false },
        { "a value of the wrong type for its kind", true },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_logged_and_its_readable_rows_are_kept(string damage, bool someReadable)
    {
        var deviceId = MakeDamagedFile(damage);
        // Read before the store is opened, since opening moves the file away.
        var damagedBytes = File.ReadAllBytes(DatabasePath);

        // Made before the store is opened, so that the error lands in its log buffer.
        using var runtime = new Runtime();
        int kept;
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            kept = store.Count;
            Assert.Equal(someReadable, kept > 0);
            AssertRowsAsWritten(store, damage);
            // The id must survive even when nothing in the database can be read, so it can't
            // depend on the damaged file alone.
            Assert.Equal(deviceId, store.DeviceId);
            store.SetInt("fresh", 3);
        }

        // The -wal and -shm files may be moved along with the database; only the database itself
        // is counted here.
        var moved = Assert.Single(_folder.DamagedCopies(), p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(moved));
        var error = Assert.Single(runtime.LogBuffer, e => e.Level == LogLevel.Error);
        Assert.Contains(DatabasePath, error.Text);
        Assert.Contains(moved, error.Text);
        Assert.Contains(someReadable ? $"{kept} entries were kept and" : "no entry in it could be read", error.Text);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));

        // A second opening shows that the replacement is sound: it holds the kept rows and the
        // fresh one, and no second copy is moved aside.
        using var reopened = SqliteSettingsStore.Open(_folder.Path);
        Assert.True(reopened.TryGetInt("fresh", out var fresh));
        Assert.Equal(3, fresh);
        Assert.Equal(kept + 1, reopened.Count);
        Assert.Single(_folder.DamagedCopies(), p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
    }

    [Fact]
    public void One_bad_row_among_good_ones_costs_only_that_row()
    {
        MakeDamagedFile("a value of the wrong type for its kind");
        using var runtime = new Runtime();
        using var store = SqliteSettingsStore.Open(_folder.Path);

        // The table holds 401 rows, the 400 good ones and "coins", which alone is lost.
        Assert.Equal(Rows, store.Count);
        Assert.False(store.HasKey("coins"));
        AssertRowsAsWritten(store, "");
        Assert.Contains($"{Rows} entries were kept and 1 lost", Assert.Single(runtime.LogBuffer, e => e.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void A_file_of_a_newer_version_is_refused_and_left_exactly_as_it_was()
    {
        MakeDamagedFile("a newer schema version");
        var before = Snapshot();

        using var runtime = new Runtime();
        var refusal = Assert.Throws<StartupException>(() => SqliteSettingsStore.Open(_folder.Path));

        Assert.Contains("written by a newer Zariven", refusal.Message);
        Assert.Contains(DatabasePath, refusal.Message);
        // Compares names and contents of everything in the folder, so a moved copy or a left-over
        // side file would fail the test as well as a changed database.
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void An_empty_file_is_a_new_database_not_damage()
    {
        File.WriteAllBytes(DatabasePath, []);
        using var runtime = new Runtime();
        using var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetString("a", "b");
        Assert.Empty(_folder.DamagedCopies());
        // Being new is no reason for a warning; only Info entries may be logged.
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
        // The side files must take the moved database's new name plus their own ending, or SQLite
        // would not connect them with it.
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
        // Spoils the replacement that the first opening left. The two openings follow at once, so
        // a copy named by the second alone could take the name of the one before.
        File.WriteAllText(DatabasePath, new string('z', 5000));
        SqliteSettingsStore.Open(_folder.Path).Dispose();
        Assert.Equal(2, _folder.DamagedCopies().Length);
    }

    /// <summary>Leaves a damaged settings file in the folder; returns the folder's device id.</summary>
    private string MakeDamagedFile(string damage)
    {
        string deviceId;
        // The store is closed at the end of this block, before the file is read and overwritten.
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            deviceId = store.DeviceId;
            // Enough rows for several pages, so cutting the file loses some of them.
            for (var i = 0; i < Rows; i++)
                store.SetString($"key {i}", Value(i));
        }
        var bytes = File.ReadAllBytes(DatabasePath);
        switch (damage)
        {
            case "garbage bytes":
                var garbage = new byte[bytes.Length];
                // The fixed seed gives the same garbage in every run.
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
                // The SQLite header is 100 bytes long, so 60 bytes cut it short.
                File.WriteAllBytes(DatabasePath, bytes[..60]);
                break;
            case "a page overwritten":
                // The SQLite header holds the page size at offset 16, high byte first: 0x10 and
                // 0x00 give 4096. The fill then covers bytes 12288 to 16383, the fourth page, and
                // leaves the header and the other pages whole, so some rows stay readable.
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
                // The table has the expected name, and version 1 is below the 2 that is refused as
                // newer, so it is the missing kind column that gives this file away.
                Execute("CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT); PRAGMA user_version = 1;");
                break;
            // The ANY column of a STRICT table takes a value of any type, so the row "coins" can
            // pair kind 1 with a text.
            case "a value of the wrong type for its kind":
                // The table's checks dropped by hand, the way another program might have done it.
                Execute("ALTER TABLE settings RENAME TO old; CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT;"
                    + "INSERT INTO settings SELECT * FROM old; DROP TABLE old; INSERT INTO settings VALUES ('coins', 1, 'a lot');");
                break;
            case "a newer schema version":
                // Only the version number changes; the rows stay good, so a refusal can't come
                // from damage.
                Execute("PRAGMA user_version = 2;");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "No such damage.");
        }
        return deviceId;
    }

    /// <summary>
    /// The letter goes round with the row number: row 27 gives 27 % 26 = 1, so 200 times 'b'.
    /// </summary>
    private static string Value(int i) => new((char)('a' + i % 26), 200);

    /// <summary>Every row the store holds is one the test wrote, with the value it wrote.</summary>
    private static void AssertRowsAsWritten(SqliteSettingsStore store, string damage)
    {
        for (var i = 0; i < Rows; i++)
        {
            // A missing row is passed over, since damage may cost rows; a row that is there must
            // have its own value.
            if (store.TryGetString($"key {i}", out var value))
                Assert.True(Value(i) == value, $"'key {i}' came back as another value after {damage}");
        }
    }

    /// <summary>
    /// Maps each name in the folder to a hash of its content, or to "folder" for a directory, whose
    /// own content is not looked at.
    /// </summary>
    private SortedDictionary<string, string> Snapshot()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFileSystemEntries(_folder.Path))
            files[Path.GetFileName(path)] = File.Exists(path) ? Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))) : "folder";
        return files;
    }

    /// <summary>
    /// Goes to the file directly and not through the store, so it can write what the store itself
    /// would not.
    /// </summary>
    private void Execute(string sql) => StoreFiles.Execute(DatabasePath, sql);
}
