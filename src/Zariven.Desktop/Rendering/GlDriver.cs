using System.Runtime.InteropServices;

namespace Zariven.Desktop.Rendering;

/// <summary>Which GL driver the window's context runs on, read from the context itself.</summary>
internal static unsafe class GlDriver
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name (say "llvmpipe (LLVM 15.0.6, 256 bits)"), or empty where the context cannot say.</summary>
    public static string RendererName()
    {
        var getString = (delegate* unmanaged<uint, byte*>)GlExports.Find("glGetString");
        if (getString is null)
            return "";
        var name = getString(GlRenderer);
        return name is null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    /// <summary>Whether <paramref name="renderer"/> names one of Mesa's software rasterisers, which draw on the CPU.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
}
