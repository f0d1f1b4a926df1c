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

    /// <summary>
    /// A text entry's characters, which a store may hand out without making a string: they stay
    /// valid until the key is next written, removed or cleared, so copy what must be kept.
    /// </summary>
    bool TryGetText(string key, out ReadOnlySpan<char> value)
    {
        if (TryGetString(key, out var text))
        {
            value = text;
            return true;
        }
        value = default;
        return false;
    }

    bool TryGetInt(string key, out int value);

    bool TryGetFloat(string key, out float value);

    void SetString(string key, string value);

    /// <summary>Stores a text entry from characters; a store may keep them without making a string.</summary>
    void SetText(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Puts the committed writes on the disk, so that a power loss keeps them too (a kill of the
    /// process cannot undo them anyway). Costs a sync of the disk, so it belongs to moments such as
    /// a purchase or the end of a run, not to every frame; free when nothing was written since.
    /// </summary>
    void Save();
}
