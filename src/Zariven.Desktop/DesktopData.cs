using Zariven.Engine;

namespace Zariven.Desktop;

/// <summary>
/// The settings of one launch, opened where the options say. A scripted moment (<c>--demo</c>) buys,
/// wins and loses like a real run, so without an explicit <c>--data-dir</c> it gets a fresh scratch
/// folder, removed again when the game closes, and never the player's own folder.
/// </summary>
internal sealed class DesktopData : IDisposable
{
    private const string ScratchPrefix = "zariven-demo-";

    private DesktopData(SqliteSettingsStore store, bool scratch)
    {
        Store = store;
        IsScratch = scratch;
    }

    public SqliteSettingsStore Store { get; }

    /// <summary>True when the folder was made for this launch and goes with it.</summary>
    public bool IsScratch { get; }

    /// <summary>The folder a launch with <paramref name="options"/> keeps its settings in: null lets <see cref="DataFolder"/> choose the player's.</summary>
    public static string? FolderFor(DesktopOptions options)
    {
        if (options.DataDir is { } explicitFolder)
            return explicitFolder;
        if (options.Demo is null)
            return null;
        return Directory.CreateTempSubdirectory(ScratchPrefix).FullName;
    }

    /// <summary>Opens the store in the folder <see cref="FolderFor"/> chooses.</summary>
    public static DesktopData Open(DesktopOptions options)
    {
        var folder = FolderFor(options);
        var data = new DesktopData(SqliteSettingsStore.Open(folder), scratch: options.DataDir is null && options.Demo is not null);
        if (data.IsScratch)
            Log.Info($"Demo '{options.Demo}' keeps its settings in the scratch folder {data.Store.Folder}.");
        return data;
    }

    public void Dispose()
    {
        Store.Dispose();
        if (!IsScratch)
            return;
        try
        {
            Directory.Delete(Store.Folder, recursive: true);
        }
        catch (IOException error)
        {
            Log.Warning($"Could not remove the demo's scratch folder {Store.Folder}: {error.Message}");
        }
        catch (UnauthorizedAccessException error)
        {
            Log.Warning($"Could not remove the demo's scratch folder {Store.Folder}: {error.Message}");
        }
    }
}
