using System.Numerics;
using EngineColor = Zariven.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// From the engine's left-handed frame (x right, y up, z forward) to OpenGL's right-handed one:
/// z is mirrored, so a camera looking along engine +z looks along GL −z and larger x stays on the
/// right of the screen. The mirror turns clockwise front faces into counter-clockwise ones, which
/// is why <see cref="MeshCache"/> swaps two corners of every triangle.
/// </summary>
internal static class GlFrame
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine mesh's triangles as 16-bit indices in GL's winding: each triangle's last two
    /// corners swapped, so its clockwise front stays its front in the mirrored frame.
    /// </summary>
    public static void ToGlTriangles(ReadOnlySpan<int> engine, Span<ushort> gl)
    {
        for (var t = 0; t + 2 < engine.Length; t += 3)
        {
            gl[t] = (ushort)engine[t];
            gl[t + 1] = (ushort)engine[t + 2];
            gl[t + 2] = (ushort)engine[t + 1];
        }
    }

    /// <summary>Refuses a mesh of <paramref name="vertices"/> vertices, more than 16-bit indices reach.</summary>
    public static void CheckIndexable(string mesh, int vertices)
    {
        if (vertices > ushort.MaxValue + 1)
            throw new InvalidOperationException($"Mesh '{mesh}' has {vertices} vertices; 16-bit indices reach at most 65 536. Split it (StaticGeometry.Bake does).");
    }

    /// <summary>
    /// An engine model matrix (row vectors, System.Numerics) as raylib wants it for a mesh whose
    /// vertices were uploaded mirrored: conjugated by the mirror, then transposed, since raylib's
    /// matrix is laid out for column vectors.
    /// </summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 engineModel) => Matrix4x4.Transpose(Mirror * engineModel * Mirror);

    public static RlColor ToRaylib(EngineColor color)
    {
        var rgba = color.ToRgba32();
        return new RlColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    public static Vector4 ToVector(EngineColor color) => new(color.R, color.G, color.B, color.A);
}
