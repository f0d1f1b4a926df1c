namespace Zariven.Engine;

/// <summary>
/// The installation's identity, kept in its own small file beside the settings database so that
/// clearing the settings, or setting a damaged database aside, leaves it as it was.
/// </summary>
internal static class DeviceIdFile
{
    public const string FileName = "device-id";

    /// <summary>Reads the identifier in <paramref name="folder"/>, or creates and keeps a new one.</summary>
    public static string LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (TryRead(path, out var existing))
            return existing;
        var replacing = File.Exists(path);
        if (replacing)
            Log.Warning($"The device id file {path} did not hold a device id; a new one replaces it.");

        var created = Guid.NewGuid().ToString("D");
        // Written to a side file and renamed so that a kill mid-write never leaves half an id.
        var temporary = Path.Combine(folder, $"{FileName}.{Guid.NewGuid():N}.tmp");
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
        {
            using var writer = new StreamWriter(stream);
            writer.Write(created);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        try
        {
            File.Move(temporary, path, overwrite: replacing);
        }
        catch (IOException) when (!replacing && TryRead(path, out var other))
        {
            // Another process opening the same folder for the first time won the race: share its id.
            File.Delete(temporary);
            return other;
        }
        return created;
    }

    private static bool TryRead(string path, out string id)
    {
        id = "";
        if (!File.Exists(path))
            return false;
        var text = File.ReadAllText(path).Trim();
        if (!Guid.TryParse(text, out _))
            return false;
        id = text;
        return true;
    }
}
