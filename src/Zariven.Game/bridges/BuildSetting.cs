namespace Zariven.Game.Bridges;

/// <summary>Settings of the build that a player's store may override: a stored non-empty text wins, otherwise the default.</summary>
public static class BuildSetting
{
    public static string Text(string key, string fallback) =>
        ProtectedPrefs.GetString(key, fallback) is { Length: > 0 } value ? value : fallback;
}
