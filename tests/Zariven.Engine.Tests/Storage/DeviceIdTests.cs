
/*
 * Checks that the device id survives damage to its file, because a second copy in the settings
 * database can restore it, and that a new id starts when both copies are gone. The tests build a
 * store with two entries, close it, damage the files directly and open it again. They then compare
 * the id, the entries, the warning logged through Runtime and the files left in the folder.
 */
namespace Zariven.Engine.Tests.Storage;

/// <summary>The device id is part of every entry name, so losing it loses the entries: it has a second copy in the database.</summary>
public sealed class DeviceIdTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string IdPath => _folder.File("device-id");

    public static TheoryData<string> Damages() => new() { "empty", "garbage", "missing", "another id", "binary junk" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_missing_file_is_restored_from_the_database_and_the_entries_stay_reachable(string damage)
    {
        var id = MakeStoreWithEntries();
        switch (damage)
        {
            case "empty": File.WriteAllText(IdPath, ""); break;
            case "garbage": File.WriteAllText(IdPath, "not an id at all"); break;
            case "missing": File.Delete(IdPath); break;
            // This is a well-formed id, so checking the format is not enough to notice it; it has
            // to be compared with the copy in the database.
            case "another id": File.WriteAllText(IdPath, Guid.NewGuid().ToString("D")); break;
            case "binary junk": File.WriteAllBytes(IdPath, new byte[4096]); break;
        }

        // Created before the open, so that the warning logged while opening lands in its
        // LogBuffer.
        using var runtime = new Runtime();
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            Assert.Equal(id, store.DeviceId);
            Assert.True(store.TryGetInt("coins", out var coins) && coins == 52);
        }
        Assert.Equal(id, File.ReadAllText(IdPath));
        var warning = Assert.Single(runtime.LogBuffer, e => e.Level == LogLevel.Warning);
        Assert.Contains("restored from the settings file", warning.Text);
        // A file that held something is kept for inspection; nothing else is left behind.
        Assert.Equal(damage == "missing" ? 0 : 1, Directory.GetFiles(_folder.Path, "device-id.damaged-*").Length);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Fact]
    public void Only_when_neither_copy_can_be_read_a_new_id_starts_the_old_file_is_kept_and_the_log_says_so()
    {
        MakeStoreWithEntries();
        // A folder from before the second copy existed, and then its file damaged.
        StoreFiles.Execute(_folder.File(SqliteSettingsStore.FileName), "DELETE FROM install");
        File.WriteAllText(IdPath, "garbage");

        using var runtime = new Runtime();
        string fresh;
        using (var store = SqliteSettingsStore.Open(_folder.Path))
            fresh = store.DeviceId;

        Assert.True(Guid.TryParse(fresh, out _));
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, "device-id.damaged-*"));
        Assert.Equal("garbage", File.ReadAllText(kept));
        var warning = Assert.Single(runtime.LogBuffer, e => e.Level == LogLevel.Warning);
        Assert.Contains("a new id starts", warning.Text);
        // The two are "coins" and "best" from MakeStoreWithEntries, which the new id no longer
        // reaches.
        Assert.Contains("2 entries", warning.Text);
        Assert.Contains(kept, warning.Text);
        // From now on both copies hold the new id.
        File.Delete(IdPath);
        // With the file gone, the id can only come from the database, which proves the new one was
        // stored there too.
        using var reopened = SqliteSettingsStore.Open(_folder.Path);
        Assert.Equal(fresh, reopened.DeviceId);
    }

    [Fact]
    public void A_folder_named_device_id_stops_the_start_with_a_clear_message_and_nothing_is_written()
    {
        Directory.CreateDirectory(IdPath);

        var refusal = Assert.Throws<StartupException>(() => SqliteSettingsStore.Open(_folder.Path));

        Assert.Equal($"{IdPath} is a folder, where the game keeps its device id; move it away and start again.", refusal.Message);
        // The refusal must leave neither a database nor a lock file behind, so the folder made
        // above is the sole entry.
        Assert.Equal([IdPath], Directory.GetFileSystemEntries(_folder.Path));
    }

    /// <summary>
    /// The store is closed on return, so the caller may alter the files and open the folder again.
    /// </summary>
    private string MakeStoreWithEntries()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetInt("coins", 52);
        store.SetFloat("best", 810.5f);
        return store.DeviceId;
    }
}
