using System.Runtime.InteropServices;
using Zariven.Engine;

namespace Zariven.Desktop;

/// <summary>
/// Finds out whether a window can open at all before raylib tries: its InitWindow crashes the
/// process (a segmentation fault, no message) when its platform layer cannot reach a display.
/// The connection is held until disposed, after the window is open: an X server with no other
/// client (Xvfb) resets when the last one leaves, and would turn raylib away during the reset.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";

    private nint _display;

    private DisplayProbe(nint display) => _display = display;

    /// <exception cref="StartupException">No display can be reached; the message says what to do.</exception>
    public static DisplayProbe Ensure()
    {
        // raylib's desktop build talks X11 on Linux (XWayland under Wayland); elsewhere it has its own checks.
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        nint display;
        try
        {
            // GLFW makes Xlib thread-safe when it starts; that must come before any other Xlib call, this one included.
            _ = XInitThreads();
            display = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            throw new StartupException($"The X11 library ({X11}) is not installed, so no window can open; install it (Debian: libx11-6).");
        }
        if (display == 0)
        {
            throw new StartupException(string.IsNullOrEmpty(name)
                ? "There is no display to open the window on (DISPLAY is not set); start the game from a desktop session, or under xvfb-run."
                : $"The display {name} cannot be reached (not running, or this user may not use it); start the game from a desktop session, or under xvfb-run.");
        }
        return new DisplayProbe(display);
    }

    public void Dispose()
    {
        if (_display != 0)
            _ = XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
