namespace Zariven.Engine;

/// <summary>A settings file of a newer game is not damage: the game refuses to start and leaves it alone.</summary>
internal static class NewerFile
{
    /// <summary>
    /// A file of a newer game is refused from its header, before SQLite opens it, since opening a
    /// WAL database creates its side files. The version is the big-endian integer at offset 60.
    /// </summary>
    public static void RefuseByHeader(string path)
    {
        Span<byte> header = stackalloc byte[64];
        int read;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StorageFaults.NotReadable(path, e);
        }
        if (read < header.Length || !header[..16].SequenceEqual("SQLite format 3\0"u8))
            return;
        Refuse(path, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[60..]));
    }

    public static void Refuse(string path, long version)
    {
        if (version > SettingsDatabase.SchemaVersion)
            throw new StartupException(
                $"The settings file {path} was written by a newer Zariven (format {version}; this game knows up to {SettingsDatabase.SchemaVersion}); start that newer game, or start with another --data-dir.");
    }
}
