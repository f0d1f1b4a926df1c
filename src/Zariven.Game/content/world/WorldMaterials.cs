namespace Zariven.Game.Content.Road;

/// <summary>
/// The curved materials of the world. Everything that stands on the road bends with it, so every
/// material made through <see cref="CreateCurved"/> joins <see cref="Curved"/>, the list the scene
/// hands to <c>ShaderSeting</c>; pickups made elsewhere should make their materials here too.
/// Fog starts near and ends before the far end of the laid road, so the road's end is never seen.
/// </summary>
public static class WorldMaterials
{
    /// <summary>Where the fog starts and where it hides everything, in units from the camera.</summary>
    public const float FogStart = 45f;
    public const float FogEnd = 150f;

    /// <summary>The bend's distance scale: the bend reaches one whole offset this far ahead.</summary>
    public const float BendDistance = 100f;

    private static readonly List<Material> All = new();
    private static readonly Lazy<Material> StoneMaterial = new(() => CreateCurved("world-stone"));
    private static readonly Lazy<Material> BlockMaterial = new(() => CreateCurved("world-blocks"));
    private static readonly Lazy<Material> GoldMaterial = new(() => CreateCurved("world-gold"));

    /// <summary>Every curved material made so far, in the order they were made.</summary>
    public static IReadOnlyList<Material> Curved => All;

    /// <summary>The live list itself, for the sway: materials made after the scene was built are bent too.</summary>
    internal static List<Material> CurvedList => All;

    /// <summary>Road, curbs and houses: vertex colours carry the palette.</summary>
    public static Material Stone => StoneMaterial.Value;

    /// <summary>The blocks on the road.</summary>
    public static Material Blocks => BlockMaterial.Value;

    /// <summary>The coins.</summary>
    public static Material Gold => GoldMaterial.Value;

    /// <summary>A new curved material with the world's fog, listed in <see cref="Curved"/>.</summary>
    public static Material CreateCurved(string name)
    {
        var material = Material.CreateCurved(Vector4.Zero, BendDistance, WorldPalette.Horizon, name);
        material.SetFloat(Material.FogStartProperty, FogStart);
        material.SetFloat(Material.FogEndProperty, FogEnd);
        lock (All)
            All.Add(material);
        return material;
    }
}
