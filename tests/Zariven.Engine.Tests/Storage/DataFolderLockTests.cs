/*
 * Checks that a data folder belongs to one open settings store at a time, and what becomes of the
 * lock and owner files when a store closes or fails to open. Each test works in its own temp
 * folder, which xUnit removes through Dispose, and judges the store by the exception it throws or
 * by the files it leaves.
 */
namespace Zariven.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_store_on_a_folder_in_use_is_refused_naming_the_folder_and_the_holder()
    {
        using var first = SqliteSettingsStore.Open(_folder.Path);
        first.SetInt("coins", 26);

        // Both opens run in this one process, so the holder named in the message has the test's
        // own process id.
        var refusal = Assert.Throws<StartupException>(() => SqliteSettingsStore.Open(_folder.Path));

        Assert.StartsWith($"The data folder {_folder.Path} is in use by another Zariven (process {Environment.ProcessId},", refusal.Message);
        Assert.True(first.TryGetInt("coins", out var coins) && coins == 26);
        first.SetInt("coins", 52);
    }

    [Fact]
    public void Closing_the_store_frees_the_folder_and_a_lock_file_left_behind_does_not_block()
    {
        SqliteSettingsStore.Open(_folder.Path).Dispose();
        // What a killed process leaves: the file, with nobody holding its lock.
        File.WriteAllText(_folder.File(DataFolderLock.FileName), "");
        File.WriteAllText(_folder.File(DataFolderLock.OwnerFileName), "99999\nZariven.Desktop\n2020-01-01T00:00:00Z\n");

        using var store = SqliteSettingsStore.Open(_folder.Path);

        // The stale owner 99999 must have been overwritten by the new holder.
        Assert.StartsWith($"{Environment.ProcessId}\n", File.ReadAllText(_folder.File(DataFolderLock.OwnerFileName)));
    }

    [Fact]
    public void A_start_that_fails_after_taking_the_lock_leaves_no_lock_file_it_made()
    {
        using (SqliteSettingsStore.Open(_folder.Path))
        {
        }
        // Removed so that a lock file found at the end can only come from the failing open.
        File.Delete(_folder.File(DataFolderLock.FileName));
        StoreFiles.Execute(_folder.File(SqliteSettingsStore.FileName), "PRAGMA user_version = 7");

        Assert.Throws<StartupException>(() => SqliteSettingsStore.Open(_folder.Path));

        Assert.False(File.Exists(_folder.File(DataFolderLock.FileName)));
        Assert.False(File.Exists(_folder.File(DataFolderLock.OwnerFileName)));
    }
}
