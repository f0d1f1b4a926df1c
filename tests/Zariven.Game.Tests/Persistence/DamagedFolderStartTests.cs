/*
 * Seeds a temporary folder with real progress, damages it in one named way, and starts it again
 * through PlayerData.Prepare and Open. Survivable damage must leave coins and high score readable,
 * log what was repaired and log nothing on the following start. Refused damage must throw a
 * StartupException with a one-line message and leave the folder's snapshot unchanged. The damage
 * names in the two data tables are the case labels of the switch in Damage, so a new row needs a
 * matching case there.
 */
using Zariven.Engine;
using Zariven.Game.Persistence;

namespace Zariven.Game.Tests.Persistence;

/// <summary>
/// Damaged data folders started through the desktop's own start-up (<see cref="PlayerData"/>):
/// a start that goes on keeps the player's coins and high score; one that cannot go on says so
/// in one line and leaves the folder as it was. The desktop's tests run the same folders through
/// the executable for its exit codes.
/// </summary>
public sealed class DamagedFolderStartTests : IDisposable
{
    private const int Coins = 1234;
    private const float Best = 810.5f;

    private readonly string _folder = Directory.CreateTempSubdirectory("zariven-start-").FullName;

    public void Dispose()
    {
        // The secret is process state, so it goes back to the built-in one for whichever test runs
        // next.
        ProtectedPrefs.Configure(PrefsSecret.BuiltIn);
        Directory.Delete(_folder, recursive: true);
    }

    private string FileIn(string name) => Path.Combine(_folder, name);

    /// <summary>Damage that costs nothing once the start is done, and what the log says about it.</summary>
    public static TheoryData<string, string> Survivable() => new()
    {
        { "device id empty", "restored from the settings file" },
        { "device id garbage", "restored from the settings file" },
        { "device id missing while the store has entries", "restored from the settings file" },
        { "a bad row among good ones", "entries were kept and 1 lost" },
    };

    /// <summary>
    /// Each row pairs a damage name with a fragment the first start's log must contain.
    /// </summary>
    [Theory]
    [MemberData(nameof(Survivable))]
    public void The_game_starts_and_the_coins_and_high_score_are_still_there(string damage, string logged)
    {
        SeedProgress();
        Damage(damage);

        // The inner using closes the store before the host goes, so the second start below opens a
        // folder nobody holds.
        using (var host = Start(out var store, out var log))
        using (store)
        {
            // Entry names are derived from the device id, so finding the coins also shows that the
            // start came back with the same id; under a different one the lookup would miss.
            Assert.Equal(Coins, ProtectedPrefs.GetInt(PrefKeys.Coins));
            Assert.Equal(Best, ProtectedPrefs.GetFloat(PrefKeys.HighScore));
            Assert.Contains(logged, log);
        }

        // And the repair holds: the next start is clean.
        using var again = Start(out var reopened, out var secondLog);
        using (reopened)
        {
            Assert.Equal(Coins, ProtectedPrefs.GetInt(PrefKeys.Coins));
            // An empty log means the second start had nothing left to repair.
            Assert.Equal("", secondLog);
        }
        // Checked after both stores are closed: no temporary file may be left behind by the
        // repair.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    /// <summary>Folders the game must not start on, and the start of the one line it gives instead.</summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { "device id a folder", "{0}/device-id is a folder, where the game keeps its device id; move it away and start again." },
        { "settings file a folder", "{0}/settings.db is a folder, where the game keeps its settings file; move it away and start again." },
        { "a newer schema version", "The settings file {0}/settings.db was written by a newer Zariven (format 2; this game knows up to 1); start that newer game, or start with another --data-dir." },
        { "a store locked by another program", "The settings file {0}/settings.db is locked by another program; close that program and start again." },
        { "a bad secret file", "\"key\" in {0}/prefs-secret.json must be 8 bytes, as 16 hex digits or as Base64; got Base64 of 7 bytes." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_game_refuses_to_start_with_one_line_and_changes_nothing(string damage, string expected)
    {
        SeedProgress();
        // The holder is non-null only for the locked store, and the using keeps that lock alive
        // across the refused start; a null holder is simply not disposed.
        Damage(damage, out var holder);
        using (holder)
        {
            // Taken after the damage, so the comparison covers what the refused start did and not
            // what the test did.
            var before = Snapshot();

            var refusal = Assert.Throws<StartupException>(() => PlayerData.Prepare(_folder).Open());

            // Only the beginning is compared, which lets a message go on after the expected text;
            // {0} becomes the temporary folder.
            Assert.StartsWith(string.Format(expected, _folder), refusal.Message);
            Assert.DoesNotContain('\n', refusal.Message);
            Assert.Equal(before, Snapshot());
        }
        // These three are not undone by deleting the secret file, so there is no second start to
        // check. For the settings folder the seeded store itself is gone.
        if (damage is "device id a folder" or "a newer schema version" or "settings file a folder")
            return;
        // Once the cause is gone, everything is where it was.
        File.Delete(FileIn(PrefsSecret.FileName));
        // The lock ended with the using above and the secret file has just been deleted, which
        // does nothing if there was none. Either way the folder must open with the seeded coins.
        using var host = Start(out var store);
        using (store)
            Assert.Equal(Coins, ProtectedPrefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_before_anything_is_made()
    {
        var file = FileIn("not-a-folder");
        File.WriteAllText(file, "x");

        var refusal = Assert.Throws<StartupException>(() => PlayerData.Prepare(file).Open());

        Assert.Equal($"The data folder {file} is a file, not a folder; name a folder with --data-dir or {DataFolder.EnvironmentVariable}.", refusal.Message);
        // The file is still the only entry in the parent, so the refusal came before anything was
        // created beside it.
        Assert.Equal([file], Directory.GetFileSystemEntries(_folder));
    }

    private HeadlessHost Start(out SqliteSettingsStore store) => Start(out store, out _);

    /// <summary>Opens the folder as the desktop does; <paramref name="log"/> is what the start-up logged.</summary>
    private HeadlessHost Start(out SqliteSettingsStore store, out string log)
    {
        // Log.Writer is shared by the whole process, so it is swapped only for the opening and put
        // back in the finally, even when Open throws.
        var previous = Log.Writer;
        using var captured = new StringWriter();
        Log.Writer = captured;
        try
        {
            store = PlayerData.Prepare(_folder).Open();
        }
        finally
        {
            Log.Writer = previous;
        }
        log = captured.ToString();
        // The host makes this store the one ProtectedPrefs reads and writes. The caller owns both
        // and has to dispose both.
        return new HeadlessHost(new RuntimeOptions { Settings = store });
    }

    /// <summary>
    /// Goes through a normal start, so the folder holds what the game itself would write, and
    /// closes the store before the damage is done.
    /// </summary>
    private void SeedProgress()
    {
        using var host = Start(out var store);
        using (store)
        {
            ProtectedPrefs.SetInt(PrefKeys.Coins, Coins);
            ProtectedPrefs.SetFloat(PrefKeys.HighScore, Best);
            ProtectedPrefs.SetInt(PrefKeys.MagnetLevel, 3);
        }
    }

    /// <summary>
    /// Drops the holder, so it suits only damage that takes no lock.
    /// </summary>
    private void Damage(string damage) => Damage(damage, out _);

    /// <summary>
    /// Applies the damage called for by name; the caller must dispose holder, which is null except
    /// for the locked store.
    /// </summary>
    private void Damage(string damage, out IDisposable? holder)
    {
        holder = null;
        var deviceId = FileIn("device-id");
        switch (damage)
        {
            case "device id empty":
                File.WriteAllText(deviceId, "");
                break;
            case "device id garbage":
                File.WriteAllBytes(deviceId, [0xFF, 0x00, 0x13, 0x37]);
                break;
            case "device id missing while the store has entries":
                File.Delete(deviceId);
                break;
            case "device id a folder":
                // The file has to go first, because a directory cannot be created where a file of
                // the same name exists.
                File.Delete(deviceId);
                Directory.CreateDirectory(deviceId);
                break;
            case "settings file a folder":
                // The pattern also catches files SQLite may keep beside the database, such as
                // settings.db-wal.
                foreach (var file in Directory.GetFiles(_folder, "settings.db*"))
                    File.Delete(file);
                Directory.CreateDirectory(FileIn("settings.db"));
                break;
            case "a bad row among good ones":
                // Puts text in a row whose kind is 1, with the table's checks switched off first
                // so that the insert is accepted.
                Execute("INSERT INTO settings (key, kind, value) VALUES ('stray', 1, 'not a number')", dropChecks: true);
                break;
            case "a newer schema version":
                // One above the highest format the game knows, which is 1 according to the
                // expected message.
                Execute("PRAGMA user_version = 2");
                break;
            case "a store locked by another program":
                holder = StoreFiles.HoldWriteLock(FileIn("settings.db"));
                break;
            case "a bad secret file":
                // Twelve Base64 characters ending in two padding signs make 7 bytes, one short of
                // a key.
                File.WriteAllText(FileIn(PrefsSecret.FileName), """{ "key": "AQIDBAUGBw==" }""");
                break;
            default:
                // A misspelt damage name fails loudly here; otherwise the test would run on an
                // undamaged folder.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "No such damage.");
        }
    }

    private void Execute(string sql, bool dropChecks = false) =>
        StoreFiles.Execute(FileIn("settings.db"), dropChecks ? StoreFiles.WithoutChecks + sql : sql);

    private SortedDictionary<string, string> Snapshot() => StoreFiles.Snapshot(_folder);
}
