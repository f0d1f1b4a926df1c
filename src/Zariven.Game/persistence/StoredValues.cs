using System.Reflection;

namespace Zariven.Game.Persistence;

/// <summary>
/// The game's stored values as plain texts, every key of <see cref="PrefKeys"/> that the store holds:
/// taken when a replay is recorded and written into the replay's scratch store before it plays, so
/// the upgrades, lamps and best score that shape a run are the same. The plain channel entry is
/// the host's, not the player's, and stays out.
/// </summary>
public static class StoredValues
{
    private static readonly string[] Keys = FindKeys();

    /// <summary>The keys the game stores, in a fixed order.</summary>
    public static IReadOnlyList<string> All => Keys;

    /// <summary>Every stored key with its text, in the order of <see cref="All"/>.</summary>
    public static List<KeyValuePair<string, string>> Snapshot()
    {
        var values = new List<KeyValuePair<string, string>>();
        foreach (var key in Keys)
        {
            if (ProtectedPrefs.HasKey(key))
                values.Add(new(key, ProtectedPrefs.GetString(key)));
        }
        return values;
    }

    /// <summary>Writes <paramref name="values"/> over the store (protected as the game writes them); keys outside <see cref="All"/> are refused.</summary>
    public static void Restore(IEnumerable<KeyValuePair<string, string>> values)
    {
        foreach (var (key, text) in values)
        {
            if (Array.IndexOf(Keys, key) < 0)
                throw new ArgumentException($"'{key}' is not a key the game stores.", nameof(values));
            ProtectedPrefs.SetString(key, text);
        }
    }

    /// <summary>Puts the store back to <paramref name="values"/>: those keys written, every other key of <see cref="All"/> removed.</summary>
    public static void ResetTo(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        foreach (var key in Keys)
        {
            var kept = false;
            for (var i = 0; i < values.Count; i++)
            {
                if (values[i].Key != key)
                    continue;
                ProtectedPrefs.SetString(key, values[i].Value);
                kept = true;
                break;
            }
            if (!kept && ProtectedPrefs.HasKey(key))
                ProtectedPrefs.DeleteKey(key);
        }
    }

    // Every constant of PrefKeys, so a key added there is kept without a second list to update.
    private static string[] FindKeys()
    {
        var keys = new List<string>();
        foreach (var field in typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.FieldType == typeof(string) && field.GetRawConstantValue() is string key && key != PrefKeys.VersionNum)
                keys.Add(key);
        }
        keys.Sort(StringComparer.Ordinal);
        return keys.ToArray();
    }
}
