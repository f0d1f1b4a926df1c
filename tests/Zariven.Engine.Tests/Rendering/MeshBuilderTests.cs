/*
 * Checks the geometry MeshBuilder makes by measuring it, not by comparing vertex lists.
 * ClosedShapes gives one theory a recipe, an expected volume and a tolerance for each solid, and
 * MeshChecks measures edge faults, normals and signed volume. The other tests look at winding,
 * single box faces, the plane, sphere and lathe, refused input, and merging with transforms and
 * tints. A builder is filled first, and ToMesh then gives the mesh that is measured.
 */
using System.Numerics;
using Zariven.Engine;

namespace Zariven.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Sand = Color.FromHex("#D8B27A");

    // Each shape with its expected volume and how close a faceted shape must come to it.
    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>, float, float> ClosedShapes => new()
    {
        { "box", b => b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 3, 4), Sand), 24f, 1e-4f },
        { "rotated box", b => b.AddBox(Vector3.Zero, new Vector3(1, 2, 3), Sand, Rotation.Euler(30, 45, 10)), 6f, 1e-4f },
        { "cylinder", b => b.AddCylinder(new Vector3(0, 1, 0), 1f, 2f, 64, Sand), 2f * MathF.PI, 0.01f },
        { "truncated cone", b => b.AddCone(Vector3.Zero, 1f, 0.5f, 3f, 64, Sand), MathF.PI * 3f / 3f * (1f + 0.5f + 0.25f), 0.01f },
        { "pointed cone", b => b.AddCone(Vector3.Zero, 1f, 0f, 3f, 64, Sand), MathF.PI, 0.01f },
        { "upside-down cone", b => b.AddCone(Vector3.Zero, 0f, 1f, 3f, 64, Sand), MathF.PI, 0.01f },
        { "sphere", b => b.AddSphere(new Vector3(5, 0, -2), 2f, 48, 24, Sand), 4f / 3f * MathF.PI * 8f, 0.02f },
        { "dome", b => b.AddDome(Vector3.Zero, 1f, 48, 12, Sand), 2f / 3f * MathF.PI, 0.02f },
        { "vase lathe", b => b.AddLathe(Vector3.Zero, new Vector2[] { new(0.5f, 0), new(1f, 1), new(0.4f, 2), new(0.6f, 2.5f) }, 64, Sand), VaseVolume(), 0.01f },
        { "mirrored box", b => b.SetTransform(Vector3.Zero, Quaternion.Identity, new Vector3(-1, 1, 1)).AddBox(Vector3.One, new Vector3(1, 2, 3), Sand), 6f, 1e-4f },
        { "two shapes", b => b.AddBox(Vector3.Zero, Vector3.One, Sand).AddSphere(new Vector3(3, 0, 0), 1f, 32, 16, Sand), 1f + 4f / 3f * MathF.PI, 0.02f },
    };

    /// <summary>
    /// Expected volumes come from the solids' formulas. The truncated cone, for example, is π · 3 /
    /// 3 · (1 + 0.5 + 0.25), about 5.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Shapes_are_closed_consistently_wound_and_face_outward(string name, Func<MeshBuilder, MeshBuilder> build, float volume, float tolerance)
    {
        var mesh = build(new MeshBuilder()).ToMesh(name);

        // Both counts must be zero for a closed surface; the open tube further down shows
        // unmatched edges.
        var (unmatched, repeated) = MeshChecks.EdgeFaults(mesh);
        Assert.Equal(0, unmatched);
        Assert.Equal(0, repeated);
        Assert.Equal(0, MeshChecks.NormalsAgainstFaces(mesh));
        var measured = MeshChecks.SignedVolume(mesh);
        // The tolerance is a share of the volume. Flat facets cut inside a curve: a 64-sided ring
        // holds about 99.8 % of its circle, within the 1 % allowed. Both bounds are positive, so a
        // solid turned inside out, with negative volume, fails as well.
        Assert.InRange(measured, volume * (1f - tolerance), volume * (1f + tolerance));
        foreach (var n in mesh.Normals)
            Assert.Equal(1f, n.Length(), 3);
    }

    [Fact]
    public void Box_face_winding_is_clockwise_seen_from_outside_in_the_left_handed_frame()
    {
        // The face that looks at a camera placed at −z: seen from there x runs right and y up.
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One * 2f, Sand).ToMesh("box");
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var p = mesh.Positions;
            var i = mesh.Indices;
            var (a, b, c) = (p[i[t * 3]], p[i[t * 3 + 1]], p[i[t * 3 + 2]]);
            // The box has side 2, so its −z face lies at z = -1. A triangle with a corner off that
            // plane belongs to another face.
            if (a.Z > -0.99f || b.Z > -0.99f || c.Z > -0.99f)
                continue;
            // Screen coordinates (x, y) of a clockwise triangle have a negative signed area.
            var area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            // For example (-1, -1), (-1, 1), (1, 1) runs clockwise and gives 0 · 2 - 2 · 2 = -4.
            Assert.True(area < 0f, $"triangle {t} on the −z face is counter-clockwise");
        }
    }

    [Theory]
    [InlineData(BoxFaces.Top, 0f, 1f, 0f)]
    [InlineData(BoxFaces.Bottom, 0f, -1f, 0f)]
    [InlineData(BoxFaces.Right, 1f, 0f, 0f)]
    [InlineData(BoxFaces.Left, -1f, 0f, 0f)]
    [InlineData(BoxFaces.Front, 0f, 0f, 1f)]
    [InlineData(BoxFaces.Back, 0f, 0f, -1f)]
    public void A_box_keeps_only_the_faces_asked_for_each_facing_its_own_way(BoxFaces face, float x, float y, float z)
    {
        // Clearing one flag from All leaves the other five faces, so the two meshes together make
        // up the whole box.
        var rest = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2f, 4f, 6f), Sand, faces: BoxFaces.All & ~face).ToMesh("open");
        var only = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2f, 4f, 6f), Sand, faces: face).ToMesh("face");

        Assert.Equal(4, only.VertexCount);
        // Faces do not share vertices: five faces of four corners make 20.
        Assert.Equal(20, rest.VertexCount);
        var outward = new Vector3(x, y, z);
        for (var t = 0; t < only.TriangleCount; t++)
            Assert.True(Vector3.Dot(Vector3.Normalize(MeshChecks.FaceNormal(only, t)), outward) > 0.999f, $"{face} triangle {t}");
        // The normals of the other faces are at right angles or opposite to this one, so their dot
        // products are 0 or -1, well under 0.5.
        for (var t = 0; t < rest.TriangleCount; t++)
            Assert.True(Vector3.Dot(Vector3.Normalize(MeshChecks.FaceNormal(rest, t)), outward) < 0.5f, $"{face} left in the rest");
        // Half the size is (1, 2, 3), so each corner must lie that far out along the face's
        // direction: 2 for Top, and also 2 for Bottom, where both signs are negative.
        Assert.All(only.Positions, p => Assert.Equal(Vector3.Dot(p, outward), Vector3.Dot(new Vector3(1f, 2f, 3f), Vector3.Abs(outward)), 4));
    }

    [Fact]
    public void Plane_is_one_sided_facing_up_with_its_size_along_x_and_z()
    {
        var mesh = new MeshBuilder().AddPlane(new Vector3(0, 1, 0), new Vector2(4, 6), Sand).ToMesh("plane");

        Assert.Equal(2, mesh.TriangleCount);
        for (var t = 0; t < mesh.TriangleCount; t++)
            Assert.True(Vector3.Normalize(MeshChecks.FaceNormal(mesh, t)).Y > 0.999f);
        // The second component of the size runs along z: 4 by 6 around (0, 1, 0) gives x ±2 and z
        // ±3 at a constant y of 1.
        Assert.Equal(new MeshBounds(new Vector3(-2, 1, -3), new Vector3(2, 1, 3)), mesh.Bounds);
    }

    [Fact]
    public void Sphere_vertices_lie_on_its_surface_and_poles_shade_smooth()
    {
        var center = new Vector3(1, 2, 3);
        var mesh = new MeshBuilder().AddSphere(center, 2f, 16, 8, Sand).ToMesh("sphere");

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // On a sphere the smooth normal is the direction from the centre. Testing each vertex
            // includes the poles, where the triangles of a ring meet.
            var radial = mesh.Positions[i] - center;
            Assert.Equal(2f, radial.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(radial), mesh.Normals[i]) > 0.999f, $"vertex {i} normal is not radial");
        }
    }

    [Fact]
    public void Lathe_follows_its_profile_and_keeps_creases_at_sharp_corners()
    {
        // Each point is a radius and a height above the base, so with the base at y = 10 the shape
        // ends at 13.
        var profile = new Vector2[] { new(1f, 0f), new(1f, 2f), new(0.5f, 3f) };
        var mesh = new MeshBuilder().AddLathe(new Vector3(0, 10, 0), profile, 12, Sand).ToMesh("tower");

        // Twelve segments, a multiple of four, let vertices fall on both the x and z axes, so the
        // bounds reach the full radius of 1.
        Assert.Equal(-1f, mesh.Bounds.Min.X, 4);
        Assert.Equal(1f, mesh.Bounds.Max.Z, 4);
        Assert.Equal(10f, mesh.Bounds.Min.Y, 4);
        Assert.Equal(13f, mesh.Bounds.Max.Y, 4);
        // The wall stays vertical right up to its 90° corner with the bottom cap: no normal is tilted there.
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            // Picks the bottom rim, where wall and cap meet. Wall normals have y = 0 and cap
            // normals y = -1; a smoothed one would lie between them and fail.
            if (MathF.Abs(p.Y - 10f) < 1e-4f && new Vector2(p.X, p.Z).Length() > 0.99f)
                Assert.True(MathF.Abs(n.Y) < 1e-4f || n.Y < -0.999f, $"corner normal {n} was smoothed across a crease");
        }
    }

    [Fact]
    public void Lathe_without_caps_is_an_open_tube()
    {
        var profile = new Vector2[] { new(1f, 0f), new(1f, 1f) };
        var mesh = new MeshBuilder().AddLathe(Vector3.Zero, profile, 8, Sand, capEnds: false).ToMesh("tube");

        // Eight segments of two triangles each, with nothing added for caps.
        Assert.Equal(16, mesh.TriangleCount);
        Assert.True(MeshChecks.EdgeFaults(mesh).Unmatched > 0);
    }

    [Theory]
    [InlineData("segments")]
    [InlineData("negative radius")]
    [InlineData("one point")]
    [InlineData("zero height")]
    [InlineData("zero scale")]
    public void Bad_shapes_are_refused(string fault)
    {
        var builder = new MeshBuilder();
        // The switch just picks an action. It runs inside the assertion below, so a throw from
        // either call of the last case, SetTransform or AddBox, is caught there.
        Action add = fault switch
        {
            "segments" => () => builder.AddCylinder(Vector3.Zero, 1f, 1f, 2, Sand),
            "negative radius" => () => builder.AddLathe(Vector3.Zero, new Vector2[] { new(-1f, 0f), new(1f, 1f) }, 8, Sand),
            "one point" => () => builder.AddLathe(Vector3.Zero, new Vector2[] { new(1f, 1f), new(1f, 1f) }, 8, Sand, capEnds: false),
            "zero height" => () => builder.AddCone(Vector3.Zero, 1f, 0f, 0f, 8, Sand),
            _ => () => builder.SetTransform(Vector3.Zero, Quaternion.Identity, new Vector3(1, 0, 1)).AddBox(Vector3.Zero, Vector3.One, Sand),
        };
        Assert.ThrowsAny<ArgumentException>(add);
    }

    [Fact]
    public void Transform_moves_later_shapes_and_merged_meshes_keep_colours_times_tint()
    {
        var part = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, new Color(1f, 0.5f, 0.5f)).ToMesh("part");
        var builder = new MeshBuilder();
        // The tint multiplies the part's colour by component: (1, 0.5, 0.5) times (0.5, 1, 1) is
        // (0.5, 0.5, 0.5).
        builder.AddMesh(part, Matrix4x4.CreateTranslation(0, 0, 5), new Color(0.5f, 1f, 1f));
        // Set after the part was added, so the first 24 vertices must stay around z = 5 and just
        // the second box is turned and moved.
        builder.SetTransform(new Vector3(10, 0, 0), Rotation.Euler(0, 90, 0), Vector3.One);
        builder.AddBox(new Vector3(0, 0, 1), Vector3.One, Sand);
        var mesh = builder.ToMesh("merged");

        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), mesh.Colors[0]);
        Assert.Equal(5f, mesh.Positions[..24].Average(p => p.Z), 4);
        // A yaw of +90 turns +z onto +x: the second box sits at x = 11.
        Assert.Equal(11f, mesh.Positions[24..].Average(p => p.X), 4);
        Assert.Equal(0, MeshChecks.EdgeFaults(mesh).Unmatched);
    }

    /// <summary>
    /// Uses the radii and heights of the "vase lathe" row, so the two must change together. The sum
    /// is π / 3 · (1.75 + 1.56 + 0.38), about 3.86.
    /// </summary>
    private static float VaseVolume()
    {
        // Frustum segments of the profile: π h (r1² + r1 r2 + r2²) / 3.
        static float Frustum(float r1, float r2, float h) => MathF.PI * h * (r1 * r1 + r1 * r2 + r2 * r2) / 3f;
        return Frustum(0.5f, 1f, 1f) + Frustum(1f, 0.4f, 1f) + Frustum(0.4f, 0.6f, 0.5f);
    }
}
