namespace Zariven.Game.Content.Road;

/// <summary>
/// The coin: a gold disc with a raised rim and a stamped star, standing upright to face the
/// runner, with a trigger collider and a clip player whose first clip is its spin (started by
/// <see cref="CoinRotation"/> as the coin comes near).
/// </summary>
public static class CoinModel
{
    public const string SpinClip = "coinSpin";

    /// <summary>Height of a coin's centre above the road: about the runner's chest.</summary>
    public const float Height = 1.3f;

    public const float Radius = 0.55f;

    /// <summary>
    /// How far from the camera a coin shows its bevelled rim and twelve sides; from there on a flat
    /// octagon with the same stamp stands in, some ten pixels across and in the fog. (A plain disc
    /// without the stamp was seen as a change even at 70.)
    /// </summary>
    public const float DetailDistance = 60f;

    /// <summary>Corners round the plain coin: at that size an octagon's are under a pixel.</summary>
    public const int PlainSegments = 8;

    private static readonly Lazy<Mesh> CoinMesh = new(BuildMesh);
    private static readonly Lazy<Mesh> PlainMesh = new(BuildPlainMesh);
    private static readonly Lazy<AnimationClip> Spin = new(BuildSpin);

    /// <summary>Adds a coin under <paramref name="parent"/> at <paramref name="local"/>.</summary>
    public static GameObject Add(Transform parent, Vector3 local)
    {
        var coin = new GameObject("Coin", parent) { Tag = Tags.Coin };
        coin.Transform.LocalPosition = local;
        coin.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = CoinMesh.Value;
            r.Material = WorldMaterials.Gold;
            r.DrawBand = DistanceBand.NearerThan(DetailDistance);
            r.SetSubMeshes(new MeshPart(PlainMesh.Value, WorldMaterials.Gold, Band: DistanceBand.FartherThan(DetailDistance)));
        });
        coin.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.7f;
        });
        coin.AddComponent<Animation>().AddClip(Spin.Value);
        return coin;
    }

    /// <summary>Segments round the coin: at run size (a few dozen pixels) 12 read as round, and a coin is drawn some 30 times a frame.</summary>
    public const int Segments = 12;

    private static Mesh BuildMesh()
    {
        // Lathed around y, then turned a quarter about x so the face looks along z: a flat face, a
        // bevel up to the rim and the edge, on each side.
        var face = Rotation.Euler(90f, 0f, 0f);
        Span<Vector2> rim = stackalloc Vector2[]
        {
            new(0f, -0.05f), new(Radius - 0.11f, -0.05f), new(Radius, -0.09f),
            new(Radius, 0.09f), new(Radius - 0.11f, 0.05f), new(0f, 0.05f),
        };
        var builder = new MeshBuilder().AddLathe(Vector3.Zero, rim, Segments, WorldPalette.Gold, face, smoothAngle: 20f);
        return Stamp(builder, 0.056f).ToMesh("coin").DrawnOnly();
    }

    // A six-rayed sun stamped on both faces: flat strips just proud of each face, this far from the middle.
    private static MeshBuilder Stamp(MeshBuilder builder, float at)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var outward = side < 0 ? Rotation.Euler(-90f, 0f, 0f) : Rotation.Euler(90f, 0f, 0f);
            for (var i = 0; i < 3; i++)
                builder.AddPlane(new Vector3(0f, 0f, side * at), new Vector2(0.08f, 0.52f), WorldPalette.GoldDeep, Rotation.Euler(0f, 0f, i * 60f) * outward);
        }
        return builder;
    }

    private static Mesh BuildPlainMesh()
    {
        // A flat disc as thick as the rim, with the stamp: each face one polygon, the edge one smooth
        // band. Made by hand, since a lathe gives each point on the axis a copy per segment.
        const int n = PlainSegments;
        const float half = 0.09f;
        var positions = new Vector3[4 * n];
        var normals = new Vector3[4 * n];
        var indices = new List<int>(3 * (2 * (n - 2) + 2 * n));
        for (var i = 0; i < n; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / n);
            var ring = new Vector3(cos * Radius, sin * Radius, 0f);
            positions[i] = ring with { Z = -half };
            normals[i] = -Vector3.UnitZ;
            positions[n + i] = ring with { Z = half };
            normals[n + i] = Vector3.UnitZ;
            positions[2 * n + i] = ring with { Z = -half };
            positions[3 * n + i] = ring with { Z = half };
            normals[2 * n + i] = normals[3 * n + i] = new Vector3(cos, sin, 0f);
        }
        for (var i = 1; i + 1 < n; i++)
        {
            Outward(positions, normals, indices, 0, i, i + 1);
            Outward(positions, normals, indices, n, n + i, n + i + 1);
        }
        for (var i = 0; i < n; i++)
        {
            var next = (i + 1) % n;
            Outward(positions, normals, indices, 2 * n + i, 2 * n + next, 3 * n + i);
            Outward(positions, normals, indices, 2 * n + next, 3 * n + next, 3 * n + i);
        }
        var colors = new Color[positions.Length];
        Array.Fill(colors, WorldPalette.Gold);
        var disc = new Mesh("coin-disc", positions, normals, new Vector2[positions.Length], colors, indices.ToArray());
        return Stamp(new MeshBuilder().AddMesh(disc, Matrix4x4.Identity), half + 0.006f).ToMesh("coin-plain").DrawnOnly();
    }

    // Adds a triangle wound as the engine draws a face seen from the side its normals point to.
    private static void Outward(Vector3[] positions, Vector3[] normals, List<int> indices, int a, int b, int c)
    {
        var facing = Vector3.Dot(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]), normals[a] + normals[b] + normals[c]);
        indices.Add(a);
        indices.Add(facing > 0f ? b : c);
        indices.Add(facing > 0f ? c : b);
    }

    private static AnimationClip BuildSpin()
    {
        // Quarter-turn keys: a slerp between keys further than half a turn apart would go the short way.
        return new AnimationClip(SpinClip, 1.2f, WrapMode.Loop)
            .Euler("", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 90f, 0f)), (0.6f, new Vector3(0f, 180f, 0f)),
                (0.9f, new Vector3(0f, 270f, 0f)), (1.2f, new Vector3(0f, 360f, 0f)));
    }
}
