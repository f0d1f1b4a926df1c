using System.Diagnostics;
using Zariven.Desktop.Rendering;

namespace Zariven.Desktop;

/// <summary>The floor under every frame: the window cleared and presented with nothing drawn, measured in the same process before the scene opens.</summary>
internal static class BenchFloor
{
    public const int Frames = 240;

    /// <summary>The p50 of <see cref="Frames"/> empty frames, in milliseconds.</summary>
    public static double Measure()
    {
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var started = Stopwatch.GetTimestamp();
            WindowRenderer.DrawEmptyFrame();
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Frames / 2];
    }
}
