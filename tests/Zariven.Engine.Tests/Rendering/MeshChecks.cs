using System.Numerics;
using Zariven.Engine;

namespace Zariven.Engine.Tests.Rendering;

/// <summary>Geometry checks shared by the mesh tests: closure, winding, outward normals, volume.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Directed edges between welded positions. In a closed, consistently wound mesh every directed
    /// edge occurs exactly once and its reverse exactly once.
    /// </summary>
    public static (int Unmatched, int Repeated) EdgeFaults(Mesh mesh)
    {
        var weld = new Dictionary<(long, long, long), int>();
        var ids = new int[mesh.VertexCount];
        for (var i = 0; i < ids.Length; i++)
        {
            var p = mesh.Positions[i];
            var key = ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
            if (!weld.TryGetValue(key, out var id))
                weld[key] = id = weld.Count;
            ids[i] = id;
        }
        var edges = new Dictionary<(int, int), int>();
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var edge = (ids[indices[t + k]], ids[indices[t + (k + 1) % 3]]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        var unmatched = 0;
        var repeated = 0;
        foreach (var (edge, count) in edges)
        {
            if (count > 1)
                repeated++;
            if (!edges.ContainsKey((edge.Item2, edge.Item1)))
                unmatched++;
        }
        return (unmatched, repeated);
    }

    /// <summary>Σ a · (b × c) / 6: positive for a closed mesh whose triangles face outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var sum = 0.0;
        var p = mesh.Positions;
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
            sum += Vector3.Dot(p[indices[t]], Vector3.Cross(p[indices[t + 1]], p[indices[t + 2]]));
        return (float)(sum / 6.0);
    }

    public static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        var p = mesh.Positions;
        var i = mesh.Indices;
        var a = p[i[triangle * 3]];
        return Vector3.Cross(p[i[triangle * 3 + 1]] - a, p[i[triangle * 3 + 2]] - a);
    }

    /// <summary>Corners whose vertex normal points against (or across) the face it belongs to.</summary>
    public static int NormalsAgainstFaces(Mesh mesh)
    {
        var bad = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var face = FaceNormal(mesh, t);
            if (face.LengthSquared() < 1e-12f)
            {
                bad++;
                continue;
            }
            face = Vector3.Normalize(face);
            for (var k = 0; k < 3; k++)
            {
                if (Vector3.Dot(mesh.Normals[mesh.Indices[t * 3 + k]], face) <= 0.2f)
                    bad++;
            }
        }
        return bad;
    }
}
