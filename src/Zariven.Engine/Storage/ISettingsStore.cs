namespace Zariven.Engine;

/// <summary>
/// A persistent store of texts, integers and floats by name. Each entry has one kind: reading it
/// as another kind finds nothing. Every write is durable when the call returns.
/// </summary>
public interface ISettingsStore
{
    /// <summary>A stable text that identifies this installation.</summary>
    string DeviceId { get; }

    bool HasKey(string key);

    bool TryGetString(string key, out string value);

    bool TryGetInt(string key, out int value);

    bool TryGetFloat(string key, out float value);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Flushes anything not yet on disk (writes are already committed; this is for callers that ask).</summary>
    void Save();
}
