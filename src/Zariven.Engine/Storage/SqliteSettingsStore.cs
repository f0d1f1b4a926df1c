namespace Zariven.Engine;

/// <summary>
/// The settings store on disk: one SQLite file in the data folder, mirrored in memory. Reads come
/// from the mirror; each write is committed to the file in its own transaction before the mirror
/// changes, so a write that returned survives a kill of the process, and a write that threw
/// changed nothing; <see cref="Save"/> puts the writes on the disk, for a power loss. One store at
/// a time holds a data folder (a lock the OS drops when the process ends). Use it from one thread
/// (the game's main thread).
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private readonly Dictionary<string, StoredSetting> _mirror;
    private SettingsDatabase? _database;
    private DataFolderLock? _folderLock;
    private bool _unsynced;

    private SqliteSettingsStore(string folder, string path, string deviceId, SettingsDatabase database, Dictionary<string, StoredSetting> mirror, DataFolderLock folderLock)
    {
        Folder = folder;
        FilePath = path;
        DeviceId = deviceId;
        _database = database;
        _mirror = mirror;
        _folderLock = folderLock;
    }

    /// <summary>The data folder the store lives in.</summary>
    public string Folder { get; }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>A GUID made at the first open of the folder, kept in its own file and in the database; clearing the settings keeps it.</summary>
    public string DeviceId { get; }

    public int Count => _mirror.Count;

    /// <summary>
    /// Opens the store in <paramref name="dataDir"/>, or in <see cref="DataFolder"/>'s choice when
    /// null, creating folder and file as needed, and holds the folder's <see cref="DataFolderLock"/>
    /// until disposed. A damaged file is renamed aside with a logged error, and every row that can
    /// still be read is copied into the fresh file before the store is used. What the player must
    /// fix (no permission, a folder where a file belongs, a file of a newer game, another instance
    /// or program holding the folder) throws a <see cref="StartupException"/> before anything is written.
    /// </summary>
    public static SqliteSettingsStore Open(string? dataDir = null)
    {
        var folder = DataFolder.Resolve(dataDir);
        var path = Path.Combine(folder, FileName);
        CheckFiles(folder);
        var folderLock = DataFolderLock.Acquire(folder);
        SettingsDatabase? database = null;
        try
        {
            var mirror = new Dictionary<string, StoredSetting>(StringComparer.Ordinal);
            try
            {
                database = SettingsDatabase.Open(path, mirror);
            }
            catch (DamagedDatabaseException damage)
            {
                mirror.Clear();
                database = Recover(path, damage, mirror);
            }
            var deviceId = DeviceIdentity.Settle(folder, database, mirror.Count);
            return new SqliteSettingsStore(folder, path, deviceId, database, mirror, folderLock);
        }
        catch
        {
            database?.Dispose();
            folderLock.Abandon();
            throw;
        }
    }

    public bool HasKey(string key) => _mirror.ContainsKey(CheckKey(key));

    public bool TryGetString(string key, out string value)
    {
        if (_mirror.TryGetValue(CheckKey(key), out var entry) && entry.Kind == SettingKind.Text)
        {
            value = entry.Text!.AsString();
            return true;
        }
        value = "";
        return false;
    }

    /// <summary>Reads the mirror's own characters: no string is made. They stay valid until the key is next written.</summary>
    public bool TryGetText(string key, out ReadOnlySpan<char> value)
    {
        if (_mirror.TryGetValue(CheckKey(key), out var entry) && entry.Kind == SettingKind.Text)
        {
            value = entry.Text!.Chars;
            return true;
        }
        value = default;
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
        WriteText(key, value, value);
    }

    /// <summary>
    /// Stores the characters without making a string: a key written before as text keeps its buffer
    /// in the mirror and takes the new characters into it, so rewriting it allocates nothing.
    /// </summary>
    public void SetText(string key, ReadOnlySpan<char> value) => WriteText(key, value, null);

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
        _unsynced = true;
    }

    /// <summary>Removes every setting; <see cref="DeviceId"/> stays.</summary>
    public void DeleteAll()
    {
        Database.DeleteAll();
        _mirror.Clear();
        _unsynced = true;
    }

    /// <summary>
    /// Every write is already committed, which a kill of the process cannot undo; this also puts
    /// them on the disk (a checkpoint, a few milliseconds), which a power loss needs. Nothing
    /// written since the last call makes it free, so callers may ask at every moment that matters.
    /// </summary>
    public void Save()
    {
        var database = Database;
        if (!_unsynced)
            return;
        if (database.Checkpoint())
            _unsynced = false;
        else
            Log.Warning($"The settings file {FilePath} is held open by another program, so the latest settings may not be on the disk yet; they will be at the next save.");
    }

    /// <summary>Puts everything on the disk, closes the file and gives up the folder's lock.</summary>
    public void Dispose()
    {
        if (_database is null)
            return;
        try
        {
            Save();
        }
        finally
        {
            _database.Dispose();
            _database = null;
            _folderLock?.Dispose();
            _folderLock = null;
        }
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
        _unsynced = true;
    }

    /// <summary>Writes a text; the mirror keeps <paramref name="keep"/> when given, else its own copy of the characters.</summary>
    private void WriteText(string key, ReadOnlySpan<char> value, string? keep)
    {
        var database = Database;
        var exists = _mirror.TryGetValue(CheckKey(key), out var current);
        if (exists && current.IsText(value))
            return;
        database.UpsertText(key, value);
        // A text entry keeps its holder, so a buffer it has is there for the next write from characters.
        if (exists && current.Kind == SettingKind.Text)
        {
            if (keep is null)
                current.Text!.Set(value);
            else
                current.Text!.Set(keep);
        }
        else
        {
            _mirror[key] = keep is null ? StoredSetting.OfText(value) : StoredSetting.OfText(keep);
        }
        _unsynced = true;
    }

    /// <summary>
    /// The checks <see cref="Open"/> starts with, for a host that wants to refuse a start before it
    /// opens anything else: the folder, the settings file and the device id file can be used by this
    /// user. Throws a <see cref="StartupException"/>; leaves nothing behind.
    /// </summary>
    public static void Check(string? dataDir = null)
    {
        var folder = DataFolder.Locate(dataDir);
        DataFolder.Check(folder);
        if (Directory.Exists(folder))
            CheckFiles(folder);
    }

    private static void CheckFiles(string folder)
    {
        CheckFile(Path.Combine(folder, FileName));
        DeviceIdFile.Check(folder);
    }

    /// <summary>A settings file that is a folder, or one this user may not read and write, stops the start here.</summary>
    private static void CheckFile(string path)
    {
        if (Directory.Exists(path))
            throw StorageFaults.IsAFolder(path, "its settings file");
        if (!File.Exists(path))
            return;
        try
        {
            File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StorageFaults.NotReadable(path, e);
        }
        try
        {
            File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StorageFaults.NotWritable(path, e);
        }
    }

    /// <summary>Sets a damaged file aside, copies what can be read from it into a fresh one and says how much was kept.</summary>
    private static SettingsDatabase Recover(string path, DamagedDatabaseException damage, Dictionary<string, StoredSetting> mirror)
    {
        var movedTo = DamagedFile.MoveAside(path, DateTime.UtcNow);
        var saved = SettingsSalvage.Read(movedTo, out var lost, out var partial, out var savedDeviceId);
        var database = SettingsDatabase.Open(path, mirror);
        try
        {
            database.UpsertAll(saved);
            if (savedDeviceId is not null)
                database.WriteDeviceId(savedDeviceId);
        }
        catch
        {
            database.Dispose();
            throw;
        }
        foreach (var (key, entry) in saved)
            mirror[key] = entry;
        var outcome = saved.Count == 0 && lost == 0
            ? "no entry in it could be read, so the settings start empty"
            : $"{saved.Count} entries were kept and {lost} lost" + (partial ? " (parts of it could not be read at all, so more may be lost)" : "");
        Log.Error($"The settings file {path} is damaged ({damage.Message}); it was moved to {movedTo}, and {outcome}.");
        return database;
    }

    private static string CheckKey(string key) => key ?? throw new ArgumentNullException(nameof(key), "A setting needs a name.");
}
