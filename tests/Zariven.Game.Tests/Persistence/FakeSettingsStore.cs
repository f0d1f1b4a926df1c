using Zariven.Engine;

namespace Zariven.Game.Tests.Persistence;

/// <summary>
/// A settings store whose entries the test can see and edit, whose device identifier can change
/// between calls (two devices sharing one file), and whose reads can be made to throw.
/// </summary>
internal sealed class FakeSettingsStore : ISettingsStore
{
    public Dictionary<string, object> Entries { get; } = new(StringComparer.Ordinal);

    public string DeviceId { get; set; } = "test-device";

    public Exception? ReadFailure { get; set; }

    public int Reads { get; private set; }

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public bool TryGetString(string key, out string value) => TryGet(key, out value);

    public bool TryGetInt(string key, out int value) => TryGet(key, out value);

    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);

    public void SetString(string key, string value) => Entries[key] = value;

    public void SetInt(string key, int value) => Entries[key] = value;

    public void SetFloat(string key, float value) => Entries[key] = value;

    public void DeleteKey(string key) => Entries.Remove(key);

    public void DeleteAll() => Entries.Clear();

    public void Save()
    {
    }

    private bool TryGet<T>(string key, out T value)
    {
        Reads++;
        if (ReadFailure is not null)
            throw ReadFailure;
        if (Entries.TryGetValue(key, out var stored) && stored is T typed)
        {
            value = typed;
            return true;
        }
        value = default!;
        return false;
    }
}
