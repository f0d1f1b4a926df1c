using Zariven.Game.Content.Road;

namespace Zariven.Game.Tests.World;

/// <summary>
/// Blocks and coins come in a detailed and a plain version: exactly one drawn at any distance from
/// the camera, the plain one far cheaper, in the same place and size, its faces wound outward.
/// </summary>
public sealed class BlockVersionTests : IDisposable
{
    private readonly GameHost _game = new(scene: null);

    public void Dispose() => _game.Dispose();

    public static TheoryData<BlockKind, int> Blocks
    {
        get
        {
            var data = new TheoryData<BlockKind, int>();
            foreach (var kind in Enum.GetValues<BlockKind>())
            {
                foreach (var lane in new[] { -2, 0, 2 })
                {
                    if (kind != BlockKind.Awning || lane != 0)
                        data.Add(kind, lane);
                }
            }
            return data;
        }
    }

    private static MeshRenderer Block(BlockKind kind, int lane) =>
        TrackPieces.AddBlock(new GameObject("Holder").Transform, new BlockPlacement(kind, lane, 0f)).GetComponent<MeshRenderer>()!;

    private static MeshRenderer Coin() => CoinModel.Add(new GameObject("Holder").Transform, Vector3.Zero).GetComponent<MeshRenderer>()!;

    // Round the switch, on both sides of it, and out to the far clip.
    private static readonly float[] Distances = [0f, 5f, 39.99f, 40f, 40.01f, 59.99f, 60f, 60.01f, 100f, 165f, 1000f];

    private static void AssertOneVersionAtEveryDistance(MeshRenderer renderer, float switchAt, string name)
    {
        Assert.Equal(2, renderer.PartCount);
        var (near, far) = (renderer.GetPart(0), renderer.GetPart(1));
        Assert.Equal(DistanceBand.NearerThan(switchAt), near.Band);
        Assert.Equal(DistanceBand.FartherThan(switchAt), far.Band);
        Assert.Same(renderer.Mesh, near.Mesh);
        foreach (var distance in Distances)
        {
            var drawn = (near.Band.Contains(distance) ? 1 : 0) + (far.Band.Contains(distance) ? 1 : 0);
            Assert.True(drawn == 1, $"{name}: {drawn} versions drawn at {distance}");
        }
    }

    private static void AssertPlainStandsInForDetailed(Mesh detailed, Mesh plain, float tolerance, float atMost)
    {
        Assert.True(plain.TriangleCount <= detailed.TriangleCount * atMost, $"{plain.Name}: {plain.TriangleCount} triangles against {detailed.TriangleCount}");
        Assert.True(plain.VertexCount <= detailed.VertexCount * atMost, $"{plain.Name}: {plain.VertexCount} vertices against {detailed.VertexCount}");
        var (a, b) = (detailed.Bounds, plain.Bounds);
        Assert.True(Vector3.Distance(a.Min, b.Min) <= tolerance && Vector3.Distance(a.Max, b.Max) <= tolerance, $"{plain.Name}: detailed {a}, plain {b}");
        AssertWoundOutward(plain);
    }

    private static void AssertWoundOutward(Mesh mesh)
    {
        var (p, n, i) = (mesh.Positions, mesh.Normals, mesh.Indices);
        for (var t = 0; t < i.Length; t += 3)
        {
            var (a, b, c) = (p[i[t]], p[i[t + 1]], p[i[t + 2]]);
            var outward = n[i[t]] + n[i[t + 1]] + n[i[t + 2]];
            // The engine's winding: a face's right edge (a→c) crossed with its normal runs up it (a→b).
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, outward), b - a) > 0f, $"{mesh.Name}: triangle {t / 3} is wound inward");
        }
    }

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_block_is_drawn_detailed_near_and_plain_far_in_the_same_place_and_size(BlockKind kind, int lane)
    {
        var renderer = Block(kind, lane);

        AssertOneVersionAtEveryDistance(renderer, BlockModels.DetailDistance, $"{kind} in lane {lane}");
        var plain = renderer.GetPart(1);
        Assert.Same(renderer.Material, plain.Material);
        AssertPlainStandsInForDetailed(renderer.Mesh!, plain.Mesh, tolerance: 0.05f, atMost: 0.5f);
        AssertWoundOutward(renderer.Mesh!);
        // Still the shape that stops the runner: the plain mesh reaches its collider's front, top and sides.
        var box = renderer.GetComponent<BoxCollider>()!;
        var bounds = plain.Mesh.Bounds;
        var (min, max) = (box.Center - box.Size / 2f, box.Center + box.Size / 2f);
        Assert.True(bounds.Min.Z <= min.Z + 0.1f && bounds.Max.Y >= max.Y - 0.1f, $"{kind}: plain {bounds}, collider {min}..{max}");
        Assert.True(bounds.Min.X <= min.X + 0.15f && bounds.Max.X >= max.X - 0.15f, $"{kind}: plain {bounds}, collider {min}..{max}");
    }

    [Fact]
    public void A_coin_is_drawn_detailed_near_and_as_a_plain_disc_far()
    {
        var renderer = Coin();

        AssertOneVersionAtEveryDistance(renderer, CoinModel.DetailDistance, "coin");
        var plain = renderer.GetPart(1).Mesh;
        AssertPlainStandsInForDetailed(renderer.Mesh!, plain, tolerance: 0.01f, atMost: 0.5f);
        // A disc facing along z, as round as the detailed coin: every rim point at the coin's radius.
        Assert.All(plain.Positions, v => Assert.True(MathF.Abs(v.Z) <= 0.1f && new Vector2(v.X, v.Y).Length() <= CoinModel.Radius + 1e-5f, $"{v}"));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_block_and_a_coin_moving_past_the_switch_are_drawn_once_in_every_frame(float lane)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.FarClipPlane = 165f);
        camera.Transform.Position = RunTuning.CameraOffset;
        camera.Transform.EulerAngles = new Vector3(RunTuning.CameraTilt, 0f, 0f);
        var road = new GameObject("Road");
        var block = TrackPieces.AddBlock(road.Transform, new BlockPlacement(BlockKind.Cart, lane, 0f)).GetComponent<MeshRenderer>()!;
        var coin = CoinModel.Add(road.Transform, new Vector3(lane, CoinModel.Height, -4f)).GetComponent<MeshRenderer>()!;
        var list = new RenderList();

        // The road comes towards the camera half a unit a frame, from beyond the far clip to just ahead of it.
        for (var z = 170f; z > 0f; z -= 0.5f)
        {
            road.Transform.Position = new Vector3(0f, 0f, z);
            list.Collect(_game.Runtime, 16f / 9f);
            var (blockParts, coinParts) = (0, 0);
            foreach (var item in list.Opaque)
            {
                blockParts += item.Mesh == block.GetPart(0).Mesh || item.Mesh == block.GetPart(1).Mesh ? 1 : 0;
                coinParts += item.Mesh == coin.GetPart(0).Mesh || item.Mesh == coin.GetPart(1).Mesh ? 1 : 0;
            }
            var blockDistance = Vector3.Distance(block.Transform.Position, camera.Transform.Position);
            var coinDistance = Vector3.Distance(coin.Transform.Position, camera.Transform.Position);
            // Out at the fog's end culling may take both; nearer in, exactly one is drawn.
            Assert.True(blockParts == 1 || blockParts == 0 && blockDistance > 140f, $"cart at {blockDistance:0.00}: {blockParts} versions");
            Assert.True(coinParts == 1 || coinParts == 0 && coinDistance > 140f, $"coin at {coinDistance:0.00}: {coinParts} versions");
        }
    }
}
