using Zariven.Engine;

namespace Zariven.Game.Tests.Persistence;

/// <summary>
/// A settings store whose entries the test can see and edit, whose device identifier can change
/// between calls (two devices sharing one file), and that can be made to fail.
/// </summary>
internal sealed class FakeSettingsStore : ISettingsStore
{
    public Dictionary<string, object> Entries { get; } = new(StringComparer.Ordinal);

    public string DeviceId { get; set; } = "test-device";

    /// <summary>When set, every lookup and write throws it.</summary>
    public Exception? Failure { get; set; }

    public int Reads { get; private set; }

    public bool HasKey(string key) => ThrowIfFailing().Entries.ContainsKey(key);

    public bool TryGetString(string key, out string value) => TryGet(key, out value);

    public bool TryGetInt(string key, out int value) => TryGet(key, out value);

    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);

    public void SetString(string key, string value) => ThrowIfFailing().Entries[key] = value;

    public void SetInt(string key, int value) => Entries[key] = value;

    public void SetFloat(string key, float value) => Entries[key] = value;

    public void DeleteKey(string key) => Entries.Remove(key);

    public void DeleteAll() => Entries.Clear();

    /// <summary>The entries as they were at the last <see cref="Save"/>: what a power cut right after it would leave.</summary>
    public Dictionary<string, object> Saved { get; private set; } = new(StringComparer.Ordinal);

    public int Saves { get; private set; }

    public void Save()
    {
        Saves++;
        Saved = new Dictionary<string, object>(Entries, StringComparer.Ordinal);
    }

    private bool TryGet<T>(string key, out T value)
    {
        Reads++;
        ThrowIfFailing();
        if (Entries.TryGetValue(key, out var stored) && stored is T typed)
        {
            value = typed;
            return true;
        }
        value = default!;
        return false;
    }

    private FakeSettingsStore ThrowIfFailing() => Failure is null ? this : throw Failure;
}
