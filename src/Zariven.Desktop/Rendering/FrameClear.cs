using Raylib_cs;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// Clears colour, depth and stencil together. Nothing draws with the stencil, but the window's
/// depth buffer carries one, and a software renderer (llvmpipe) clearing depth alone keeps each
/// pixel's stencil bits, reading every one back first; clearing both is a plain fill (at top
/// speed its depth clear took a fifth less time: most of what is left is touching the memory).
/// </summary>
internal static unsafe class FrameClear
{
    private const uint ColorDepthAndStencil = 0x4000 | 0x0100 | 0x0400;

    private static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)GlExports.Find("glClear");

    public static void To(Color color)
    {
        if (GlClear is null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear(ColorDepthAndStencil);
    }
}
