using System.Globalization;

namespace Zariven.Engine;

/// <summary>
/// One running game per data folder: an exclusive OS lock on <see cref="FileName"/>, held until
/// disposed. The OS drops the lock when the process ends, however it ends, so a game that was
/// killed never blocks the next start. The holder's process id is written to
/// <see cref="OwnerFileName"/> beside it (the locked file itself cannot be read by anyone else on
/// every platform), for the message a second instance prints.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zariven.lock";

    public const string OwnerFileName = "zariven.lock.owner";

    private readonly string _folder;
    private readonly bool _created;
    private FileStream? _stream;

    private DataFolderLock(string folder, FileStream stream, bool created)
    {
        _folder = folder;
        _stream = stream;
        _created = created;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist) or throws a
    /// <see cref="StartupException"/> that names the folder and the process holding it.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (Directory.Exists(path))
            throw new StartupException($"{path} is a folder, where the game keeps its lock file; move it away and start again.");
        var created = !File.Exists(path);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive flock on Unix and a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new StartupException(
                $"The data folder {folder} is in use by another Zariven ({DescribeOwner(folder)}); close that one first, or start with another --data-dir.", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw StorageFaults.NotWritable(folder, e);
        }

        var held = new DataFolderLock(folder, stream, created);
        try
        {
            File.WriteAllText(Path.Combine(folder, OwnerFileName), OwnerText());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held.Abandon();
            throw StorageFaults.NotWritable(folder, e);
        }
        return held;
    }

    /// <summary>Gives the lock up after a start that failed, removing what this start created, so a failed start leaves the folder as it was.</summary>
    public void Abandon()
    {
        if (_stream is null)
            return;
        Release();
        // Removed after closing: only a start that created the file takes it away again.
        if (_created)
            TryDelete(Path.Combine(_folder, FileName));
    }

    public void Dispose()
    {
        if (_stream is not null)
            Release();
    }

    private void Release()
    {
        // Deleted while the lock is still held, so it can never remove the next holder's note.
        TryDelete(Path.Combine(_folder, OwnerFileName));
        _stream!.Dispose();
        _stream = null;
    }

    private static string OwnerText()
    {
        // The program, not its host: under "dotnet game.dll" the process is called dotnet.
        var program = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "unknown program";
        return string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessId}\n{program}\n{DateTime.UtcNow:O}\n");
    }

    /// <summary>What the folder's owner note says, for the message; the holder may not have written it yet.</summary>
    private static string DescribeOwner(string folder)
    {
        var path = Path.Combine(folder, OwnerFileName);
        // A holder that has only just taken the lock writes its note a moment later.
        for (var attempt = 0; attempt < 10; attempt++)
        {
            try
            {
                var lines = File.ReadAllLines(path);
                if (lines.Length >= 3 && int.TryParse(lines[0], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                    && DateTime.TryParse(lines[2], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var since))
                    return string.Create(CultureInfo.InvariantCulture, $"process {pid}, {lines[1]}, running since {since.ToUniversalTime():yyyy-MM-dd HH:mm:ss} UTC");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            Thread.Sleep(20);
        }
        return "its process id is not known";
    }

    private static bool IsHeldElsewhere(IOException e)
    {
        // Unix reports the flock conflict as EWOULDBLOCK (11 on Linux, 35 on macOS); Windows as a sharing or lock violation.
        const int sharingViolation = 32, lockViolation = 33;
        return e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is sharingViolation or lockViolation;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind it does no harm: the lock is the OS's, not the file's presence.
        }
    }
}
