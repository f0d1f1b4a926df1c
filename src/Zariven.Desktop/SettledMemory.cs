using System.Runtime;
using System.Runtime.InteropServices;

namespace Zariven.Desktop;

/// <summary>
/// Gives back what building a scene left behind. A run allocates nothing per frame, so the
/// collector would otherwise never run again and the scene's building garbage (tens of megabytes
/// of temporary vertex lists, pictures and copies) would stay resident for the whole run; and the C
/// heap keeps the pages that raylib and the GL driver freed after the uploads. Called after a scene's
/// first frame, once its objects have started and what they show is uploaded (and the arrays of
/// meshes that give them up are gone), where a pause of a few milliseconds is not seen; and the C
/// heap alone is trimmed again every <see cref="TrimEveryFrames"/> frames of play.
/// </summary>
internal static partial class SettledMemory
{
    /// <summary>
    /// Frames between two trims of the C heap during play (a minute at 60 frames a second): the GL
    /// driver mallocs and frees every frame, and the pages freed in the gaps stay resident until
    /// trimmed (some 4 MB over ten minutes otherwise). A trim takes 0.5-1 ms, once a minute.
    /// </summary>
    public const int TrimEveryFrames = 3600;

    private static bool _noTrim = !OperatingSystem.IsLinux();

    public static void Settle()
    {
        // Aggressive: the free regions are given back to the system too, not kept committed for
        // allocations that will not come.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimCHeap();
    }

    /// <summary>Gives the C heap's free pages back to the system (nothing off glibc): see <see cref="TrimEveryFrames"/>.</summary>
    public static void TrimCHeap()
    {
        if (!_noTrim)
            MallocTrim();
    }

    // glibc only: returns free pages at the top of each malloc arena and unused ones inside it.
    private static void MallocTrim()
    {
        try
        {
            malloc_trim(0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): nothing to trim through this call, now or later.
            _noTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
