using Zariven.Game.Content.Effects;
using Zariven.Game.Content.Road;
using Zariven.Game.World;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Runner;

/// <summary>
/// The things the runner carries and shows: the flying carpet, the magnet above the head, the
/// boots' wings, the shield bubble, the stars of a hard fall, the blob shadow, the ground ring and
/// the effect that opens a run. Meshes and materials are made once per process.
/// </summary>
public static class RunnerProps
{
    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color Crimson = Color.FromHex("#B3262E");
    private static readonly Color Indigo = Color.FromHex("#2E3A7A");
    private static readonly Color Cream = Color.FromHex("#F3E3C3");

    private static readonly Lazy<Material> Solid = new(() => new Material(ShaderNames.Standard, "props"));
    private static readonly Lazy<Material> Glow = new(() => new Material(ShaderNames.Unlit, "props-glow"));
    private static readonly Lazy<Material> Bubble = new(() => new Material(ShaderNames.Unlit, "shield") { Transparent = true, Color = new Color(0.55f, 0.9f, 1f, 0.28f) });
    private static readonly Color Glint = new(1f, 0.75f, 0.3f);

    // The shadow and the ring lie on the road, so they bend with it: flat, they would sink under the
    // road where the sway lifts it.
    private static readonly Lazy<Material> GroundShade = new(() => OnRoad("runner-shadow", additive: false));
    private static readonly Lazy<Material> GroundLight = new(() => OnRoad("runner-ring", additive: true));

    private static readonly Lazy<Mesh> CarpetMesh = new(BuildCarpet);
    private static readonly Lazy<Mesh> MagnetMesh = new(BuildMagnet);
    private static readonly Lazy<Mesh> WingMesh = new(BuildWing);
    private static readonly Lazy<Mesh> StarMesh = new(() => new MeshBuilder().AddSphere(Vector3.Zero, 0.13f, 8, 6, Gold).ToMesh("star-bead").DrawnOnly());
    private static readonly Lazy<Mesh> MagnetGlow = new(() => SoftGlow.Facing("magnet-glow", 1.5f, new Color(0.3f, 0.42f, 0.75f)));
    private static readonly Lazy<Mesh> StarGlow = new(() => SoftGlow.Facing("star-glow", 0.7f, Glint));
    // The blob lies in the shadow object's own x–y plane, which the object turns flat onto the ground.
    private static readonly Lazy<Mesh> ShadowMesh = new(() => SoftGlow.Facing("blob-shadow", 1f, new Color(0.16f, 0.09f, 0.04f, 0.55f)));
    private static readonly Lazy<Mesh> RingMesh = new(() => SoftGlow.Facing("ground-ring", 2.1f, new Color(0.2f, 0.14f, 0.04f)));
    private static readonly Lazy<Mesh> BurstRingMesh = new(() => SoftGlow.Flat("start-ring", 2f, new Color(0.75f, 0.5f, 0.18f)));
    private static readonly Lazy<Mesh> SparkMesh = new(() => SoftGlow.Facing("start-spark", 0.45f, new Color(0.85f, 0.65f, 0.3f)));
    private static readonly Lazy<Mesh> BubbleMesh = new(() => new MeshBuilder().AddSphere(new Vector3(0f, 2f, 0f), 2.3f, 24, 16, Color.White).ToMesh("shield").DrawnOnly());
    private static readonly Lazy<GameObject> StartEffectTemplate = new(BuildStartEffect);

    /// <summary>The flying carpet the runner sits on; hidden until a flight.</summary>
    public static GameObject AddCarpet(Transform player)
    {
        var carpet = Child("Carpet", player, new Vector3(0f, 0.05f, 0.1f), CarpetMesh.Value, Solid.Value);
        carpet.SetActive(false);
        return carpet;
    }

    /// <summary>A horseshoe magnet on the runner's back while the magnet runs.</summary>
    public static GameObject AddMagnet(Transform player)
    {
        // Slung on the back, where the camera behind sees it without it standing on the horizon.
        var back = player.Find(RunnerJoints.Chest) ?? player;
        // High on the shoulders, lit from behind by a cool glow, so the red horseshoe does not sink into the red vest.
        var magnet = Child("MagnetIcon", back, new Vector3(0f, 0.62f, -0.5f), MagnetMesh.Value, Solid.Value);
        magnet.Transform.LocalScale = new Vector3(0.9f);
        Child("Glow", magnet.Transform, new Vector3(0f, 0f, 0.12f), MagnetGlow.Value, SoftGlow.Light);
        magnet.SetActive(false);
        return magnet;
    }

    /// <summary>A golden wing on one slipper, shown while the boots are on.</summary>
    public static GameObject AddWing(Transform player, string shinPath, int side)
    {
        var shin = player.Find(shinPath)!;
        var wing = Child(side < 0 ? "WingL" : "WingR", shin, new Vector3(0.1f * side, -0.7f, -0.08f), WingMesh.Value, Glow.Value);
        wing.Transform.LocalScale = new Vector3(side, 1f, 1f);
        wing.SetActive(false);
        return wing;
    }

    /// <summary>The bubble of the protected phase after a continue.</summary>
    public static GameObject AddShield(Transform player)
    {
        var shield = Child("Shield", player, Vector3.Zero, BubbleMesh.Value, Bubble.Value);
        shield.AddComponent<FX_Die>(s => s.rotation = new Vector3(0f, 90f, 0f));
        return shield;
    }

    /// <summary>Stars circling the head after a hard fall (DeathRest keeps them over the head as it falls).</summary>
    public static GameObject AddDizzyStars(Transform player)
    {
        var stars = new GameObject("DieEffect", player);
        stars.Transform.LocalPosition = new Vector3(0f, 1.2f, -1.2f);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            var star = Child("Star", stars.Transform, new Vector3(MathF.Cos(angle) * 0.5f, 0f, MathF.Sin(angle) * 0.5f), StarMesh.Value, Glow.Value);
            star.Transform.LocalScale = new Vector3(0.7f);
            var glow = Child("Glow", star.Transform, Vector3.Zero, StarGlow.Value, SoftGlow.Light);
            glow.AddComponent<FaceCamera>();
        }
        stars.AddComponent<FX_Die>(s => s.rotation = new Vector3(0f, 240f, 0f));
        return stars;
    }

    /// <summary>
    /// The soft round shadow. The runner places the shadow object each physics step; the blob in it
    /// stays on the ground under him and shrinks as he rises.
    /// </summary>
    public static GameObject AddShadow(Transform player)
    {
        var shadow = new GameObject(PlayerParts.ShadowPlane, player);
        // The blob lies in its own x–y plane; a quarter turn lays it on the ground.
        shadow.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        shadow.Transform.LocalScale = new Vector3(2f, 2f, 1.2f);
        var blob = Child("Blob", shadow.Transform, Vector3.Zero, ShadowMesh.Value, GroundShade.Value);
        blob.Transform.LocalScale = new Vector3(0.8f, 0.55f, 1f);
        blob.AddComponent<GroundHug>(g =>
        {
            g.target = player;
            g.lift = 0.03f;
            g.shrinkHeight = 7f;
            g.smallest = 0.45f;
        });
        return shadow;
    }

    /// <summary>A faint soft golden ring on the ground at the feet: the runner's marker, flipped away at a fall.</summary>
    public static GameObject AddGroundRing(Transform player)
    {
        // Lying flat, so the runner's sprite scales (x, y) act on the ring's own plane.
        var ring = Child("PlayerSprite", player, new Vector3(0f, 0.12f, 0f), RingMesh.Value, GroundLight.Value);
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ring.AddComponent<GroundHug>(g =>
        {
            g.target = player;
            g.lift = 0.05f;
        });
        return ring;
    }

    /// <summary>
    /// The template of the run's opening effect, which removes itself: a ring of light spreading over
    /// the ground from the runner's feet and sparks spiralling up round him.
    /// </summary>
    public static GameObject StartEffect => StartEffectTemplate.Value;

    /// <summary>
    /// Where the runner's feet are seen from the start effect's origin: the run makes the effect 10 up
    /// and 20 ahead of the runner, which would hang it in the sky; its parts sit back down at his feet.
    /// </summary>
    public static readonly Vector3 StartEffectFeet = new(0f, -10f, -20f);

    private const float StartEffectLife = 1.2f;

    private static GameObject BuildStartEffect()
    {
        var effect = GameObject.CreateTemplate("StartEffect");
        // One a run: its copy waits from the scene's load, so a run's start builds nothing.
        effect.RecycleCopies = true;
        effect.KeptCopies = 1;
        effect.AddComponent<DestroyEffect>(d => d.time = StartEffectLife);
        var feet = new GameObject("Feet", effect.Transform);
        feet.Transform.LocalPosition = StartEffectFeet;

        var ring = Child("Ring", feet.Transform, new Vector3(0f, 0.06f, 0f), BurstRingMesh.Value, SoftGlow.Ring);
        ring.AddComponent<EffectPulse>(p =>
        {
            p.life = StartEffectLife;
            p.startScale = 0.4f;
            p.peakScale = 2.6f;
        });

        var sparks = new GameObject("Sparks", feet.Transform);
        sparks.AddComponent<EffectPulse>(p =>
        {
            p.life = StartEffectLife;
            p.startScale = 0.6f;
            p.peakScale = 1.2f;
            p.spin = new Vector3(0f, 260f, 0f);
            p.rise = 1.6f;
        });
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            var at = new Vector3(MathF.Cos(angle) * 1.2f, 0.2f + 0.14f * i, MathF.Sin(angle) * 1.2f);
            Child("Spark", sparks.Transform, at, SparkMesh.Value, SoftGlow.Light).AddComponent<FaceCamera>();
        }
        return effect;
    }

    private static Material OnRoad(string name, bool additive)
    {
        var material = WorldMaterials.CreateCurved(name);
        material.MainTexture = additive ? SoftGlow.Ring.MainTexture : SoftGlow.Dot;
        material.Transparent = true;
        material.Additive = additive;
        material.DoubleSided = true;
        return material;
    }

    private static GameObject Child(string name, Transform parent, Vector3 position, Mesh mesh, Material material)
    {
        var child = new GameObject(name, parent);
        child.Transform.LocalPosition = position;
        child.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return child;
    }

    private static Mesh BuildCarpet()
    {
        var builder = new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(1.8f, 0.08f, 2.6f), Crimson)
            .AddBox(new Vector3(0f, 0.045f, 0f), new Vector3(1.3f, 0.02f, 2.1f), Indigo)
            .AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.02f, 0.5f), Gold, Rotation.Euler(0f, 45f, 0f));
        // Gold borders and tassels along both short ends.
        foreach (var end in new[] { -1.3f, 1.3f })
        {
            builder.AddBox(new Vector3(0f, 0.05f, end * 0.92f), new Vector3(1.8f, 0.02f, 0.12f), Gold);
            for (var i = 0; i < 7; i++)
                builder.AddBox(new Vector3(-0.75f + i * 0.25f, 0f, end + MathF.Sign(end) * 0.08f), new Vector3(0.05f, 0.04f, 0.16f), Gold);
        }
        return builder.ToMesh("carpet").DrawnOnly();
    }

    private static Mesh BuildMagnet()
    {
        var builder = new MeshBuilder();
        // A horseshoe: a bent bar made of short segments, red with silver tips.
        const int segments = 9;
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.PI * i / segments;
            var at = new Vector3(MathF.Cos(angle) * 0.35f, MathF.Sin(angle) * 0.35f, 0f);
            builder.AddBox(at, new Vector3(0.18f, 0.18f, 0.18f), Crimson, Rotation.Euler(0f, 0f, angle * Mathf.Rad2Deg));
        }
        builder.AddBox(new Vector3(-0.35f, -0.15f, 0f), new Vector3(0.19f, 0.3f, 0.19f), Crimson);
        builder.AddBox(new Vector3(0.35f, -0.15f, 0f), new Vector3(0.19f, 0.3f, 0.19f), Crimson);
        builder.AddBox(new Vector3(-0.35f, -0.36f, 0f), new Vector3(0.2f, 0.14f, 0.2f), Cream);
        builder.AddBox(new Vector3(0.35f, -0.36f, 0f), new Vector3(0.2f, 0.14f, 0.2f), Cream);
        return builder.ToMesh("magnet-icon").DrawnOnly();
    }

    private static Mesh BuildWing()
    {
        var builder = new MeshBuilder();
        // Three feathers fanning up and back from the heel.
        for (var i = 0; i < 3; i++)
            builder.AddBox(new Vector3(0.05f, 0.12f + i * 0.05f, -0.1f - i * 0.08f), new Vector3(0.03f, 0.08f, 0.3f - i * 0.06f), Gold, Rotation.Euler(-25f - i * 12f, 0f, 0f));
        return builder.ToMesh("boot-wing").DrawnOnly();
    }
}
