using Zariven.Game.Content.Effects;
using Zariven.Game.Content.Road;


namespace Zariven.Game.Content.Pickups;

/// <summary>
/// The four power-ups and nine treasures as they stand on the road: an object tagged for the
/// absorber, with a trigger box that reaches down to the road, and a "Model" child that floats
/// and turns. The object's origin is the pickup's centre: stand it <see cref="FloatHeight"/>
/// above the road in a lane. Built once per process; the models draw with one curved material,
/// so they bend with the road.
/// </summary>
public static class PickupTemplates
{
    /// <summary>The trigger box round a pickup: from the road to above the model.</summary>
    public static readonly Vector3 TriggerSize = new(1.6f, 2.9f, 1.6f);

    /// <summary>Height of a pickup's centre above the road.</summary>
    public const float FloatHeight = 1.5f;

    // One of the world's curved materials, so the road's sway and fog drive it too.
    private static readonly Lazy<Material> Curved = new(() => WorldMaterials.CreateCurved("pickups"));

    // The halo bends with the road like the model it lights, and adds its glow onto what lies behind.
    private static readonly Lazy<Material> HaloMaterial = new(() =>
    {
        var halo = WorldMaterials.CreateCurved("pickup-halo");
        halo.MainTexture = SoftGlow.Dot;
        halo.Additive = true;
        halo.DoubleSided = true;
        return halo;
    });

    private static readonly Lazy<Mesh> HaloMesh = new(() => SoftGlow.Facing("pickup-halo", 3.4f, new Color(0.85f, 0.62f, 0.25f)));

    private static readonly Lazy<Dictionary<string, GameObject>> ByTag = new(BuildAll);

    /// <summary>The tags of the four power-ups, in the order the absorber tests them.</summary>
    public static IReadOnlyList<string> PowerUpTags { get; } = Array.AsReadOnly(new[] { Tags.Magnet, Tags.Kover, Tags.Bots, Tags.Star });

    /// <summary>The tags of the nine treasures.</summary>
    public static IReadOnlyList<string> TreasureTags { get; } = Array.AsReadOnly(new[]
    {
        Tags.Book, Tags.Pipe, Tags.Emerald, Tags.Gold, Tags.Kalyan, Tags.Lamp, Tags.Rubin, Tags.Urna, Tags.Vaza,
    });

    /// <summary>The material the pickups draw with, one of the world's curved ones.</summary>
    public static Material Material => Curved.Value;

    /// <summary>The template for a power-up or treasure tag; throws for any other tag.</summary>
    public static GameObject For(string tag) => ByTag.Value.TryGetValue(tag, out var template) ? template : throw Unknown(tag);

    private static Dictionary<string, GameObject> BuildAll()
    {
        var all = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var tag in PowerUpTags)
            all.Add(tag, Build(tag));
        foreach (var tag in TreasureTags)
            all.Add(tag, Build(tag));
        return all;
    }

    /// <summary>
    /// Builds the pickup of a power-up or treasure tag as a child of <paramref name="parent"/> at its
    /// origin (a template's part when the parent is a template), for a road piece that carries it.
    /// </summary>
    public static GameObject Build(string tag, Transform parent)
    {
        var (mesh, scale) = ModelFor(tag);
        return Assemble(new GameObject(tag, parent), tag, mesh, scale);
    }

    private static GameObject Build(string tag)
    {
        var (mesh, scale) = ModelFor(tag);
        return Assemble(GameObject.CreateTemplate(tag), tag, mesh, scale);
    }

    private static (Mesh Mesh, float Scale) ModelFor(string tag) => tag switch
    {
        Tags.Magnet => (PowerUpModels.Magnet.Value, 1.75f),
        Tags.Kover => (PowerUpModels.Carpet.Value, 1.6f),
        Tags.Bots => (PowerUpModels.Boots.Value, 1.8f),
        Tags.Star => (PowerUpModels.Star.Value, 1.7f),
        Tags.Book => (TreasureModels.Book.Value, 1.45f),
        Tags.Pipe => (TreasureModels.Pipe.Value, 1.6f),
        Tags.Emerald => (TreasureModels.Emerald.Value, 1.5f),
        Tags.Gold => (TreasureModels.Gold.Value, 1.6f),
        Tags.Kalyan => (TreasureModels.Kalyan.Value, 1.45f),
        Tags.Lamp => (TreasureModels.Lamp.Value, 1.7f),
        Tags.Rubin => (TreasureModels.Rubin.Value, 1.75f),
        Tags.Urna => (TreasureModels.Urna.Value, 1.45f),
        Tags.Vaza => (TreasureModels.Vaza.Value, 1.45f),
        _ => throw Unknown(tag),
    };

    private static ArgumentException Unknown(string tag) =>
        new($"No pickup is tagged '{tag}'; pickups are {string.Join(", ", PowerUpTags)}, {string.Join(", ", TreasureTags)}.", nameof(tag));

    private static GameObject Assemble(GameObject root, string tag, Mesh mesh, float scale)
    {
        root.Tag = tag;
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = TriggerSize;
            // Down to the road, so a runner on the ground or rolling still meets it.
            c.Center = new Vector3(0f, TriggerSize.Y * 0.5f - FloatHeight, 0f);
        });
        // A warm glow behind every pickup: what can be taken shines, the goods along the street do not.
        var halo = new GameObject("Halo", root.Transform);
        halo.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        halo.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = HaloMesh.Value;
            r.Material = HaloMaterial.Value;
        });
        var model = new GameObject("Model", root.Transform);
        model.Transform.LocalScale = new Vector3(scale);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = Curved.Value;
        });
        model.AddComponent<PickupHover>();
        return root;
    }
}
