using System.Numerics;
using Zariven.Engine;

namespace Zariven.Engine.Tests.Rendering;

public class MeshTests
{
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

        for (var i = 0; i < mesh.VertexCount; i++)
            mesh.Positions[i] += new Vector3(0, 10, 0);
        mesh.MarkChanged();

        Assert.True(mesh.Version > version);
        Assert.Equal(9.5f, mesh.Bounds.Min.Y, 5);
        Assert.Equal(10.5f, mesh.Bounds.Max.Y, 5);
    }
}
