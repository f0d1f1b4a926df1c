using Microsoft.Data.Sqlite;

namespace Zariven.Engine;

/// <summary>One row of the settings table, read and held to what this store writes.</summary>
internal static class SettingsRow
{
    /// <summary>
    /// Reads one row of <c>SELECT key, kind, value, typeof(value)</c> as this store wrote it; false,
    /// with the reason, for a row no version of this store could have written.
    /// </summary>
    public static bool TryRead(SqliteDataReader reader, out string key, out StoredSetting entry, out string problem)
    {
        key = reader.GetString(0);
        entry = default;
        var kind = reader.GetInt64(1);
        // SQLite would quietly convert a value of the wrong type; a file that holds one was not written by this store.
        var storedType = reader.GetString(3);
        if (storedType != TypeOf(kind))
        {
            problem = kind is >= 0 and <= 2 ? $"the entry '{key}' of kind {kind} holds a value of type {storedType}" : $"the entry '{key}' has an unknown kind {kind}";
            return false;
        }
        if (kind == (long)SettingKind.Integer && reader.GetInt64(2) is < int.MinValue or > int.MaxValue)
        {
            problem = $"the integer entry '{key}' holds {reader.GetInt64(2)}, outside the range of an int";
            return false;
        }
        entry = kind switch
        {
            (long)SettingKind.Text => StoredSetting.OfText(reader.GetString(2)),
            (long)SettingKind.Integer => StoredSetting.OfInteger((int)reader.GetInt64(2)),
            _ => StoredSetting.OfFloat((float)reader.GetDouble(2)),
        };
        problem = "";
        return true;
    }

    private static string TypeOf(long kind) => kind switch
    {
        (long)SettingKind.Text => "text",
        (long)SettingKind.Integer => "integer",
        (long)SettingKind.Float => "real",
        _ => "none",
    };
}
