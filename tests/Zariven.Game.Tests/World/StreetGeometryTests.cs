using Zariven.Game.Content.Road;

namespace Zariven.Game.Tests.World;

/// <summary>The street's cheaper shapes stay closed where seen and face outward; the far street is the near one in plain.</summary>
public sealed class StreetGeometryTests
{
    private static readonly Color Sand = new(0.8f, 0.7f, 0.5f);

    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>> Shapes => new()
    {
        { "a plain box, the rule's own check", b => b.AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f), Sand) },
        { "a long box on the ground", b => BentBox.Add(b, new Vector3(-5f, 0.1f, 18f), new Vector3(2.8f, 0.2f, 37f), Sand) },
        { "a long box with every face", b => BentBox.Add(b, new Vector3(3f, -0.2f, 0f), new Vector3(6.8f, 0.4f, 7f), Sand, BoxFaces.All) },
        { "an arch top on the left, with its rim", b => { ArchTop.Add(b, new Vector3(-6.6f, 2f, 4f), 0.7f, 0.04f, 10, Sand, -1, rim: true); return b; } },
        { "an arch top on the right, flat", b => { ArchTop.Add(b, new Vector3(6.6f, 2f, 4f), 0.7f, 0.04f, 6, Sand, 1, rim: false); return b; } },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_wound_clockwise_seen_from_the_side_its_normals_point_to(string name, Func<MeshBuilder, MeshBuilder> build)
    {
        var mesh = build(new MeshBuilder()).ToMesh(name);
        var (p, n, i) = (mesh.Positions, mesh.Normals, mesh.Indices);
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < i.Length; t += 3)
        {
            var (a, b, c) = (p[i[t]], p[i[t + 1]], p[i[t + 2]]);
            var outward = n[i[t]] + n[i[t + 1]] + n[i[t + 2]];
            // The engine's winding: a face's right edge (a→c) crossed with its normal runs up it (a→b).
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, outward), b - a) > 0f, $"{name}: triangle {t / 3} is wound inward");
        }
    }

    [Theory]
    [InlineData(37f, 15)]
    [InlineData(2.5f, 1)]
    [InlineData(2.6f, 2)]
    public void A_long_box_shares_its_vertices_along_its_length_and_no_length_passes_the_step(float length, int cuts)
    {
        var mesh = BentBox.Add(new MeshBuilder(), new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, length), Sand).ToMesh("long");

        // Top and two sides: two vertices a cut and one more row; the two ends: four each.
        Assert.Equal(3 * 2 * (cuts + 1) + 8, mesh.VertexCount);
        Assert.Equal(3 * 2 * cuts + 4, mesh.TriangleCount);
        Assert.DoesNotContain(mesh.Normals, v => v.Y < -0.5f);
        var zs = mesh.Positions.Select(v => v.Z).Distinct().Order().ToArray();
        Assert.Equal(cuts + 1, zs.Length);
        Assert.Equal(-length / 2f, zs[0], 4);
        Assert.Equal(length / 2f, zs[^1], 4);
        Assert.All(zs.Zip(zs.Skip(1)), pair => Assert.True(pair.Second - pair.First <= BentBox.Step + 1e-4f));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    public void An_arch_top_has_the_outline_of_the_round_it_stands_for_a_corner_at_its_crown(int segments)
    {
        var center = new Vector3(6.6f, 2f, 4f);
        var mesh = new MeshBuilder();
        ArchTop.Add(mesh, center, 0.7f, 0.04f, segments, Sand, 1, rim: true);
        var positions = mesh.ToMesh("arch").Positions;

        // A round standing on a corner: the crown is a corner, the sides fall plumb to the springing.
        Assert.Contains(positions, p => Vector3.Distance(p, center + new Vector3(0f, 0.7f, 0f)) < 1e-4f);
        Assert.Equal(0.7f * MathF.Cos(MathF.PI / segments), positions.Max(p => MathF.Abs(p.Z - center.Z)), 4);
        Assert.Equal(center.Y + 0.7f, positions.Max(p => p.Y), 4);
        Assert.All(positions, p => Assert.InRange(p.X, center.X, center.X + 0.04f + 1e-5f));
    }

    public static TheoryData<int> Buildings => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Buildings))]
    public void A_building_piece_is_short_near_stretches_and_one_plain_far_street_laid_out_alike(int index)
    {
        var piece = BuildingPieces.All[index];
        var parts = piece.GetComponent<StaticGeometry>()!.Parts;
        var near = parts.Where(p => p.Band == DistanceBand.NearerThan(BuildingPieces.DetailDistance)).ToList();
        var far = Assert.Single(parts, p => p.Band == DistanceBand.FartherThan(BuildingPieces.DetailDistance));
        Assert.Equal(parts.Count, near.Count + 1);
        Assert.InRange(near.Count, 4, 8);
        // Short enough that the stretch beside or behind the camera leaves the view.
        Assert.All(near, p => Assert.True(p.Mesh.Bounds.Radius < 28f, $"{p.Mesh.Name}: {p.Mesh.Bounds.Radius}"));

        var nearVertices = near.Sum(p => p.Mesh.VertexCount);
        Assert.True(far.Mesh.VertexCount * 3 < nearVertices, $"{piece.Name}: {far.Mesh.VertexCount} far vertices against {nearVertices} near");
        // The same random street: the walls, sand and sidewalk of the far version stand where the near ones do.
        var nearPositions = near.SelectMany(p => p.Mesh.Positions).ToHashSet();
        var shared = far.Mesh.Positions.Count(nearPositions.Contains);
        Assert.True(shared > far.Mesh.VertexCount / 2, $"{piece.Name}: only {shared} of {far.Mesh.VertexCount} far vertices where the near street has one");
        var nearBounds = near.Select(p => p.Mesh.Bounds).Aggregate((a, b) => new MeshBounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        Assert.True(Vector3.Distance(nearBounds.Min, far.Mesh.Bounds.Min) < 0.5f && Vector3.Distance(nearBounds.Max, far.Mesh.Bounds.Max) < 1.5f, $"{piece.Name}: near {nearBounds}, far {far.Mesh.Bounds}");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(99)]
    public void The_aprons_lane_joints_lie_where_the_piece_behind_ends_its_own(int seed)
    {
        var road = RoadSurface.Add(GameObject.CreateTemplate("piece"), seed);
        var mesh = road.GetComponent<MeshRenderer>()!.Mesh!;
        var (p, c, i) = (mesh.Positions, mesh.Colors, mesh.Indices);
        // Each joint is a lone lane-line quad: its extent along z, by lane.
        var joints = new List<(float X, float From, float To)>();
        for (var t = 0; t < i.Length; t += 6)
        {
            if (c[i[t]] != WorldPalette.LaneLine)
                continue;
            var corners = Enumerable.Range(t, 6).Select(k => p[i[k]]).ToList();
            joints.Add((MathF.Round(corners.Average(v => v.X), 2), corners.Min(v => v.Z), corners.Max(v => v.Z)));
        }
        var apron = joints.Where(j => j.To <= 0f).ToList();
        var onPiece = joints.Where(j => j.From >= 0f).ToList();
        Assert.Equal(joints.Count, apron.Count + onPiece.Count);

        // Every joint of the piece behind that reaches over this apron has its twin there, and no other.
        var behind = onPiece.Select(j => (j.X, From: j.From - RoadSurface.Length, To: j.To - RoadSurface.Length)).Where(j => j.To > -RoadSurface.Apron).ToList();
        Assert.NotEmpty(behind);
        Assert.Equal(behind.Count, apron.Count);
        foreach (var twin in behind)
            Assert.Contains(apron, j => j.X == twin.X && MathF.Abs(j.From - twin.From) < 1e-3f && MathF.Abs(j.To - twin.To) < 1e-3f);
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(2.4f)]
    [InlineData(1f)]
    public void The_run_camera_sees_only_what_lies_ahead_of_it_so_faces_turned_ahead_never_show(float aspect)
    {
        // The corners of the run camera's view, tilted down as it rides: each runs ahead along z by
        // at least 0.7 of its depth, while a face turned ahead within the cone leans at most 0.14 across.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, RunTuning.CameraTilt * MathF.PI / 180f);
        var up = MathF.Tan(60f * MathF.PI / 360f);
        foreach (var (x, y) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var corner = Vector3.Transform(new Vector3(x * up * aspect, y * up, 1f), tilt);
            var across = MathF.Sqrt(corner.X * corner.X + corner.Y * corner.Y);
            var lean = MathF.Sqrt(1f - RunView.AheadCosine * RunView.AheadCosine);
            // A point of the face seen from in front: n·(camera − point) > 0, i.e. lean · across > cos · ahead.
            Assert.True(RunView.AheadCosine * corner.Z > lean * across + 0.2f, $"corner ({x}, {y}) at {aspect}: {corner}");
        }
    }

    [Fact]
    public void No_street_mesh_keeps_a_face_turned_ahead()
    {
        var meshes = BuildingPieces.All.SelectMany(p => p.GetComponent<StaticGeometry>()!.Parts).Select(p => p.Mesh).ToList();
        foreach (var kind in Enum.GetValues<BlockKind>())
            foreach (var lane in kind == BlockKind.Awning ? new[] { -1, 1 } : new[] { -1, 0, 1 })
                meshes.AddRange([BlockModels.For(kind, lane), BlockModels.PlainFor(kind, lane)]);

        foreach (var mesh in meshes)
        {
            var (n, i) = (mesh.Normals, mesh.Indices);
            Assert.True(mesh.TriangleCount > 0, mesh.Name);
            for (var t = 0; t < i.Length; t += 3)
                Assert.False(Vector3.Dot(n[i[t]], Vector3.UnitZ) >= RunView.AheadCosine && Vector3.Dot(n[i[t + 1]], Vector3.UnitZ) >= RunView.AheadCosine
                    && Vector3.Dot(n[i[t + 2]], Vector3.UnitZ) >= RunView.AheadCosine, $"{mesh.Name}: triangle {t / 3} faces ahead");
        }
    }
}
