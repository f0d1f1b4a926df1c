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

    // Depressions in degrees of the painted ground's stops below the horizon: close together near
    // it, where the fog changes fastest.
    private static readonly float[] Depressions = { 0f, 0.8f, 1.8f, 3.5f, 6f, 10f, 18f, 35f, 89f };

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
        if (camera?.GroundColor is { } ground)
            rectangles += DrawGround(camera, ground, horizon, pitch, tanHalf, width, height);
        return rectangles;
    }

    // Bands below the horizon, each shaded by the fog at the distance where its edge meets the ground.
    private static int DrawGround(Camera camera, EngineColor ground, EngineColor horizon, float pitch, float tanHalf, int width, int height)
    {
        var eye = MathF.Max(camera.Transform.Position.Y, 0.5f);
        var rectangles = 0;
        var upperRow = RowOf(0f, pitch, tanHalf, height);
        var upperColor = horizon;
        for (var stop = 1; stop < Depressions.Length && upperRow < height; stop++)
        {
            var depression = Depressions[stop];
            var distance = eye / MathF.Sin(depression * Mathf.Deg2Rad);
            var fog = Math.Clamp((distance - camera.GroundFogStart) / MathF.Max(camera.GroundFogEnd - camera.GroundFogStart, 1e-3f), 0f, 1f);
            var lowerColor = EngineColor.Lerp(ground, horizon, fog * fog * (3f - 2f * fog));
            var lowerRow = RowOf(-depression, pitch, tanHalf, height);
            var y = (int)MathF.Floor(MathF.Max(upperRow, 0f));
            var rowCount = (int)MathF.Ceiling(MathF.Min(lowerRow, height)) - y;
            if (rowCount > 0)
            {
                Raylib.DrawRectangleGradientV(0, y, width, rowCount, GlFrame.ToRaylib(upperColor), GlFrame.ToRaylib(lowerColor));
                rectangles++;
            }
            upperRow = lowerRow;
            upperColor = lowerColor;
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
