using System.Numerics;
using EngineMesh = Zariven.Engine.Mesh;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// One mesh as <see cref="CpuVertexStage"/> reads it: positions and normals in the mirrored GL
/// frame, colours in 8-bit steps as GL would get them, and triangles in GL's winding; about 18
/// bytes a vertex, since a box's faces share a handful of normals and each vertex names its own
/// in the list of the distinct ones.
/// </summary>
internal sealed class CpuMesh
{
    private CpuMesh(Vector3[] positions, Vector3[] normals, ushort[] normalOf, uint[] colors, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        NormalOf = normalOf;
        Colors = colors;
        Indices = indices;
    }

    /// <summary>In the mirrored GL frame (<see cref="GlFrame.ToGl"/>).</summary>
    public Vector3[] Positions { get; }

    /// <summary>The mesh's distinct normals, in the mirrored GL frame.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Each vertex's normal, as an index into <see cref="Normals"/>.</summary>
    public ushort[] NormalOf { get; }

    /// <summary>Bytes R, G, B, A in memory order, rounded as <see cref="Zariven.Engine.Color.ToRgba32"/> rounds them.</summary>
    public uint[] Colors { get; }

    /// <summary>Three a triangle, counter-clockwise in the GL frame (the engine's last two corners swapped).</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public static CpuMesh From(EngineMesh mesh)
    {
        if (mesh.IsReleased)
            throw new InvalidOperationException($"Mesh '{mesh.Name}' gave its arrays up; the CPU cannot copy it.");
        var count = mesh.VertexCount;
        GlFrame.CheckIndexable(mesh.Name, count);
        var positions = new Vector3[count];
        var distinct = new Dictionary<Vector3, ushort>();
        var normalOf = new ushort[count];
        var colors = new uint[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = GlFrame.ToGl(mesh.Positions[i]);
            var normal = GlFrame.ToGl(mesh.Normals[i]);
            if (!distinct.TryGetValue(normal, out var at))
                distinct.Add(normal, at = (ushort)distinct.Count);
            normalOf[i] = at;
            var rgba = mesh.Colors[i].ToRgba32();
            colors[i] = (rgba >> 24) | ((rgba >> 8) & 0xFF00) | ((rgba << 8) & 0xFF0000) | (rgba << 24);
        }
        var indices = new ushort[mesh.Indices.Length];
        GlFrame.ToGlTriangles(mesh.Indices, indices);
        var normals = new Vector3[distinct.Count];
        foreach (var (normal, at) in distinct)
            normals[at] = normal;
        return new CpuMesh(positions, normals, normalOf, colors, indices);
    }
}
