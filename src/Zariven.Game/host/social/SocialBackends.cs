using System.Security.Cryptography;

namespace Zariven.Game.Host;

/// <summary>Chooses the desktop's board from the stored settings, and keeps this install's board password.</summary>
public static class SocialBackends
{
    /// <summary>
    /// The leaderboard server when a valid address is stored under <see cref="SocialKeys.ServerUrl"/>;
    /// otherwise the board on this computer, in the data folder (a scratch folder when the settings
    /// live in memory, as in tests and scripted moments).
    /// </summary>
    public static ISocialService OpenConfigured()
    {
        var url = ProtectedPrefs.GetString(SocialKeys.ServerUrl, "");
        if (ServerSocialService.IsServerAddress(url))
            return new ServerSocialService(url);
        if (url.Length > 0)
            Log.Warning($"Social: the stored server address '{url}' is not an http or https URL; using the board on this computer.");
        return Runtime.Current.Settings is SqliteSettingsStore { Folder: var folder }
            ? new LocalSocialService(Path.Combine(folder, LocalSocialService.FileName))
            : LocalSocialService.Scratch();
    }

    /// <summary>
    /// This install's password for the board, made at random the first time and kept protected: log-in
    /// asks only for a name, and the name stays this install's own on a shared server.
    /// </summary>
    public static string InstallPassword()
    {
        var stored = ProtectedPrefs.GetString(SocialKeys.InstallPassword, "");
        if (stored.Length >= 32)
            return stored;
        var made = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).Replace('+', '-').Replace('/', '_');
        ProtectedPrefs.SetString(SocialKeys.InstallPassword, made);
        return made;
    }
}
