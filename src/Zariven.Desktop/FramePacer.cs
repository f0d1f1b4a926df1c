using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop;

/// <summary>
/// Keeps raylib's frame pacing in step with what the game asks for (target frame rate, vertical
/// sync). Mesa's software renderer ignores vertical sync, so a vsync wait is also paced as a
/// target rate of the monitor's refresh divided by the sync count.
/// </summary>
internal sealed class FramePacer
{
    private readonly bool _unpaced;
    private int _appliedFps = int.MinValue;
    private bool? _appliedVSync;

    /// <param name="unpaced">For the benchmark: never wait, whatever the game asks.</param>
    public FramePacer(bool unpaced) => _unpaced = unpaced;

    /// <summary>Frames per second being paced to; 0 means as fast as possible.</summary>
    public int TargetFps => _appliedFps;

    public void Apply(Runtime runtime)
    {
        var vsync = !_unpaced && runtime.VSyncCount > 0;
        if (vsync != _appliedVSync)
        {
            if (vsync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _appliedVSync = vsync;
        }
        var fps = _unpaced ? 0
            : runtime.TargetFrameRate > 0 ? runtime.TargetFrameRate
            : vsync ? Math.Max(RefreshRate() / runtime.VSyncCount, 1)
            : 0;
        if (fps == _appliedFps)
            return;
        Raylib.SetTargetFPS(fps);
        _appliedFps = fps;
    }

    private static int RefreshRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : 60;
    }
}
