using static Zariven.Game.Content.Pickups.PickupPalette;

namespace Zariven.Game.Content.Pickups;

/// <summary>
/// The meshes of the four power-ups as they lie on the road: a horseshoe magnet, a rolled rug, a
/// pair of pointed boots and a five-pointed star. Each is about 1.3 units across, centred on its
/// origin, its front toward −z. Red magnet, crimson rug, teal boots, golden star: told apart by
/// colour as well as by shape. Built once per process.
/// </summary>
internal static class PowerUpModels
{
    public static readonly Lazy<Mesh> Magnet = new(BuildMagnet);
    public static readonly Lazy<Mesh> Carpet = new(BuildCarpet);
    public static readonly Lazy<Mesh> Boots = new(BuildBoots);
    public static readonly Lazy<Mesh> Star = new(BuildStar);

    private static Mesh BuildMagnet()
    {
        var builder = new MeshBuilder();
        // The bend: short blocks round a half circle, then two straight legs with silver poles.
        const int segments = 11;
        const float radius = 0.42f;
        const float bar = 0.3f;
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.PI * i / segments;
            var at = new Vector3(MathF.Cos(angle) * radius, 0.12f + MathF.Sin(angle) * radius, 0f);
            builder.AddBox(at, new Vector3(bar, 0.16f, bar), Crimson, Rotation.Euler(0f, 0f, angle * Mathf.Rad2Deg + 90f));
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            builder.AddBox(new Vector3(side * radius, -0.12f, 0f), new Vector3(bar, 0.48f, bar), Crimson);
            builder.AddBox(new Vector3(side * radius, -0.46f, 0f), new Vector3(bar + 0.02f, 0.22f, bar + 0.02f), Silver);
            // A light stripe down the front of each leg catches the sun.
            builder.AddBox(new Vector3(side * radius, -0.1f, -bar * 0.5f), new Vector3(0.06f, 0.4f, 0.01f), Color.FromHex("#E0474F"));
        }
        return builder.ToMesh("pickup-magnet").DrawnOnly();
    }

    private static Mesh BuildCarpet()
    {
        var builder = new MeshBuilder();
        var across = Rotation.Euler(0f, 0f, 90f);
        const float length = 1.5f;
        const float radius = 0.3f;
        builder.AddCylinder(new Vector3(0f, 0.1f, 0.1f), radius, length, 20, Crimson, across);
        // Gold bands round the roll, and the spiral of the rolled layers showing at each end.
        foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0f, 0.5f])
            builder.AddCylinder(new Vector3(x, 0.1f, 0.1f), radius + 0.015f, 0.08f, 20, Gold, across);
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = end * length * 0.5f;
            builder.AddCylinder(new Vector3(x + end * 0.01f, 0.1f, 0.1f), radius * 0.8f, 0.02f, 20, Indigo, across);
            builder.AddCylinder(new Vector3(x + end * 0.02f, 0.1f, 0.1f), radius * 0.55f, 0.02f, 20, Gold, across);
            builder.AddCylinder(new Vector3(x + end * 0.03f, 0.1f, 0.1f), radius * 0.32f, 0.02f, 20, Crimson, across);
            builder.AddCylinder(new Vector3(x + end * 0.04f, 0.1f, 0.1f), radius * 0.12f, 0.02f, 20, Indigo, across);
        }
        // The loose end lies unrolled in front: border, field and a medallion, with tassels.
        builder.AddBox(new Vector3(0f, -0.17f, -0.38f), new Vector3(length, 0.05f, 0.72f), Crimson);
        builder.AddBox(new Vector3(0f, -0.14f, -0.4f), new Vector3(length - 0.16f, 0.02f, 0.56f), Gold);
        builder.AddBox(new Vector3(0f, -0.13f, -0.4f), new Vector3(length - 0.3f, 0.02f, 0.42f), Indigo);
        builder.AddBox(new Vector3(0f, -0.12f, -0.4f), new Vector3(0.22f, 0.02f, 0.22f), Gold, Rotation.Euler(0f, 45f, 0f));
        for (var i = 0; i < 9; i++)
            builder.AddBox(new Vector3(-0.68f + i * 0.17f, -0.18f, -0.8f), new Vector3(0.05f, 0.03f, 0.14f), GoldLight);
        return builder.ToMesh("pickup-carpet").DrawnOnly();
    }

    private static Mesh BuildBoots()
    {
        var builder = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * 0.24f;
            // Shaft with a gold cuff.
            builder.AddCylinder(new Vector3(x, 0.2f, 0.1f), 0.16f, 0.62f, 14, Teal);
            builder.AddCylinder(new Vector3(x, 0.52f, 0.1f), 0.185f, 0.1f, 14, Gold);
            // The foot: a long ellipsoid drawn forward, ending in a point that curls up.
            builder.SetTransform(new Vector3(x, -0.16f, -0.12f), Quaternion.Identity, new Vector3(0.85f, 0.5f, 1.9f));
            builder.AddSphere(Vector3.Zero, 0.2f, 14, 8, Teal);
            builder.ResetTransform();
            builder.AddCone(new Vector3(x, -0.1f, -0.5f), 0.1f, 0f, 0.34f, 10, TealDark, Rotation.Euler(-60f, 0f, 0f));
            builder.AddSphere(new Vector3(x, 0.05f, -0.6f), 0.05f, 8, 6, Gold);
            builder.AddBox(new Vector3(x, -0.28f, -0.05f), new Vector3(0.26f, 0.05f, 0.56f), WoodDark);
            // A little golden wing at the heel: these boots jump in the air.
            for (var f = 0; f < 3; f++)
            {
                builder.AddBox(new Vector3(x + side * 0.18f, 0.22f + f * 0.08f, 0.22f + f * 0.05f),
                    new Vector3(0.03f, 0.08f, 0.32f - f * 0.07f), GoldLight, Rotation.Euler(-20f - f * 14f, side * 20f, 0f));
            }
        }
        return builder.ToMesh("pickup-boots").DrawnOnly();
    }

    private static Mesh BuildStar() =>
        new FacetMesh()
            .Star(Vector3.Zero, 0.7f, 0.3f, 0.27f, Gold, GoldLight)
            .ToMesh("pickup-star").DrawnOnly();
}
