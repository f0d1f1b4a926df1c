namespace Zariven.Engine;

/// <summary>Moves a database file that cannot be trusted out of the way, keeping it for inspection.</summary>
internal static class DamagedFile
{
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.damaged-&lt;UTC timestamp&gt;</c> and its side files
    /// to the same name plus their suffix, so SQLite opening the moved copy still finds its WAL.
    /// Returns the new path of the main file.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        // Two damaged files within one second must not overwrite each other.
        for (var n = 2; Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n}";

        if (File.Exists(path))
            File.Move(path, target);
        foreach (var suffix in SideFiles)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static bool Exists(string target)
    {
        if (File.Exists(target))
            return true;
        foreach (var suffix in SideFiles)
        {
            if (File.Exists(target + suffix))
                return true;
        }
        return false;
    }
}
