using System.Runtime.InteropServices;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// How many raster threads the software GL driver (llvmpipe) starts. Left alone it starts one per
/// core, and then the game's main thread, which feeds it every vertex, and the display server,
/// which copies every finished frame, wait for cores behind its raster threads; two cores fewer
/// keep them running (at top speed the frame's median fell by ~0.6 ms on 15 cores). A value the
/// player set in LP_NUM_THREADS is kept; GPU drivers never read it.
/// </summary>
internal static partial class SoftwareRasterThreads
{
    private const string Variable = "LP_NUM_THREADS";

    /// <summary>Sets the driver's thread count unless the player did; must run before the window (and its GL context) opens.</summary>
    public static void LeaveCoresFree()
    {
        if (OperatingSystem.IsWindows() || Environment.GetEnvironmentVariable(Variable) is not null)
            return;
        // The driver reads the C library's environment, which Environment.SetEnvironmentVariable does not change on Unix.
        SetEnv(Variable, For(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    /// <summary>Raster threads for <paramref name="cores"/> cores: all but two, and at least one.</summary>
    public static int For(int cores) => Math.Max(1, cores - 2);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
