using Raylib_cs;
using Zariven.Engine;
using EngineColor = Zariven.Engine.Color;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// The sky behind the world, placed by the camera's pitch so it holds still as the view tilts:
/// the horizon colour at the horizon, a pale glow just above it, a light blue, and the top
/// colour high up. Between the stops the colour runs linearly down the screen.
/// </summary>
internal static class SkyDrawer
{
    // Elevations in degrees of the stops above the horizon.
    private static readonly float[] Elevations = { 0f, 5f, 18f, 45f };

    /// <summary>Draws the sky; returns the number of rectangles it took (for the draw count).</summary>
    public static int Draw(Camera? camera, int width, int height)
    {
        var horizon = camera?.BackgroundColor ?? EngineColor.FromHex("#F6C9A0");
        var top = camera?.SkyTopColor ?? EngineColor.FromHex("#4F86C6");
        var pitch = 0f;
        var fov = 60f;
        if (camera is not null)
        {
            pitch = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
            fov = camera.FieldOfView;
        }
        var tanHalf = MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);

        var rectangles = 0;
        var lowerColor = horizon;
        // Below the horizon the screen keeps the clear colour, which is the horizon's.
        var horizonRow = RowOf(0f, pitch, tanHalf, height);
        var lowerRow = horizonRow;
        for (var stop = 1; stop < Elevations.Length && lowerRow > 0f; stop++)
        {
            var upperColor = StopColor(stop, horizon, top);
            var upperRow = RowOf(Elevations[stop], pitch, tanHalf, height);
            if (upperRow < 0f && upperRow < lowerRow)
            {
                // The screen's top edge lies inside this band: end the gradient at the colour found there.
                var t = (0f - lowerRow) / (upperRow - lowerRow);
                upperColor = EngineColor.Lerp(lowerColor, upperColor, t);
                upperRow = 0f;
            }
            if (stop == Elevations.Length - 1 && upperRow > 0f)
                upperRow = 0f;
            var y = (int)MathF.Floor(upperRow);
            var rowCount = (int)MathF.Ceiling(lowerRow) - y;
            if (rowCount > 0)
            {
                Raylib.DrawRectangleGradientV(0, y, width, rowCount, GlFrame.ToRaylib(upperColor), GlFrame.ToRaylib(lowerColor));
                rectangles++;
            }
            lowerRow = upperRow;
            lowerColor = upperColor;
        }
        return rectangles;
    }

    private static EngineColor StopColor(int stop, EngineColor horizon, EngineColor top) => stop switch
    {
        1 => EngineColor.Lerp(horizon, EngineColor.White, 0.3f),
        2 => EngineColor.Lerp(top, EngineColor.White, 0.42f),
        _ => top,
    };

    /// <summary>Screen row (from the top; off-screen rows are fine) of a direction this many degrees above the horizontal.</summary>
    private static float RowOf(float elevation, float pitch, float tanHalf, int height)
    {
        var fromCentre = Math.Clamp(elevation - pitch, -89f, 89f);
        return height * 0.5f * (1f - MathF.Tan(fromCentre * Mathf.Deg2Rad) / tanHalf);
    }
}
