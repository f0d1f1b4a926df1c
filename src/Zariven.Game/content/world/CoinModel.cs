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

    private static readonly Lazy<Mesh> CoinMesh = new(BuildMesh);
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
        });
        coin.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.7f;
        });
        coin.AddComponent<Animation>().AddClip(Spin.Value);
        return coin;
    }

    private static Mesh BuildMesh()
    {
        // Lathed around y, then turned a quarter about x so the face looks along z.
        var face = Rotation.Euler(90f, 0f, 0f);
        Span<Vector2> rim = stackalloc Vector2[]
        {
            new(0f, -0.05f), new(Radius - 0.12f, -0.05f), new(Radius - 0.1f, -0.09f), new(Radius, -0.09f),
            new(Radius, 0.09f), new(Radius - 0.1f, 0.09f), new(Radius - 0.12f, 0.05f), new(0f, 0.05f),
        };
        var builder = new MeshBuilder().AddLathe(Vector3.Zero, rim, 20, WorldPalette.Gold, face, smoothAngle: 20f);
        // A six-rayed sun stamped on both faces.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 3; i++)
                builder.AddBox(new Vector3(0f, 0f, side * 0.065f), new Vector3(0.08f, 0.52f, 0.03f), WorldPalette.GoldDeep, Rotation.Euler(0f, 0f, i * 60f));
        }
        return builder.ToMesh("coin");
    }

    private static AnimationClip BuildSpin()
    {
        // Quarter-turn keys: a slerp between keys further than half a turn apart would go the short way.
        return new AnimationClip(SpinClip, 1.2f, WrapMode.Loop)
            .Euler("", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 90f, 0f)), (0.6f, new Vector3(0f, 180f, 0f)),
                (0.9f, new Vector3(0f, 270f, 0f)), (1.2f, new Vector3(0f, 360f, 0f)));
    }
}
