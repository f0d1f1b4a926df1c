
namespace Zariven.Game.Content.Pickups;

/// <summary>
/// The templates of the four power-ups and nine treasures as they stand on the road: a root tagged
/// for the absorber, with a trigger box from the ground up, and a "Model" child that floats and
/// turns above it. A template's origin is the spot on the road; put it in a lane at ground height.
/// Built once per process; the models draw with one curved material, so they bend with the road.
/// </summary>
public static class PickupTemplates
{
    /// <summary>The trigger box round a pickup: reaches the runner's chest from the ground.</summary>
    public static readonly Vector3 TriggerSize = new(1.5f, 2.6f, 1.5f);

    /// <summary>Height of a model's centre above the road.</summary>
    public const float FloatHeight = 1.5f;

    private static readonly Lazy<Material> Curved = new(() =>
        Material.CreateCurved(Vector4.Zero, 100f, Color.FromHex("#F6D2A8"), "pickups"));

    private static readonly Lazy<Dictionary<string, GameObject>> ByTag = new(BuildAll);

    /// <summary>The tags of the four power-ups, in the order the absorber tests them.</summary>
    public static IReadOnlyList<string> PowerUpTags { get; } = Array.AsReadOnly(new[] { Tags.Magnet, Tags.Kover, Tags.Bots, Tags.Star });

    /// <summary>The tags of the nine treasures.</summary>
    public static IReadOnlyList<string> TreasureTags { get; } = Array.AsReadOnly(new[]
    {
        Tags.Book, Tags.Pipe, Tags.Emerald, Tags.Gold, Tags.Kalyan, Tags.Lamp, Tags.Rubin, Tags.Urna, Tags.Vaza,
    });

    /// <summary>The material the pickups draw with; the road's bend must drive it too.</summary>
    public static Material Material => Curved.Value;

    /// <summary>The template for a power-up or treasure tag; throws for any other tag.</summary>
    public static GameObject For(string tag) =>
        ByTag.Value.TryGetValue(tag, out var template)
            ? template
            : throw new ArgumentException($"No pickup is tagged '{tag}'; pickups are {string.Join(", ", ByTag.Value.Keys)}.", nameof(tag));

    private static Dictionary<string, GameObject> BuildAll() => new(StringComparer.Ordinal)
    {
        [Tags.Magnet] = Build(Tags.Magnet, PowerUpModels.Magnet.Value, 1.1f),
        [Tags.Kover] = Build(Tags.Kover, PowerUpModels.Carpet.Value, 1f),
        [Tags.Bots] = Build(Tags.Bots, PowerUpModels.Boots.Value, 1.2f),
        [Tags.Star] = Build(Tags.Star, PowerUpModels.Star.Value, 1.1f),
        [Tags.Book] = Build(Tags.Book, TreasureModels.Book.Value, 1f),
        [Tags.Pipe] = Build(Tags.Pipe, TreasureModels.Pipe.Value, 1.1f),
        [Tags.Emerald] = Build(Tags.Emerald, TreasureModels.Emerald.Value, 1f),
        [Tags.Gold] = Build(Tags.Gold, TreasureModels.Gold.Value, 1.1f),
        [Tags.Kalyan] = Build(Tags.Kalyan, TreasureModels.Kalyan.Value, 1f),
        [Tags.Lamp] = Build(Tags.Lamp, TreasureModels.Lamp.Value, 1.2f),
        [Tags.Rubin] = Build(Tags.Rubin, TreasureModels.Rubin.Value, 1.2f),
        [Tags.Urna] = Build(Tags.Urna, TreasureModels.Urna.Value, 1f),
        [Tags.Vaza] = Build(Tags.Vaza, TreasureModels.Vaza.Value, 1f),
    };

    private static GameObject Build(string tag, Mesh mesh, float scale)
    {
        var root = GameObject.CreateTemplate(tag);
        root.Tag = tag;
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = TriggerSize;
            c.Center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
        });
        var model = new GameObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, FloatHeight, 0f);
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
