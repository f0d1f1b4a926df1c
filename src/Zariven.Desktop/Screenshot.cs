using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop;

/// <summary>
/// Saves what has been drawn so far this frame. raylib's own TakeScreenshot mangles absolute paths,
/// so the screen is read into an image and exported to the path as given.
/// </summary>
internal static class Screenshot
{
    /// <summary>
    /// Fails, before any frame is drawn, when <paramref name="path"/> could not be written later:
    /// a folder, a file in a folder that cannot be made or written. Leaves nothing behind.
    /// </summary>
    /// <exception cref="OptionsException">The path cannot take the screenshot; the message says why.</exception>
    public static void CheckWritable(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            throw new OptionsException($"--screenshot {full} is a folder; name a .png file instead.");
        try
        {
            if (File.Exists(full))
            {
                // Opened for writing and closed untouched.
                File.OpenHandle(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose();
                return;
            }
            var folder = Path.GetDirectoryName(full)!;
            // Missing folders are made when the picture is saved; what must already allow it is the nearest one that exists.
            while (!Directory.Exists(folder))
            {
                if (File.Exists(folder))
                    throw new OptionsException($"--screenshot {full} cannot be written: {folder} is a file, not a folder; pick another path.");
                folder = Path.GetDirectoryName(folder)!;
            }
            var probe = Path.Combine(folder, $".zariven-probe-{Guid.NewGuid():N}");
            File.OpenHandle(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = e is UnauthorizedAccessException ? "permission denied" : e.Message;
            throw new OptionsException($"--screenshot {full} cannot be written ({reason}); pick a path in a folder you can write to.");
        }
    }

    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
                throw new IOException($"Could not write the screenshot to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Info($"Screenshot saved to {full}");
    }
}
