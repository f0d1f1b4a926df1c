using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop;

/// <summary>
/// Saves what has been drawn so far this frame. raylib's own TakeScreenshot mangles absolute paths,
/// so the screen is read into an image and exported to the path as given.
/// </summary>
internal static class Screenshot
{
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
