using System.Runtime.InteropServices;

namespace Zariven.Desktop;

/// <summary>
/// CPU time the calling thread has run, as opposed to time on the wall: a frame's main-thread work
/// measured this way does not grow when other processes take the core from it, so benchmarks on a
/// shared machine can be compared run to run. Linux only; elsewhere it reads zero.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ClockThreadCpuTime, out var now) != 0)
            return 0;
        return now.Seconds * 1000.0 + now.Nanoseconds / 1_000_000.0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
