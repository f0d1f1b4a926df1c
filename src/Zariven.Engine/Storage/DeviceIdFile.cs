namespace Zariven.Engine;

/// <summary>
/// The installation's identity, kept in its own small file beside the settings database so that
/// clearing the settings, or setting a damaged database aside, leaves it as it was. The database
/// keeps a second copy (see <see cref="DeviceIdentity"/>).
/// </summary>
internal static class DeviceIdFile
{
    public const string FileName = "device-id";

    // A GUID with braces and a line end fits many times over; anything longer is not ours.
    private const int MaxBytes = 256;

    /// <summary>Throws a <see cref="StartupException"/> when the file is a folder or cannot be read; writes nothing.</summary>
    public static void Check(string folder) => Read(folder, out _);

    /// <summary>The identifier in the file, or null when the file is missing (<paramref name="present"/> false) or holds none.</summary>
    public static string? Read(string folder, out bool present)
    {
        var path = Path.Combine(folder, FileName);
        if (Directory.Exists(path))
            throw StorageFaults.IsAFolder(path, "its device id");
        present = File.Exists(path);
        if (!present)
            return null;
        string text;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[MaxBytes + 1];
            var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (length > MaxBytes)
                return null;
            text = System.Text.Encoding.UTF8.GetString(buffer, 0, length).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StorageFaults.NotReadable(path, e);
        }
        return IsValid(text) ? text : null;
    }

    public static bool IsValid(string? id) => id is not null && Guid.TryParse(id, out _);

    /// <summary>
    /// Replaces the file with <paramref name="id"/>: written to a side file, synced and renamed, so a
    /// kill mid-write never leaves half an id; the side file never outlives a failure.
    /// </summary>
    public static void Write(string folder, string id)
    {
        var path = Path.Combine(folder, FileName);
        var temporary = Path.Combine(folder, $"{FileName}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(id));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw StorageFaults.NotWritable(path, e);
        }
    }

    /// <summary>Keeps an unreadable file for inspection under <c>device-id.damaged-&lt;UTC timestamp&gt;</c>; returns where it went.</summary>
    public static string MoveAside(string folder) => DamagedFile.MoveAside(Path.Combine(folder, FileName), DateTime.UtcNow);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
