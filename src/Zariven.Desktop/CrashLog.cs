using System.Globalization;
using Zariven.Engine;

namespace Zariven.Desktop;

/// <summary>
/// Where an unexpected failure's full story goes, so the terminal can get one line:
/// <see cref="FileName"/> in the data folder when it exists, else in the temp folder.
/// </summary>
internal static class CrashLog
{
    public const string FileName = "zariven.log";

    /// <summary>Appends the exception with its stack; returns the file, or null when none could be written.</summary>
    public static string? Write(Exception error, string? dataDir)
    {
        foreach (var folder in Candidates(dataDir))
        {
            var path = Path.Combine(folder, FileName);
            try
            {
                File.AppendAllText(path, string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:O} The game stopped: {error}\n\n"));
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    private static IEnumerable<string> Candidates(string? dataDir)
    {
        string? folder = null;
        try
        {
            folder = DataFolder.Locate(dataDir);
        }
        catch (StartupException)
        {
        }
        if (folder is not null && Directory.Exists(folder))
            yield return folder;
        yield return Path.GetTempPath();
    }
}
