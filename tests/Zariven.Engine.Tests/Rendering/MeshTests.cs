/*
 * Checks how a mesh guards its geometry arrays: the constructor validates them, MarkChanged brings
 * bounds and version up to date after in-place edits, and ReleaseData empties them while counts
 * and bounds survive. The tests that need a working mesh build a small box with MeshBuilder and
 * compare its state before and after one of these calls.
 */
using System.Numerics;
using Zariven.Engine;

namespace Zariven.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each row breaks one rule: two normals for three positions, two indices where a triangle
    /// needs three, index 3 when the last vertex is 2, and a negative index.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, 3, new[] { 0, 1, 2 })]
    [InlineData(3, 3, 3, 3, new[] { 0, 1 })]
    [InlineData(3, 3, 3, 3, new[] { 0, 1, 3 })]
    [InlineData(3, 3, 3, 3, new[] { 0, -1, 2 })]
    public void Inconsistent_geometry_is_refused(int positions, int normals, int uvs, int colors, int[] indices)
    {
        var error = Assert.Throws<ArgumentException>(() => new Mesh("bad", new Vector3[positions], new Vector3[normals], new Vector2[uvs], new Color[colors], indices));
        Assert.Contains("bad", error.Message);
    }

    [Fact]
    public void Editing_in_place_then_marking_changed_updates_bounds_and_version()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("box");
        var version = mesh.Version;

        // The unit box spans y −0.5 to 0.5, so lifting it by 10 must give bounds of 9.5 to 10.5.
        for (var i = 0; i < mesh.VertexCount; i++)
            mesh.Positions[i] += new Vector3(0, 10, 0);
        mesh.MarkChanged();

        Assert.True(mesh.Version > version);
        Assert.Equal(9.5f, mesh.Bounds.Min.Y, 5);
        Assert.Equal(10.5f, mesh.Bounds.Max.Y, 5);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_mesh_marked_to_release_gives_its_arrays_up_and_keeps_its_counts_and_bounds(bool marked, bool released)
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(0f, 2f, 0f), Vector3.One, Color.White).ToMesh("box");
        mesh.ReleaseAfterUpload = marked;
        // Taken before the release, because an emptied array can no longer supply these numbers.
        var (vertices, triangles, bounds, version) = (mesh.VertexCount, mesh.TriangleCount, mesh.Bounds, mesh.Version);

        mesh.ReleaseData();

        Assert.Equal(released, mesh.IsReleased);
        Assert.Equal(released ? 0 : vertices, mesh.Positions.Length);
        Assert.Equal(released ? 0 : triangles * 3, mesh.Indices.Length);
        Assert.Equal((vertices, triangles, bounds, version), (mesh.VertexCount, mesh.TriangleCount, mesh.Bounds, mesh.Version));
    }

    [Fact]
    public void A_released_mesh_refuses_to_have_changed_until_it_gets_new_arrays()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("box");
        mesh.ReleaseAfterUpload = true;
        mesh.ReleaseData();

        Assert.Throws<InvalidOperationException>(mesh.MarkChanged);

        // A plane has 4 vertices and 2 triangles against the box's 24 and 12, so the final counts
        // show that the new geometry was taken.
        var plane = new MeshBuilder().AddPlane(Vector3.Zero, Vector2.One, Color.White).ToMesh("plane");
        mesh.SetGeometry(plane.Positions, plane.Normals, plane.Uvs, plane.Colors, plane.Indices);
        Assert.False(mesh.IsReleased);
        Assert.Equal((4, 2), (mesh.VertexCount, mesh.TriangleCount));
    }
}
