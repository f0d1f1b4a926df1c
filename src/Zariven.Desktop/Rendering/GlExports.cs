using System.Runtime.InteropServices;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// GL entry points of the oldest versions, which every platform's GL library exports itself, so
/// they are found without a context loader (raylib's own loader does not hand its table out).
/// </summary>
internal static class GlExports
{
    /// <summary>The export called <paramref name="name"/> of the platform's GL library, or zero where there is none.</summary>
    public static nint Find(string name)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export))
                return export;
        }
        return 0;
    }
}
