using BenchmarkDotNet.Attributes;
using Zariven.Engine;
using Zariven.Game.Persistence;

namespace Zariven.Bench;

/// <summary>
/// Preference reads happen every frame (high score, lamps, coins, levels), so a present key's
/// GetInt is the figure that matters. On the in-memory store, this is the class's own cost.
/// </summary>
[MemoryDiagnoser]
public class ProtectedPrefsBench
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        ProtectedPrefs.Configure(PrefsSecret.BuiltIn);
        _runtime = new Runtime(new RuntimeOptions { Settings = new MemorySettingsStore("bench-device") });
        ProtectedPrefs.SetInt(PrefKeys.Coins, 123456);
        ProtectedPrefs.SetFloat(PrefKeys.HighScore, 1234.568f);
        ProtectedPrefs.SetString(PrefKeys.LastGiftDateTime, "Monday, 3 March 2025");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public int GetIntPresent() => ProtectedPrefs.GetInt(PrefKeys.Coins);

    [Benchmark]
    public int GetIntMissing() => ProtectedPrefs.GetInt(PrefKeys.Knife);

    [Benchmark]
    public float GetFloatPresent() => ProtectedPrefs.GetFloat(PrefKeys.HighScore);

    [Benchmark]
    public string GetStringPresent() => ProtectedPrefs.GetString(PrefKeys.LastGiftDateTime);

    [Benchmark]
    public bool HasKeyPresent() => ProtectedPrefs.HasKey(PrefKeys.Coins);

    [Benchmark]
    public void SetInt() => ProtectedPrefs.SetInt(PrefKeys.Coins, 123456);
}
