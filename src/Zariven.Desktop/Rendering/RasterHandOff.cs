namespace Zariven.Desktop.Rendering;

/// <summary>
/// Hands what has been submitted so far to the GL driver's rasteriser while the rest of the frame
/// is still being submitted. A software renderer (llvmpipe) rasterises on its own threads only
/// what was flushed, so without this they sit idle until the swap and then hold it up: a flush
/// every few thousand vertices lets them fill pixels while the main thread feeds them the next
/// ones (the swap's wait fell from ~3.8 ms to ~1.6 ms at top speed). On a GPU a flush costs
/// next to nothing.
/// </summary>
internal static unsafe class RasterHandOff
{
    // Measured from 2,000 to 16,000 at top speed: all within noise of each other, all far better than none.
    private const int VerticesPerHandOff = 12_000;

    private static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlExports.Find("glFlush");

    private static int _since;

    /// <summary>Counts <paramref name="vertices"/> just submitted, and hands the work over once enough has gathered.</summary>
    public static void Submitted(int vertices)
    {
        _since += vertices;
        if (_since >= VerticesPerHandOff)
            Now();
    }

    /// <summary>Hands over what was submitted, whatever its size (at the end of a pass).</summary>
    public static void Now()
    {
        _since = 0;
        if (Flush is not null)
            Flush();
    }
}
