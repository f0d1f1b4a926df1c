namespace Zariven.Engine;

/// <summary>
/// The settings store on disk: one SQLite file in the data folder, mirrored in memory. Reads come
/// from the mirror; each write is committed to the file in its own transaction before the mirror
/// changes, so a write that returned survives a kill of the process, and a write that threw
/// changed nothing. Use it from one thread (the game's main thread).
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private readonly Dictionary<string, StoredSetting> _mirror;
    private SettingsDatabase? _database;

    private SqliteSettingsStore(string folder, string path, string deviceId, SettingsDatabase database, Dictionary<string, StoredSetting> mirror)
    {
        Folder = folder;
        FilePath = path;
        DeviceId = deviceId;
        _database = database;
        _mirror = mirror;
    }

    /// <summary>The data folder the store lives in.</summary>
    public string Folder { get; }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>A GUID made at the first open of the folder; clearing the settings keeps it.</summary>
    public string DeviceId { get; }

    public int Count => _mirror.Count;

    /// <summary>
    /// Opens the store in <paramref name="dataDir"/>, or in <see cref="DataFolder"/>'s choice when
    /// null, creating folder and file as needed. A file that is not a sound settings database is
    /// renamed aside with a logged error and the store starts empty; failures that are not damage
    /// (no permission, a full disk) throw.
    /// </summary>
    public static SqliteSettingsStore Open(string? dataDir = null)
    {
        var folder = DataFolder.Resolve(dataDir);
        var path = Path.Combine(folder, FileName);
        var deviceId = DeviceIdFile.LoadOrCreate(folder);
        var mirror = new Dictionary<string, StoredSetting>(StringComparer.Ordinal);
        SettingsDatabase database;
        try
        {
            database = SettingsDatabase.Open(path, mirror);
        }
        catch (DamagedDatabaseException damage)
        {
            var movedTo = DamagedFile.MoveAside(path, DateTime.UtcNow);
            Log.Error($"The settings file {path} is damaged ({damage.Message}); it was moved to {movedTo} and the settings start empty.");
            mirror.Clear();
            database = SettingsDatabase.Open(path, mirror);
        }
        return new SqliteSettingsStore(folder, path, deviceId, database, mirror);
    }

    public bool HasKey(string key) => _mirror.ContainsKey(CheckKey(key));

    public bool TryGetString(string key, out string value)
    {
        if (_mirror.TryGetValue(CheckKey(key), out var entry) && entry.Kind == SettingKind.Text)
        {
            value = entry.Text!;
            return true;
        }
        value = "";
        return false;
    }

    public bool TryGetInt(string key, out int value)
    {
        if (_mirror.TryGetValue(CheckKey(key), out var entry) && entry.Kind == SettingKind.Integer)
        {
            value = entry.Integer;
            return true;
        }
        value = 0;
        return false;
    }

    public bool TryGetFloat(string key, out float value)
    {
        if (_mirror.TryGetValue(CheckKey(key), out var entry) && entry.Kind == SettingKind.Float)
        {
            value = entry.Float;
            return true;
        }
        value = 0f;
        return false;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StoredSetting.OfText(value));
    }

    public void SetInt(string key, int value) => Write(key, StoredSetting.OfInteger(value));

    /// <summary>Stores a float; NaN is refused (SQLite would turn it into NULL) and infinities are kept.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The setting '{key}' cannot be stored as NaN.");
        Write(key, StoredSetting.OfFloat(value));
    }

    public void DeleteKey(string key)
    {
        // The mirror holds exactly what the file holds, so a key it lacks needs no trip to disk.
        if (!_mirror.ContainsKey(CheckKey(key)))
            return;
        Database.Delete(key);
        _mirror.Remove(key);
    }

    /// <summary>Removes every setting; <see cref="DeviceId"/> stays.</summary>
    public void DeleteAll()
    {
        Database.DeleteAll();
        _mirror.Clear();
    }

    /// <summary>Every write is already committed; this also syncs them to the disk (a checkpoint), which only a power loss needs.</summary>
    public void Save() => Database.Checkpoint();

    public void Dispose()
    {
        _database?.Dispose();
        _database = null;
    }

    private SettingsDatabase Database => _database ?? throw new ObjectDisposedException(nameof(SqliteSettingsStore), "The settings store was closed.");

    private void Write(string key, in StoredSetting entry)
    {
        var database = Database;
        // Games write the same value over and over (every frame, sometimes); the file already has it.
        if (_mirror.TryGetValue(CheckKey(key), out var current) && current.SameAs(entry))
            return;
        database.Upsert(key, entry);
        _mirror[key] = entry;
    }

    private static string CheckKey(string key) => key ?? throw new ArgumentNullException(nameof(key), "A setting needs a name.");
}
