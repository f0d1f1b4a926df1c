using Zariven.Engine;
using Zariven.Game.Persistence;

namespace Zariven.Desktop;

/// <summary>
/// The settings of one launch, opened where the options say. A scripted moment (<c>--demo</c>) or a
/// replay (<c>--replay</c>) buys, wins and loses like a real run, so without an explicit
/// <c>--data-dir</c> it gets a fresh scratch folder, removed again when the game closes, and never
/// the player's own folder. Prepared first (checks only), opened once the window has shown it can
/// open, closed last.
/// </summary>
internal sealed class DesktopData : IDisposable
{
    private const string ScratchPrefix = "zariven-demo-";

    private readonly PlayerData _player;
    private readonly string? _scratch;
    private readonly string? _demo;
    private SqliteSettingsStore? _store;

    private DesktopData(PlayerData player, string? scratch, string? demo)
    {
        _player = player;
        _scratch = scratch;
        _demo = demo;
    }

    /// <summary>The open store; only after <see cref="OpenStore"/>.</summary>
    public SqliteSettingsStore Store => _store ?? throw new InvalidOperationException("The launch's settings are not open yet.");

    /// <summary>True when the folder was made for this launch and goes with it.</summary>
    public bool IsScratch => _scratch is not null;

    /// <summary>The folder a launch with <paramref name="options"/> keeps its settings in: null lets <see cref="DataFolder"/> choose the player's.</summary>
    public static string? FolderFor(DesktopOptions options)
    {
        if (options.DataDir is { } explicitFolder)
            return explicitFolder;
        if (!NeedsScratch(options))
            return null;
        return Directory.CreateTempSubdirectory(ScratchPrefix).FullName;
    }

    // A scripted moment and a replay win, lose and buy like real play, so they never touch the player's store.
    private static bool NeedsScratch(DesktopOptions options) => options.Demo is not null || options.ReplayPath is not null;

    /// <summary>
    /// Chooses the folder and checks it and the secret, writing nothing to it (a scratch folder is
    /// made now and goes with <see cref="Dispose"/>). Throws a <see cref="StartupException"/>.
    /// </summary>
    public static DesktopData Prepare(DesktopOptions options)
    {
        var folder = FolderFor(options);
        var scratch = options.DataDir is null && NeedsScratch(options) ? folder : null;
        try
        {
            return new DesktopData(PlayerData.Prepare(folder), scratch, options.Demo);
        }
        catch
        {
            if (scratch is not null)
                Directory.Delete(scratch, recursive: true);
            throw;
        }
    }

    /// <summary><see cref="Prepare"/> and <see cref="OpenStore"/> in one, for a launch with nothing to check in between.</summary>
    public static DesktopData Open(DesktopOptions options)
    {
        var data = Prepare(options);
        try
        {
            data.OpenStore();
            return data;
        }
        catch
        {
            data.Dispose();
            throw;
        }
    }

    /// <summary>Takes the folder and opens its store, with <see cref="ProtectedPrefs"/> pointed at the launch's secret.</summary>
    public SqliteSettingsStore OpenStore()
    {
        _store = _player.Open();
        if (IsScratch)
            Log.Info($"{(_demo is { } demo ? $"Demo '{demo}'" : "The replay")} keeps its settings in the scratch folder {_store.Folder}.");
        return _store;
    }

    public void Dispose()
    {
        _store?.Dispose();
        _store = null;
        if (_scratch is null)
            return;
        try
        {
            Directory.Delete(_scratch, recursive: true);
        }
        catch (IOException error)
        {
            Log.Warning($"Could not remove the demo's scratch folder {_scratch}: {error.Message}");
        }
        catch (UnauthorizedAccessException error)
        {
            Log.Warning($"Could not remove the demo's scratch folder {_scratch}: {error.Message}");
        }
    }
}
