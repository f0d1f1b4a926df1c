using Zariven.Engine.Tests.Core;

namespace Zariven.Engine.Tests.Storage;

/// <summary>
/// Writes a game makes in play (a count at every pickup) go to the file at once and allocate
/// nothing once their key has been written: bytes counted on this thread.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class WriteAllocationTests : IDisposable
{
    private const int Writes = 50;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, Action<SqliteSettingsStore, int>> Rewrites => new()
    {
        // Same length each time, as a count's cipher text is within one block.
        { "a text from characters", static (s, i) => s.SetText("text", (i % 2 == 0 ? "AbCdEfGhIjKlMnOp" : "QrStUvWxYz012345").AsSpan()) },
        { "an integer", static (s, i) => s.SetInt("count", i) },
        { "a float", static (s, i) => s.SetFloat("best", i * 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Rewrites))]
    public void Rewriting_a_key_allocates_nothing(string what, Action<SqliteSettingsStore, int> write)
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        write(store, 0);
        write(store, 1);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 2; i < Writes; i++)
            write(store, i);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{what}: {allocated} bytes for {Writes - 2} writes");
    }
}
