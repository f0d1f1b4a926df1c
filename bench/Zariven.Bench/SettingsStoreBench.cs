using BenchmarkDotNet.Attributes;
using Zariven.Engine;

namespace Zariven.Bench;

/// <summary>
/// The settings store on a real file in a temp folder. Budgets: a read at most 2 µs, a write at
/// most 1 ms. Writes alternate between two values, since writing the value already stored is
/// skipped and would measure nothing but the mirror. <see cref="WriteThenSave"/> is the price of
/// the moments the game asks for its data on the disk (a purchase, game over, quit): a checkpoint
/// with two syncs, kept out of a run's frames; <see cref="SaveWithNothingNew"/> is what asking
/// again costs.
/// </summary>
[MemoryDiagnoser]
public class SettingsStoreBench
{
    private string _folder = "";
    private SqliteSettingsStore _store = null!;
    private int _flip;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "zariven-bench", Guid.NewGuid().ToString("N"));
        _store = SqliteSettingsStore.Open(_folder);
        // About as many entries as the game keeps, so the lookups are not in a toy table.
        for (var i = 0; i < 200; i++)
            _store.SetInt($"entry {i}", i);
        _store.SetInt("coins", 1234);
        _store.SetString("name", "Zari");
        _store.SetFloat("volume", 0.8f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int ReadInt()
    {
        _store.TryGetInt("coins", out var value);
        return value;
    }

    [Benchmark]
    public string ReadString()
    {
        _store.TryGetString("name", out var value);
        return value;
    }

    [Benchmark]
    public bool ReadAsOtherKind() => _store.TryGetFloat("coins", out _);

    [Benchmark]
    public void WriteInt() => _store.SetInt("coins", _flip++ & 1);

    [Benchmark]
    public void WriteFloat() => _store.SetFloat("volume", (_flip++ & 1) * 0.5f);

    [Benchmark]
    public void WriteString() => _store.SetString("name", (_flip++ & 1) == 0 ? "Zari" : "Ven");

    [Benchmark]
    public void WriteUnchanged() => _store.SetInt("entry 7", 7);

    [Benchmark]
    public void WriteThenSave()
    {
        _store.SetInt("coins", _flip++ & 1);
        _store.Save();
    }

    [Benchmark]
    public void SaveWithNothingNew() => _store.Save();
}
