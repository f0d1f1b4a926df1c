using System.Numerics;
using Zariven.Engine;

namespace Zariven.Engine.Tests.Rendering;

public class MeshTrimTests
{
    private static readonly Color Sand = Color.FromHex("#D8B27A");

    // A unit box's faces, an 8-sided drum's sides (normals every 45°) and its caps, trimmed by one direction.
    [Theory]
    [InlineData("box, ahead", 0f, 0f, 1f, 0.99f, 1)]
    [InlineData("box, down", 0f, -1f, 0f, 0.99f, 1)]
    [InlineData("box, a wide cone takes one face only", 0f, 0f, 1f, 0.5f, 1)]
    [InlineData("box, between two faces takes neither", 1f, 0f, 1f, 0.99f, 0)]
    [InlineData("box, between two faces, a cone reaching both", 1f, 0f, 1f, 0.7f, 2)]
    public void Removes_exactly_the_box_faces_in_the_cone(string name, float x, float y, float z, float cosine, int faces)
    {
        var builder = new MeshBuilder().AddBox(new Vector3(3f, 1f, -2f), new Vector3(2f, 2f, 2f), Sand);

        var removed = builder.RemoveFacesFacing(new Vector3(x, y, z), cosine);

        Assert.Equal(2 * faces, removed);
        var mesh = builder.ToMesh(name);
        Assert.Equal(12 - 2 * faces, mesh.TriangleCount);
        // Each face has its own four vertices: the removed faces' go with them, and nothing points into the cone.
        Assert.Equal(24 - 4 * faces, mesh.VertexCount);
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        Assert.DoesNotContain(mesh.Normals, n => Vector3.Dot(n, direction) >= cosine);
    }

    [Fact]
    public void What_stays_keeps_its_triangles_vertices_and_order()
    {
        var full = new MeshBuilder().AddCylinder(Vector3.Zero, 1f, 2f, 8, Sand).AddBox(new Vector3(4f, 0f, 0f), Vector3.One, Sand).ToMesh("full");
        var trimmed = new MeshBuilder().AddCylinder(Vector3.Zero, 1f, 2f, 8, Sand).AddBox(new Vector3(4f, 0f, 0f), Vector3.One, Sand);

        trimmed.RemoveFacesFacing(Vector3.UnitZ, 0.99f);
        var mesh = trimmed.ToMesh("trimmed");

        // The kept triangles, by their corners, are the full mesh's triangles that do not face ahead, in the same order.
        var expected = Triangles(full).Where(t => Vector3.Dot(t.Normal, Vector3.UnitZ) < 0.99f).Select(t => t.Corners).ToList();
        Assert.Equal(expected, Triangles(mesh).Select(t => t.Corners).ToList());
        Assert.True(mesh.TriangleCount < full.TriangleCount);
        // No vertex is left that no triangle uses.
        Assert.Equal(mesh.VertexCount, mesh.Indices.Distinct().Count());
        Assert.Equal(MeshChecks.NormalsAgainstFaces(full), MeshChecks.NormalsAgainstFaces(mesh));
    }

    [Fact]
    public void A_triangle_with_one_corner_outside_the_cone_stays()
    {
        // A smooth patch: two corners face ahead, the third leans away from it.
        Vector3[] positions = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.Normalize(new Vector3(1f, 0f, 1f)), Vector3.UnitZ];
        var patch = new Mesh("patch", positions, normals, new Vector2[4], [Sand, Sand, Sand, Sand], [0, 1, 2, 2, 1, 3]);
        var builder = new MeshBuilder().AddMesh(patch, Matrix4x4.Identity);

        Assert.Equal(0, builder.RemoveFacesFacing(Vector3.UnitZ, 0.99f));
        Assert.Equal(2, builder.TriangleCount);
        Assert.Equal(2, builder.RemoveFacesFacing(Vector3.UnitZ, 0.7f));
        Assert.Equal(0, builder.VertexCount);
    }

    [Fact]
    public void A_direction_without_length_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Sand).RemoveFacesFacing(Vector3.Zero, 0.9f));
    }

    private static IEnumerable<(Vector3 Normal, (Vector3, Vector3, Vector3) Corners)> Triangles(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var normal = Vector3.Normalize(mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
            yield return (normal, (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]));
        }
    }
}
