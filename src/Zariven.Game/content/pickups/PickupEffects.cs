using Zariven.Game.Content.Effects;
using Zariven.Game.World;
using static Zariven.Game.Content.Pickups.PickupPalette;

namespace Zariven.Game.Content.Pickups;

/// <summary>
/// The effect templates the absorber makes when something is collected: a coin's sparkle, the
/// magnet's, boots' and star's bursts, and the treasure effect that shows the collected treasure's
/// picture above the runner. Each swells, turns and shrinks away, and removes itself with
/// <see cref="DestroyEffect"/>. Built once per process.
/// </summary>
public static class PickupEffects
{
    // The absorber makes the coin sparkle 13 up and 5 ahead and the treasure effect 7.5 up and 7
    // behind, both out of the camera's view; their shapes sit back down where the player looks.
    private static readonly Vector3 CoinGlintsAt = new(-1.5f, -10.6f, -3.2f);
    private static readonly Vector3 TreasurePictureAt = new(0f, -2.6f, 7.4f);

    private static readonly Lazy<Material> Glow = new(() => new Material(ShaderNames.Unlit, "pickup-glow"));
    private static readonly Lazy<Material> Picture = new(() => new Material(ShaderNames.Unlit, "treasure-effect")
    {
        Transparent = true,
        DoubleSided = true,
    });

    // Glints are soft round lights added onto the picture, so they glow over the body instead of covering it.
    private static readonly Color GlintGold = new(1f, 0.72f, 0.25f);
    private static readonly Color GlintWhite = new(1f, 0.95f, 0.8f);
    private static readonly Lazy<Mesh> Glint = new(() => SoftGlow.Facing("glint", 0.45f, GlintGold));
    private static readonly Lazy<Mesh> WhiteGlint = new(() => SoftGlow.Facing("glint-white", 0.38f, GlintWhite));
    private static readonly Lazy<Mesh> CoreGlow = new(() => SoftGlow.Facing("glint-core", 0.75f, new Color(0.7f, 0.5f, 0.18f)));
    private static readonly Lazy<Mesh> RedBead = new(() => Diamond("bead-red", 0.3f, Crimson, Color.FromHex("#E0474F")));
    private static readonly Lazy<Mesh> SilverBead = new(() => SoftGlow.Facing("bead-silver", 0.8f, new Color(0.75f, 0.85f, 1f)));
    private static readonly Lazy<Mesh> Feather = new(() => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.18f, 0.75f, 0.05f), GoldLight).ToMesh("feather").DrawnOnly());
    private static readonly Lazy<Mesh> TealBead = new(() => SoftGlow.Facing("bead-teal", 0.6f, new Color(0.3f, 0.9f, 0.85f)));
    private static readonly Lazy<Mesh> BigStar = new(() => new FacetMesh().Star(Vector3.Zero, 1.4f, 0.6f, 0.25f, Gold, GoldLight).ToMesh("burst-star").DrawnOnly());
    private static readonly Lazy<Mesh> StarHalo = new(() => SoftGlow.Facing("burst-star-halo", 4.5f, new Color(0.9f, 0.6f, 0.2f)));
    private static readonly Lazy<Mesh> SmallStar = new(() => SoftGlow.Facing("burst-star-small", 0.9f, GlintWhite));
    private static readonly Lazy<Mesh> PictureQuad = new(() =>
        new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(2.3f, 2.3f), Color.White, Rotation.Euler(-90f, 0f, 0f)).ToMesh("treasure-picture").DrawnOnly());

    private static readonly Lazy<GameObject> CoinSparkleTemplate = new(BuildCoinSparkle);
    private static readonly Lazy<GameObject> MagnetBurstTemplate = new(BuildMagnetBurst);
    private static readonly Lazy<GameObject> BootsBurstTemplate = new(BuildBootsBurst);
    private static readonly Lazy<GameObject> StarBurstTemplate = new(BuildStarBurst);
    private static readonly Lazy<GameObject> TreasureTemplate = new(BuildTreasure);

    public static GameObject CoinSparkle => CoinSparkleTemplate.Value;

    public static GameObject MagnetBurst => MagnetBurstTemplate.Value;

    public static GameObject BootsBurst => BootsBurstTemplate.Value;

    public static GameObject StarBurst => StarBurstTemplate.Value;

    /// <summary>The treasure effect; its picture is <see cref="TreasureMaterial"/>'s main texture, set before each copy.</summary>
    public static GameObject Treasure => TreasureTemplate.Value;

    /// <summary>The one material every treasure effect shows, so all live ones show the treasure taken last.</summary>
    public static Material TreasureMaterial => Picture.Value;

    /// <summary>Sparkles a line of coins taken at top speed keeps alive at once, and a little more.</summary>
    public const int WaitingSparkles = 16;

    /// <summary>Makes the effects' copies ahead of need in the current runtime, so taking something never builds one.</summary>
    public static void PrepareCopies()
    {
        GameObject.PrepareCopies(CoinSparkle, WaitingSparkles);
        GameObject.PrepareCopies(MagnetBurst, 1);
        GameObject.PrepareCopies(BootsBurst, 1);
        GameObject.PrepareCopies(StarBurst, 1);
        GameObject.PrepareCopies(Treasure, 2);
    }

    private static GameObject BuildCoinSparkle()
    {
        // Small and quick: with the magnet on, a dozen coins a second are taken.
        var root = Root("CoinSparkle", 0.35f);
        root.KeptCopies = WaitingSparkles;
        var glints = Shape("Glints", root, CoinGlintsAt, 0.3f, 0.3f, 1.1f, new Vector3(0f, 0f, 360f), 2f);
        Ring(glints, WhiteGlint.Value, Glint.Value, 4, 0.4f, 45f, SoftGlow.Light, SoftGlow.Light);
        Part("Core", glints.Transform, Vector3.Zero, CoreGlow.Value, SoftGlow.Light);
        return root;
    }

    private static GameObject BuildMagnetBurst()
    {
        var root = Root("MagnetBurst", 0.7f);
        var ring = Shape("Ring", root, Vector3.Zero, 0.65f, 0.35f, 1.6f, new Vector3(0f, 0f, 200f), 0f);
        Ring(ring, RedBead.Value, SilverBead.Value, 14, 1.9f, 0f, oddMaterial: SoftGlow.Light);
        return root;
    }

    private static GameObject BuildBootsBurst()
    {
        var root = Root("BootsBurst", 0.7f);
        var fan = Shape("Feathers", root, Vector3.Zero, 0.65f, 0.3f, 1.5f, new Vector3(0f, 0f, -160f), 0.8f);
        for (var i = 0; i < 10; i++)
        {
            var angle = i * 36f;
            var radians = angle * Mathf.Deg2Rad;
            var feather = Part("Feather", fan.Transform, new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * 1.6f, Feather.Value);
            feather.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle - 90f);
        }
        Ring(fan, TealBead.Value, TealBead.Value, 10, 0.9f, 18f, SoftGlow.Light, SoftGlow.Light);
        return root;
    }

    private static GameObject BuildStarBurst()
    {
        var root = Root("StarBurst", 0.7f);
        var burst = Shape("Stars", root, Vector3.Zero, 0.65f, 0.3f, 1.4f, new Vector3(0f, 0f, 240f), 0f);
        Part("Halo", burst.Transform, new Vector3(0f, 0f, 0.3f), StarHalo.Value, SoftGlow.Light);
        Part("Star", burst.Transform, Vector3.Zero, BigStar.Value);
        Ring(burst, SmallStar.Value, SmallStar.Value, 8, 2.3f, 0f, SoftGlow.Light, SoftGlow.Light);
        return root;
    }

    private static GameObject BuildTreasure()
    {
        var root = Root("TreasureEffect", 1.3f);
        var picture = Shape("Picture", root, TreasurePictureAt, 1.3f, 0.3f, 1f, Vector3.Zero, 0.5f);
        picture.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PictureQuad.Value;
            r.Material = Picture.Value;
        });
        var sparkle = new GameObject("Sparkle", picture.Transform);
        sparkle.AddComponent<EffectPulse>(p =>
        {
            p.life = 1.3f;
            p.startScale = 1f;
            p.peakScale = 1f;
            p.spin = new Vector3(0f, 0f, 90f);
        });
        Ring(sparkle, Glint.Value, WhiteGlint.Value, 10, 1.7f, 0f, SoftGlow.Light, SoftGlow.Light);
        return root;
    }

    // Nothing holds an effect after it is gone, so its copies are made over into later ones.
    private static GameObject Root(string name, float life)
    {
        var root = GameObject.CreateTemplate(name);
        root.RecycleCopies = true;
        root.AddComponent<DestroyEffect>(d => d.time = life);
        return root;
    }

    private static GameObject Shape(string name, GameObject root, Vector3 at, float life, float start, float peak, Vector3 spin, float rise)
    {
        var shape = new GameObject(name, root.Transform);
        shape.Transform.LocalPosition = at;
        shape.AddComponent<EffectPulse>(p =>
        {
            p.life = life;
            p.startScale = start;
            p.peakScale = peak;
            p.spin = spin;
            p.rise = rise;
        });
        return shape;
    }

    private static void Ring(GameObject parent, Mesh even, Mesh odd, int count, float radius, float startDegrees,
        Material? evenMaterial = null, Material? oddMaterial = null)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = (startDegrees + i * 360f / count) * Mathf.Deg2Rad;
            var at = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * radius;
            if (i % 2 == 0)
                Part("Bit", parent.Transform, at, even, evenMaterial);
            else
                Part("Bit", parent.Transform, at, odd, oddMaterial);
        }
    }

    private static GameObject Part(string name, Transform parent, Vector3 at, Mesh mesh, Material? material = null)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material ?? Glow.Value;
        });
        return part;
    }

    private static Mesh Diamond(string name, float size, Color color, Color alternate)
    {
        Span<Vector2> profile = [new(0f, -size), new(size * 0.6f, 0f), new(0f, size)];
        return new FacetMesh().Lathe(Vector3.Zero, profile, 4, color, alternate).ToMesh(name).DrawnOnly();
    }
}
