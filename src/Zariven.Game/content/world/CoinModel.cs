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
    /// How far from the camera a coin shows its rim and stamp; from there on a plain disc stands in,
    /// some twenty pixels across and already in the fog.
    /// </summary>
    public const float DetailDistance = 40f;

    /// <summary>Segments round the plain coin: an octagon's corners are under a pixel at that size.</summary>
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
        // A six-rayed sun stamped on both faces: flat strips just proud of each face.
        for (var side = -1; side <= 1; side += 2)
        {
            var outward = side < 0 ? Rotation.Euler(-90f, 0f, 0f) : Rotation.Euler(90f, 0f, 0f);
            for (var i = 0; i < 3; i++)
                builder.AddPlane(new Vector3(0f, 0f, side * 0.056f), new Vector2(0.08f, 0.52f), WorldPalette.GoldDeep, Rotation.Euler(0f, 0f, i * 60f) * outward);
        }
        return builder.ToMesh("coin");
    }

    private static Mesh BuildPlainMesh()
    {
        // A flat disc as thick as the rim. Its faces take the stamp's share of their colour, so the
        // coin keeps its tone where the sun is too small to draw.
        var face = Rotation.Euler(90f, 0f, 0f);
        var stamped = Color.Lerp(WorldPalette.Gold, WorldPalette.GoldDeep, StampShare);
        Span<Vector2> back = stackalloc Vector2[] { new(0f, -0.09f), new(Radius, -0.09f) };
        Span<Vector2> edge = stackalloc Vector2[] { new(Radius, -0.09f), new(Radius, 0.09f) };
        Span<Vector2> front = stackalloc Vector2[] { new(Radius, 0.09f), new(0f, 0.09f) };
        return new MeshBuilder()
            .AddLathe(Vector3.Zero, back, PlainSegments, stamped, face, capEnds: false)
            .AddLathe(Vector3.Zero, edge, PlainSegments, WorldPalette.Gold, face, capEnds: false)
            .AddLathe(Vector3.Zero, front, PlainSegments, stamped, face, capEnds: false)
            .ToMesh("coin-plain");
    }

    // The sun's three strips cover about this much of a face (0.08 × 0.52 each, crossing at the middle).
    private const float StampShare = 0.13f;

    private static AnimationClip BuildSpin()
    {
        // Quarter-turn keys: a slerp between keys further than half a turn apart would go the short way.
        return new AnimationClip(SpinClip, 1.2f, WrapMode.Loop)
            .Euler("", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 90f, 0f)), (0.6f, new Vector3(0f, 180f, 0f)),
                (0.9f, new Vector3(0f, 270f, 0f)), (1.2f, new Vector3(0f, 360f, 0f)));
    }
}
