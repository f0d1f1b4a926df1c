/*
 * Holds entries of every kind in one dictionary as objects, so a value's runtime type is its kind:
 * a setter replaces whatever the key held, and the typed getters share one type-checked lookup.
 */
namespace Zariven.Engine;

/// <summary>A store that lives in memory only: the headless default and a test double.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);

    public MemorySettingsStore(string deviceId = "headless-device") => DeviceId = deviceId;

    public string DeviceId { get; }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public bool TryGetString(string key, out string value) => TryGet(key, out value);

    public bool TryGetInt(string key, out int value) => TryGet(key, out value);

    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);

    /// <summary>
    /// The null check throws before the assignment, so a failed call leaves the old entry in place.
    /// </summary>
    public void SetString(string key, string value) => _entries[key] = value ?? throw new ArgumentNullException(nameof(value));

    public void SetInt(string key, int value) => _entries[key] = value;

    public void SetFloat(string key, float value) => _entries[key] = value;

    public void DeleteKey(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();

    public void Save()
    {
    }

    private bool TryGet<T>(string key, out T value)
    {
        // The type test never converts: after SetInt("a", 1), TryGetFloat("a") returns false with
        // 0.
        if (_entries.TryGetValue(key, out var stored) && stored is T typed)
        {
            value = typed;
            return true;
        }
        // For a string this is null, so callers must check the result first.
        value = default!;
        return false;
    }
}
