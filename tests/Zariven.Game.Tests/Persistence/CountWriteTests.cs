/*
 * Runs the pickup counter's read-add-write cycle against a SQLite store in a temporary folder. A
 * first pass writes each treasure key once, a measured pass repeats the cycle 40 times per key on
 * the same thread, and the store is then closed and reopened to read the totals back from disk.
 * The secret is process-wide, so it is set to the built-in one before and after.
 */
using Zariven.Engine;
using Zariven.Game.Persistence;
using Zariven.Game.Pickups;

namespace Zariven.Game.Tests.Persistence;

/// <summary>
/// Treasure counted at every pickup, as the absorber does it, through the real store: each count is
/// in the file at once, and once every count has been written a pickup allocates nothing.
/// </summary>
public sealed class CountWriteTests : IDisposable
{
    private const int Rounds = 40;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("zariven-counts-");

    public CountWriteTests() => ProtectedPrefs.Configure(PrefsSecret.BuiltIn);

    public void Dispose()
    {
        ProtectedPrefs.Configure(PrefsSecret.BuiltIn);
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void Counting_treasure_allocates_nothing_once_each_count_was_written_and_every_count_reaches_the_file()
    {
        var keys = itemAbsorb.TreasureKeys;
        long allocated;
        using (var store = SqliteSettingsStore.Open(_folder.FullName))
        using (new Runtime(new RuntimeOptions { Settings = store }))
        {
            // Warm-up: sets each key to 0 and counts it to 1, so first-write allocations fall
            // outside the measurement.
            for (var i = 0; i < keys.Count; i++)
            {
                ProtectedPrefs.SetInt(keys[i], 0);
                Count(keys[i]);
            }

            allocated = GC.GetAllocatedBytesForCurrentThread();
            for (var round = 0; round < Rounds; round++)
            {
                for (var i = 0; i < keys.Count; i++)
                    Count(keys[i]);
            }
            // Taken before the store and runtime are disposed, so their clean-up is not counted.
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        Assert.True(allocated == 0, $"{allocated} bytes for {Rounds * keys.Count} counts");
        using var reopened = SqliteSettingsStore.Open(_folder.FullName);
        using var runtime = new Runtime(new RuntimeOptions { Settings = reopened });
        // One warm-up count plus 40 rounds makes 41; the default of -1 keeps a missing key from
        // passing for a count.
        for (var i = 0; i < keys.Count; i++)
            Assert.Equal(Rounds + 1, ProtectedPrefs.GetInt(keys[i], -1));
    }

    private static void Count(string key) => ProtectedPrefs.SetInt(key, ProtectedPrefs.GetInt(key) + 1);
}
