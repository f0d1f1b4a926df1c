namespace Zariven.Game.Persistence;

/// <summary>
/// The player's data at start-up, in two steps so a host can refuse to start before anything is
/// written: <see cref="Prepare"/> only reads (where the folder is, the secret the entries are hidden
/// with), <see cref="Open"/> then takes the folder and its settings store. Both throw a
/// <see cref="StartupException"/> for what the player must fix.
/// </summary>
public sealed class PlayerData
{
    private readonly string? _dataDir;
    private readonly PrefsSecret _secret;

    private PlayerData(string? dataDir, string folder, PrefsSecret secret)
    {
        _dataDir = dataDir;
        Folder = folder;
        _secret = secret;
    }

    /// <summary>The data folder's full path.</summary>
    public string Folder { get; }

    /// <summary>
    /// Finds the folder, checks that this user can use it and its files, and loads the secret
    /// (environment, then the folder's file, then built in); leaves nothing behind.
    /// </summary>
    /// <param name="dataDir">The host's explicit folder (the desktop's <c>--data-dir</c>), or null for the usual place.</param>
    public static PlayerData Prepare(string? dataDir)
    {
        var folder = DataFolder.Locate(dataDir);
        SqliteSettingsStore.Check(folder);
        return new PlayerData(dataDir, folder, PrefsSecret.Load(folder));
    }

    /// <summary>
    /// Opens the store (the folder's lock, the device id, a damaged file's salvage) and points
    /// <see cref="ProtectedPrefs"/> at the secret. The caller owns the store: disposing it puts
    /// everything on the disk and frees the folder.
    /// </summary>
    public SqliteSettingsStore Open()
    {
        var store = SqliteSettingsStore.Open(_dataDir);
        ProtectedPrefs.Configure(_secret);
        return store;
    }
}
