using static Zariven.Game.Content.Pickups.PickupPalette;

namespace Zariven.Game.Content.Pickups;

/// <summary>
/// The meshes of the nine treasures: a book, a long pipe, an emerald crystal, gold ingots, a
/// water pipe, an oil lamp with its spout, a cut ruby, an urn with a lid and a slender vase. Each
/// is about 1.2 units tall or wide, centred on its origin. Built once per process.
/// </summary>
internal static class TreasureModels
{
    public static readonly Lazy<Mesh> Book = new(BuildBook);
    public static readonly Lazy<Mesh> Pipe = new(BuildPipe);
    public static readonly Lazy<Mesh> Emerald = new(BuildEmerald);
    public static readonly Lazy<Mesh> Gold = new(BuildGold);
    public static readonly Lazy<Mesh> Kalyan = new(BuildKalyan);
    public static readonly Lazy<Mesh> Lamp = new(BuildLamp);
    public static readonly Lazy<Mesh> Rubin = new(BuildRubin);
    public static readonly Lazy<Mesh> Urna = new(BuildUrna);
    public static readonly Lazy<Mesh> Vaza = new(BuildVaza);

    private static Mesh BuildBook()
    {
        var builder = new MeshBuilder()
            // Pages, then the cover round three sides of them, the spine on the left.
            .AddBox(new Vector3(0.03f, 0f, 0f), new Vector3(0.84f, 1.08f, 0.26f), Cream)
            .AddBox(new Vector3(0f, 0f, -0.145f), new Vector3(0.94f, 1.18f, 0.04f), Maroon)
            .AddBox(new Vector3(0f, 0f, 0.145f), new Vector3(0.94f, 1.18f, 0.04f), Maroon)
            .AddBox(new Vector3(-0.45f, 0f, 0f), new Vector3(0.06f, 1.18f, 0.33f), CrimsonDark)
            .AddBox(new Vector3(0f, 0f, -0.17f), new Vector3(0.3f, 0.3f, 0.02f), PickupPalette.Gold, Rotation.Euler(0f, 0f, 45f))
            .AddBox(new Vector3(0f, 0f, -0.18f), new Vector3(0.17f, 0.17f, 0.02f), Crimson, Rotation.Euler(0f, 0f, 45f));
        foreach (var y in (ReadOnlySpan<float>)[-0.48f, 0.48f])
            builder.AddBox(new Vector3(0f, y, -0.17f), new Vector3(0.8f, 0.05f, 0.02f), PickupPalette.Gold);
        foreach (var y in (ReadOnlySpan<float>)[-0.35f, 0.35f])
            builder.AddBox(new Vector3(-0.45f, y, 0f), new Vector3(0.08f, 0.06f, 0.35f), PickupPalette.Gold);
        return builder.ToMesh("treasure-book").DrawnOnly();
    }

    private static Mesh BuildPipe()
    {
        var builder = new MeshBuilder();
        // The bowl stands on the right; the long stem rises to the mouthpiece on the left.
        Span<Vector2> bowl = [new(0f, -0.3f), new(0.19f, -0.28f), new(0.26f, -0.05f), new(0.26f, 0.24f), new(0.2f, 0.26f)];
        builder.AddLathe(new Vector3(0.42f, -0.1f, 0f), bowl, 16, Leather)
            .AddCylinder(new Vector3(0.42f, 0.15f, 0f), 0.18f, 0.03f, 16, WoodDark)
            .AddCylinder(new Vector3(0.42f, -0.24f, 0f), 0.215f, 0.06f, 16, PickupPalette.Gold);
        var stem = Rotation.Euler(0f, 0f, 62f);
        builder.AddCylinder(new Vector3(-0.12f, 0.05f, 0f), 0.075f, 1.2f, 10, Wood, stem)
            .AddCylinder(new Vector3(0.2f, -0.12f, 0f), 0.09f, 0.1f, 10, PickupPalette.Gold, stem)
            .AddCone(new Vector3(-0.66f, 0.34f, 0f), 0.08f, 0.045f, 0.2f, 10, PickupPalette.Gold, stem);
        return builder.ToMesh("treasure-pipe").DrawnOnly();
    }

    private static Mesh BuildEmerald()
    {
        // A long six-sided crystal with a smaller one leaning against it.
        Span<Vector2> crystal = [new(0f, -0.62f), new(0.26f, -0.38f), new(0.26f, 0.36f), new(0f, 0.62f)];
        return new FacetMesh()
            .Lathe(Vector3.Zero, crystal, 6, PickupPalette.Emerald, EmeraldLight)
            .Lathe(new Vector3(0.3f, -0.22f, 0.05f), crystal, 6, EmeraldDark, PickupPalette.Emerald, 0f, new Vector3(0.55f, 0.55f, 0.55f))
            .ToMesh("treasure-emerald").DrawnOnly();
    }

    private static Mesh BuildGold()
    {
        var builder = new MeshBuilder();
        // Ingots are truncated pyramids: a four-sided cone turned square to the axes, then stretched.
        Ingot(builder, new Vector3(-0.3f, -0.2f, 0f), 0f);
        Ingot(builder, new Vector3(0.3f, -0.2f, 0f), 0f);
        Ingot(builder, new Vector3(0f, 0.14f, 0f), 90f);
        return builder.ToMesh("treasure-gold").DrawnOnly();
    }

    private static void Ingot(MeshBuilder builder, Vector3 at, float yaw)
    {
        builder.SetTransform(at, Rotation.Euler(0f, yaw, 0f), new Vector3(0.62f, 0.3f, 0.36f));
        builder.AddCone(Vector3.Zero, 0.7f, 0.5f, 1f, 4, PickupPalette.Gold, Rotation.Euler(0f, 45f, 0f));
        builder.AddBox(new Vector3(0f, 0.51f, 0f), new Vector3(0.3f, 0.04f, 0.3f), GoldLight);
        builder.ResetTransform();
    }

    private static Mesh BuildKalyan()
    {
        var builder = new MeshBuilder();
        Span<Vector2> vessel = [new(0f, 0f), new(0.22f, 0.02f), new(0.34f, 0.16f), new(0.33f, 0.32f), new(0.2f, 0.44f), new(0.08f, 0.5f)];
        builder.AddLathe(new Vector3(0f, -0.62f, 0f), vessel, 18, Glass);
        Span<Vector2> stem = [new(0.07f, 0f), new(0.05f, 0.2f), new(0.09f, 0.26f), new(0.04f, 0.34f), new(0.04f, 0.6f), new(0.08f, 0.66f)];
        builder.AddLathe(new Vector3(0f, -0.14f, 0f), stem, 12, PickupPalette.Gold)
            .AddCylinder(new Vector3(0f, 0.36f, 0f), 0.24f, 0.03f, 18, GoldDark)
            .AddCone(new Vector3(0f, 0.48f, 0f), 0.08f, 0.16f, 0.2f, 14, Terracotta)
            .AddSphere(new Vector3(-0.05f, 0.6f, 0f), 0.05f, 8, 6, Ember)
            .AddSphere(new Vector3(0.06f, 0.6f, 0.03f), 0.05f, 8, 6, Ember);
        // The hose curls from the stem out and down, ending in a gold mouthpiece.
        for (var i = 0; i < 12; i++)
        {
            var t = i / 11f;
            var angle = t * MathF.PI * 1.1f;
            var at = new Vector3(0.08f + MathF.Sin(angle) * 0.42f, 0.05f - t * 0.45f + MathF.Cos(angle) * 0.15f, -0.05f);
            builder.AddSphere(at, 0.045f, 8, 6, Crimson);
        }
        builder.AddCylinder(new Vector3(0.38f, -0.48f, -0.05f), 0.04f, 0.16f, 8, PickupPalette.Gold);
        return builder.ToMesh("treasure-kalyan").DrawnOnly();
    }

    private static Mesh BuildLamp()
    {
        var builder = new MeshBuilder();
        // A squat body drawn out along x, a tapering spout to the front right, a loop handle behind.
        builder.SetTransform(new Vector3(-0.05f, 0f, 0f), Quaternion.Identity, new Vector3(1.25f, 0.55f, 0.85f));
        builder.AddSphere(Vector3.Zero, 0.36f, 20, 12, PickupPalette.Gold);
        builder.ResetTransform();
        builder.AddCylinder(new Vector3(-0.05f, -0.22f, 0f), 0.18f, 0.1f, 18, GoldDark)
            .AddCone(new Vector3(-0.05f, 0.22f, 0f), 0.18f, 0.08f, 0.1f, 18, GoldDark)
            .AddSphere(new Vector3(-0.05f, 0.31f, 0f), 0.07f, 10, 8, GoldLight)
            .AddCone(new Vector3(0.52f, 0.1f, 0f), 0.13f, 0.04f, 0.5f, 12, PickupPalette.Gold, Rotation.Euler(0f, 0f, -68f))
            .AddCone(new Vector3(0.8f, 0.24f, 0f), 0.03f, 0f, 0.14f, 8, Ember, Rotation.Euler(0f, 0f, -15f));
        const int segments = 8;
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.PI * 0.5f + MathF.PI * i / segments;
            var at = new Vector3(-0.5f + MathF.Cos(angle) * 0.17f, 0.02f + MathF.Sin(angle) * 0.17f, 0f);
            builder.AddBox(at, new Vector3(0.07f, 0.07f, 0.07f), GoldDark, Rotation.Euler(0f, 0f, angle * Mathf.Rad2Deg));
        }
        return builder.ToMesh("treasure-lamp").DrawnOnly();
    }

    private static Mesh BuildRubin()
    {
        // A round brilliant: a point below, the girdle, the crown rising to a flat table.
        Span<Vector2> cut = [new(0f, -0.5f), new(0.46f, 0.02f), new(0.46f, 0.08f), new(0.3f, 0.26f), new(0f, 0.26f)];
        return new FacetMesh()
            .Lathe(Vector3.Zero, cut, 8, Ruby, RubyLight, 0.5f)
            .ToMesh("treasure-rubin").DrawnOnly();
    }

    private static Mesh BuildUrna()
    {
        var builder = new MeshBuilder();
        Span<Vector2> body = [new(0f, 0f), new(0.22f, 0f), new(0.16f, 0.1f), new(0.3f, 0.3f), new(0.36f, 0.5f), new(0.3f, 0.7f), new(0.17f, 0.8f), new(0.2f, 0.86f)];
        // Gilded with lapis bands: no clay jar of the street looks like it.
        builder.AddLathe(new Vector3(0f, -0.62f, 0f), body, 20, PickupPalette.Gold)
            .AddCylinder(new Vector3(0f, -0.1f, 0f), 0.365f, 0.06f, 20, Cobalt)
            .AddCylinder(new Vector3(0f, -0.56f, 0f), 0.225f, 0.04f, 20, Cobalt)
            .AddDome(new Vector3(0f, 0.24f, 0f), 0.2f, 16, 6, CobaltDark)
            .AddSphere(new Vector3(0f, 0.48f, 0f), 0.07f, 10, 8, PickupPalette.Gold);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            const int segments = 7;
            for (var i = 0; i <= segments; i++)
            {
                var angle = -MathF.PI * 0.5f + MathF.PI * i / segments;
                var at = new Vector3(side * (0.33f + MathF.Cos(angle) * 0.13f), 0.02f + MathF.Sin(angle) * 0.13f, 0f);
                builder.AddBox(at, new Vector3(0.05f, 0.06f, 0.05f), GoldDark, Rotation.Euler(0f, 0f, side * angle * Mathf.Rad2Deg));
            }
        }
        return builder.ToMesh("treasure-urna").DrawnOnly();
    }

    private static Mesh BuildVaza()
    {
        var builder = new MeshBuilder();
        Span<Vector2> body = [new(0f, 0f), new(0.16f, 0f), new(0.26f, 0.3f), new(0.25f, 0.5f), new(0.12f, 0.85f), new(0.1f, 1.05f), new(0.2f, 1.2f)];
        var at = new Vector3(0f, -0.62f, 0f);
        builder.AddLathe(at, body, 20, Porcelain, capEnds: true);
        // Cobalt bands painted round the belly and below the lip.
        builder.AddCylinder(at + new Vector3(0f, 0.32f, 0f), 0.262f, 0.12f, 20, Cobalt)
            .AddCylinder(at + new Vector3(0f, 0.45f, 0f), 0.258f, 0.04f, 20, CobaltDark)
            .AddCylinder(at + new Vector3(0f, 1.07f, 0f), 0.112f, 0.05f, 20, Cobalt)
            .AddCylinder(at + new Vector3(0f, 0.04f, 0f), 0.175f, 0.06f, 20, Cobalt);
        return builder.ToMesh("treasure-vaza").DrawnOnly();
    }
}
