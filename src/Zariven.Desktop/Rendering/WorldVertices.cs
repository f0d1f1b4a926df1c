using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// The world program's vertex work done on the CPU: the same light, bend, fog and projection as
/// <see cref="WorldShaderSource.PlainVertex"/> (keep the two alike), and the test the GPU would
/// make next, whether a triangle can show at all. A software GL driver does its vertex work and
/// triangle setup on one thread, and pays almost as much for a triangle it then culls as for one it
/// draws; done here, on every core, only the triangles that can show reach it.
/// </summary>
internal static class WorldVertices
{
    /// <summary>A vertex as the pass-through program takes it: clip position, then colour as bytes R, G, B, A.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Shaded
    {
        public Vector4 Clip;
        public uint Color;
    }

    /// <summary>What stays of a triangle: nothing, all of it (wholly in view and facing the camera), or whatever the driver's clipping leaves.</summary>
    public enum Fate : byte
    {
        Dropped,
        Inside,
        Clipped,
    }

    /// <summary>A frame's camera and light, in view axes.</summary>
    public readonly record struct FrameLight(Vector4 Projection, Vector3 TowardsSun, Vector3 Up, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround);

    /// <summary>One copy's placement (as the instanced draw reads it), tint and material.</summary>
    public readonly struct Copy(in CopyPlacement placement, Vector4 tint, MaterialShading material)
    {
        public readonly CopyPlacement Placement = placement;
        public readonly Vector4 Tint = tint;
        public readonly MaterialShading Material = material;
    }

    /// <summary>Where a vertex given in the mesh's GL frame lands in clip space: placed in view axes, bent, projected.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Place(in FrameLight frame, in Copy copy, Vector3 position)
    {
        var view = InView(copy, position);
        var ahead = -view.Z;
        var bend = copy.Material.Bend;
        view += new Vector3(bend.X, bend.Y, bend.Z) * (ahead * ahead * bend.W);
        var projection = frame.Projection;
        return new Vector4(view.X * projection.X, view.Y * projection.Y, view.Z * projection.Z + projection.W, ahead);
    }

    /// <summary>
    /// The light a copy's vertex with <paramref name="normal"/> (in the mesh's GL frame) gets: it
    /// hangs on the normal alone, so a mesh's vertices that share one share it.
    /// </summary>
    public static Vector3 LightFor(in FrameLight frame, in Copy copy, Vector3 normal)
    {
        ref readonly var placement = ref copy.Placement;
        var n = Vector3.Normalize(new Vector3(Vector3.Dot(placement.Normal0, normal), Vector3.Dot(placement.Normal1, normal), Vector3.Dot(placement.Normal2, normal)));
        var sun = MathF.Max(Vector3.Dot(n, frame.TowardsSun), 0f);
        var ambient = Vector3.Lerp(frame.AmbientGround, frame.AmbientSky, Vector3.Dot(n, frame.Up) * 0.5f + 0.5f);
        return Vector3.Lerp(Vector3.One, ambient + frame.SunColor * sun, copy.Material.Lit);
    }

    /// <summary>
    /// A vertex's colour under <paramref name="light"/> (<see cref="LightFor"/>), fogged, packed for
    /// <see cref="Shaded.Color"/>: its position in the mesh's GL frame, its own colour as bytes R, G, B, A in memory order.
    /// </summary>
    public static uint Color(in Copy copy, Vector3 position, Vector3 light, uint own)
    {
        var material = copy.Material;
        var vertexColor = new Vector4(own & 0xFF, (own >> 8) & 0xFF, (own >> 16) & 0xFF, own >> 24) * (1f / 255f);
        var color = Shoulder(new Vector3(vertexColor.X, vertexColor.Y, vertexColor.Z) * new Vector3(copy.Tint.X, copy.Tint.Y, copy.Tint.Z) * light);

        // The fog goes by the distance before the bend, as the GPU's does.
        var fog = Math.Clamp((InView(copy, position).Length() - material.Fog.X) * material.Fog.Y, 0f, 1f);
        var fogAmount = material.Fog.Z * fog * fog * (3f - 2f * fog);
        color = Vector3.Lerp(color, new Vector3(material.FogColor.X, material.FogColor.Y, material.FogColor.Z), fogAmount);
        return Pack(color, vertexColor.W * copy.Tint.W);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 InView(in Copy copy, Vector3 position)
    {
        var p = new Vector4(position, 1f);
        ref readonly var placement = ref copy.Placement;
        return new Vector3(Vector4.Dot(placement.Row0, p), Vector4.Dot(placement.Row1, p), Vector4.Dot(placement.Row2, p));
    }

    /// <summary>
    /// The fate of the one-sided triangle (<paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/>),
    /// in clip space and GL's winding (counter-clockwise on screen is its front). Given the
    /// viewport's half size in pixels, a triangle in view that holds no pixel's centre is dropped
    /// too: it would make no fragment (with one sample a pixel, at its centre).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fate Classify(in Vector4 a, in Vector4 b, in Vector4 c, Vector2 halfViewport)
    {
        int outA = Outside(a), outB = Outside(b), outC = Outside(c);
        if ((outA & outB & outC) != 0)
            return Fate.Dropped;
        var inView = (outA | outB | outC) == 0;
        // With every corner in front of the eye (w > 0) the winding on screen is the sign of this
        // area, and clipping keeps it; a corner behind the eye leaves the triangle to the driver.
        if (!inView && !(a.W > 0f && b.W > 0f && c.W > 0f))
            return Fate.Clipped;
        float ax = a.X / a.W, ay = a.Y / a.W, bx = b.X / b.W, by = b.Y / b.W, cx = c.X / c.W, cy = c.Y / c.W;
        var area = (bx - ax) * (cy - ay) - (cx - ax) * (by - ay);
        if (!(area > 0f))
            return Fate.Dropped;
        if (!inView)
            return Fate.Clipped;
        if (halfViewport.X > 0f
            && (NoCentreBetween((MathF.Min(ax, MathF.Min(bx, cx)) + 1f) * halfViewport.X, (MathF.Max(ax, MathF.Max(bx, cx)) + 1f) * halfViewport.X)
                || NoCentreBetween((MathF.Min(ay, MathF.Min(by, cy)) + 1f) * halfViewport.Y, (MathF.Max(ay, MathF.Max(by, cy)) + 1f) * halfViewport.Y)))
            return Fate.Dropped;
        return Fate.Inside;
    }

    // Whether no pixel centre (k + ½) lies within [low, high] on one window axis, with room to spare
    // for the driver snapping corners to its sub-pixel grid.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool NoCentreBetween(float low, float high)
    {
        const float Spare = 1f / 64f;
        return MathF.Ceiling(low - Spare - 0.5f) + 0.5f > high + Spare;
    }

    // The planes a clip-space point lies beyond, one bit each.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Outside(in Vector4 p) =>
        (p.X > p.W ? 1 : 0) | (p.X < -p.W ? 2 : 0) | (p.Y > p.W ? 4 : 0) | (p.Y < -p.W ? 8 : 0) | (p.Z > p.W ? 16 : 0) | (p.Z < -p.W ? 32 : 0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Shoulder(Vector3 c)
    {
        // Below the knee the curve adds exactly nothing.
        if (c.X <= 0.75f && c.Y <= 0.75f && c.Z <= 0.75f)
            return c;
        var x = Vector3.Clamp(c - new Vector3(0.75f), Vector3.Zero, Vector3.One);
        var curve = x * (Vector3.One + x * (new Vector3(-1.9517892f) + x * (new Vector3(2.2803064f) + x * (new Vector3(-1.5110626f) + x * 0.42843006f))));
        return Vector3.Min(c, new Vector3(0.75f)) + curve;
    }

    // As GL stores a colour in an 8-bit channel: clamped, then rounded to the nearest step; R first in memory.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Pack(Vector3 rgb, float alpha) =>
        Channel(rgb.X) | (Channel(rgb.Y) << 8) | (Channel(rgb.Z) << 16) | (Channel(alpha) << 24);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Channel(float value) => (uint)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
