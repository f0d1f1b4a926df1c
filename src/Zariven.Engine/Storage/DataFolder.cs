namespace Zariven.Engine;

/// <summary>
/// Where the game keeps its files. An explicit path (the desktop's <c>--data-dir</c>) wins, then the
/// <see cref="EnvironmentVariable"/>, then the platform's place for user data: on Linux
/// <c>$XDG_DATA_HOME/zariven</c> or <c>~/.local/share/zariven</c>, elsewhere the application-data
/// folder's <c>Zariven</c>.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "ZARIVEN_DATA_DIR";

    /// <summary>
    /// Finds the folder and creates it if missing; returns its full path. Throws a
    /// <see cref="StartupException"/> when the path is a file, or the folder cannot be created or read.
    /// </summary>
    public static string Resolve(string? explicitPath = null)
    {
        var path = Locate(explicitPath);
        Check(path);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StorageFaults.NotWritable(path, e);
        }
        return path;
    }

    /// <summary>
    /// Throws the <see cref="StartupException"/> that <see cref="Resolve"/> or a first write would
    /// meet in an existing folder: a file in its place, no right to list it or to make files in it.
    /// A folder that does not exist yet passes. Leaves nothing behind.
    /// </summary>
    public static void Check(string path)
    {
        if (File.Exists(path))
            throw new StartupException($"The data folder {path} is a file, not a folder; name a folder with --data-dir or {EnvironmentVariable}.");
        if (!Directory.Exists(path))
            return;
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(path).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StorageFaults.NotReadable(path, e);
        }
        try
        {
            // Made and gone in one call: the only sure test that files can be made here.
            File.OpenHandle(Path.Combine(path, $".zariven-probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StorageFaults.NotWritable(path, e);
        }
    }

    /// <summary>The full path <see cref="Resolve"/> would use, without touching the disk.</summary>
    public static string Locate(string? explicitPath = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
            return Path.GetFullPath(explicitPath);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        return OperatingSystem.IsLinux() ? LinuxDefault() : OtherDefault();
    }

    private static string LinuxDefault()
    {
        // The XDG rules say a relative value is invalid and must be ignored, not resolved.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "zariven");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home))
            throw new StartupException($"There is no home folder to keep the game's data in; set HOME, XDG_DATA_HOME or {EnvironmentVariable}.");
        return Path.Combine(home, ".local", "share", "zariven");
    }

    private static string OtherDefault()
    {
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData))
            throw new StartupException($"There is no application-data folder to keep the game's data in; set {EnvironmentVariable}.");
        return Path.Combine(appData, "Zariven");
    }
}
