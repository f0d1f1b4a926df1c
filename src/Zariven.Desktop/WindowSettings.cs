using Raylib_cs;
using Zariven.Game.Settings;

namespace Zariven.Desktop;

/// <summary>
/// Keeps the window as the player's settings say: full screen or windowed (F11 flips the setting),
/// and the windowed size and place remembered from the last launch. Applies a change of the
/// settings on the frame after it is made; a scripted launch neither restores nor remembers. A moved
/// or resized window is remembered once it has stood still for a second, so a crash loses nothing.
/// </summary>
internal sealed class WindowSettings
{
    private readonly PlayerSettings _settings;
    private readonly bool _remember;
    private const double SettleSeconds = 1.0;

    private int _appliedVersion = -1;
    private bool _fullscreen;
    private (int X, int Y, int Width, int Height) _seen;
    private double _changedAt = double.NaN;

    public WindowSettings(PlayerSettings settings, DesktopOptions options)
    {
        _settings = settings;
        _remember = !options.Scripted;
        if (options.Fullscreen)
            settings.Fullscreen = true;
        if (_remember && !options.SizeGiven && settings.TryGetWindow(out var x, out var y, out var width, out var height))
            Restore(x, y, width, height);
    }

    /// <summary>Once a frame, before the game's frame: the F11 key and any change of the settings.</summary>
    public void Update()
    {
        RememberWhenSettled();
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            _settings.Fullscreen = !_settings.Fullscreen;
        if (_settings.Version == _appliedVersion)
            return;
        _appliedVersion = _settings.Version;
        if (_settings.Fullscreen == _fullscreen)
            return;
        if (!_fullscreen)
            Remember();
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = _settings.Fullscreen;
    }

    /// <summary>As the game ends: the windowed size and place, for the next launch.</summary>
    public void Remember()
    {
        if (!_remember || _fullscreen || Raylib.IsWindowMinimized())
            return;
        var at = Raylib.GetWindowPosition();
        _settings.RememberWindow((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void RememberWhenSettled()
    {
        if (!_remember || _fullscreen)
            return;
        var at = Raylib.GetWindowPosition();
        var now = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now != _seen)
        {
            _seen = now;
            _changedAt = Raylib.GetTime();
        }
        else if (!double.IsNaN(_changedAt) && Raylib.GetTime() - _changedAt >= SettleSeconds)
        {
            _changedAt = double.NaN;
            Remember();
        }
    }

    // A remembered place off every monitor (one unplugged since) falls back to the system's choice.
    private static void Restore(int x, int y, int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        var monitors = Raylib.GetMonitorCount();
        for (var m = 0; m < monitors; m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            var inside = x >= origin.X && y >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(m) && y < origin.Y + Raylib.GetMonitorHeight(m);
            if (inside)
            {
                Raylib.SetWindowPosition(x, y);
                return;
            }
        }
    }
}
