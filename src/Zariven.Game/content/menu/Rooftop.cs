using static Zariven.Game.Content.Menu.MenuPalette;

namespace Zariven.Game.Content.Menu;

/// <summary>
/// The menu's set: a flat sandstone roof with a parapet, a domed pavilion and lanterns, the city's
/// roofs and minarets falling away behind it, and the sun going down over the dunes. The runner
/// stands at <see cref="RunnerSpot"/>; the camera looks along +z from <see cref="CameraSpot"/>.
/// Meshes are made once per process.
/// </summary>
public static class Rooftop
{
    public static readonly Vector3 RunnerSpot = new(-1.1f, 0f, 0f);
    public static readonly Vector3 CameraSpot = new(0f, 3.3f, -12.5f);
    public static readonly Vector3 CameraAngles = new(6f, 0f, 0f);

    /// <summary>The sky at the horizon and straight up, for the camera.</summary>
    public static readonly Color SkyHorizon = Color.FromHex("#F6A56C");
    public static readonly Color SkyTop = Color.FromHex("#3A4D8F");

    // Low in the sky left of the runner, between the menu's columns.
    private static readonly Vector3 SunSpot = new(-44f, 10f, 170f);

    private static readonly Color Stone = Color.FromHex("#D9B98C");
    private static readonly Color StoneLight = Color.FromHex("#E6CDA4");
    private static readonly Color StoneDark = Color.FromHex("#B8956A");
    private static readonly Color Paving = Color.FromHex("#C9A578");
    private static readonly Color Wood = Color.FromHex("#7A4A2A");
    private static readonly Color Haze = Color.FromHex("#E9A27C");
    private static readonly Color DomeWhite = Color.FromHex("#EFE4D0");
    private static readonly Color Flame = Color.FromHex("#FFD27A");
    private static readonly Color SunColor = Color.FromHex("#FFE28A");
    private static readonly Color SunGlow = Color.FromHex("#FFB85C");

    private static readonly Lazy<Material> Solid = new(() => new Material(ShaderNames.Standard, "menu-set"));
    private static readonly Lazy<Material> Glow = new(() => new Material(ShaderNames.Unlit, "menu-glow"));
    private static readonly Lazy<Material> Halo = new(() => new Material(ShaderNames.Unlit, "menu-halo") { Transparent = true });
    private static readonly Lazy<Mesh> RoofMesh = new(BuildRoof);
    private static readonly Lazy<Mesh> CityMesh = new(BuildCity);
    private static readonly Lazy<Mesh> GlowMesh = new(BuildGlow);
    private static readonly Lazy<Mesh> HaloMesh = new(() => new MeshBuilder()
        .AddSphere(SunSpot, 14f, 24, 12, SunGlow.WithAlpha(0.35f))
        .ToMesh("menu-halo").DrawnOnly());

    /// <summary>Makes the set's objects under one root and returns it.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Rooftop");
        Part(root, "Roof", RoofMesh.Value, Solid.Value);
        Part(root, "City", CityMesh.Value, Solid.Value);
        Part(root, "Lights", GlowMesh.Value, Glow.Value);
        Part(root, "SunHalo", HaloMesh.Value, Halo.Value);
        return root;
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material material) =>
        new GameObject(name, root.Transform).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });

    private static Mesh BuildRoof()
    {
        var m = new MeshBuilder();
        // The house under the roof, its front wall dropping out of sight below the camera.
        m.AddBox(new Vector3(0f, -4.3f, 4f), new Vector3(16f, 8.6f, 16f), Stone);
        m.AddBox(new Vector3(0f, -0.12f, -4.05f), new Vector3(16.3f, 0.3f, 0.4f), StoneLight);
        // Paving, a shade apart in a checker, and a rug where the runner stands.
        for (var x = -7; x < 8; x += 2)
        {
            for (var z = -3; z < 12; z += 2)
            {
                if (((x + z) / 2 & 1) == 0)
                    m.AddBox(new Vector3(x + 0.5f, 0.005f, z + 0.5f), new Vector3(1.96f, 0.01f, 1.96f), Paving);
            }
        }
        m.AddBox(RunnerSpot + new Vector3(0f, 0.02f, 0.1f), new Vector3(2.6f, 0.04f, 1.8f), Maroon);
        m.AddBox(RunnerSpot + new Vector3(0f, 0.03f, 0.1f), new Vector3(2.2f, 0.04f, 1.4f), DeepGold);
        m.AddBox(RunnerSpot + new Vector3(0f, 0.04f, 0.1f), new Vector3(1.9f, 0.04f, 1.1f), Teal);

        Parapet(m, new Vector3(-8f, 0f, 6f), new Vector3(8f, 0f, 6f));
        Parapet(m, new Vector3(-8f, 0f, -3.6f), new Vector3(-8f, 0f, 6f));
        Parapet(m, new Vector3(8f, 0f, -3.6f), new Vector3(8f, 0f, 6f));

        // A domed pavilion at the back right, its arch facing the runner.
        var pavilion = new Vector3(4.2f, 0f, 3.6f);
        m.AddCylinder(pavilion + new Vector3(0f, 1.3f, 0f), 1.5f, 2.6f, 20, Stone);
        m.AddCylinder(pavilion + new Vector3(0f, 2.7f, 0f), 1.62f, 0.22f, 20, DeepGold);
        m.AddDome(pavilion + new Vector3(0f, 2.8f, 0f), 1.5f, 20, 10, Teal);
        m.AddCone(pavilion + new Vector3(0f, 4.5f, 0f), 0.16f, 0f, 0.7f, 8, Gold);
        m.AddSphere(pavilion + new Vector3(0f, 4.3f, 0f), 0.14f, 8, 6, Gold);
        m.AddBox(pavilion + new Vector3(0f, 0.9f, -1.42f), new Vector3(0.9f, 1.8f, 0.2f), Umber);
        m.AddCylinder(pavilion + new Vector3(0f, 1.8f, -1.42f), 0.45f, 0.2f, 12, Umber, Rotation.Euler(90f, 0f, 0f));

        // An awning on poles at the back left, maroon and cream stripes.
        foreach (var x in (ReadOnlySpan<float>)[-6.8f, -3.2f])
        {
            m.AddCylinder(new Vector3(x, 1.2f, 4.6f), 0.07f, 2.4f, 8, Wood);
            m.AddCylinder(new Vector3(x, 0.9f, 2.8f), 0.07f, 1.8f, 8, Wood);
        }
        for (var i = 0; i < 6; i++)
        {
            var x = -6.8f + (i + 0.5f) * 0.6f;
            m.AddBox(new Vector3(x, 2.1f, 3.7f), new Vector3(0.6f, 0.05f, 2.1f), i % 2 == 0 ? Maroon : Cream, Rotation.Euler(-17f, 0f, 0f));
        }

        // Cushions and jars under the awning, a lantern post by the rug.
        m.AddBox(new Vector3(-5.6f, 0.15f, 4.2f), new Vector3(1.1f, 0.3f, 0.7f), Maroon);
        m.AddBox(new Vector3(-4.4f, 0.15f, 4.3f), new Vector3(1f, 0.3f, 0.7f), Indigo);
        Jar(m, new Vector3(-7f, 0f, 1.2f), 0.42f);
        Jar(m, new Vector3(-6.3f, 0f, 0.6f), 0.3f);
        Jar(m, new Vector3(6.6f, 0f, 0.2f), 0.36f);
        m.AddCylinder(new Vector3(1.6f, 1.1f, 1.4f), 0.06f, 2.2f, 8, Wood);
        m.AddBox(new Vector3(1.85f, 2.15f, 1.4f), new Vector3(0.56f, 0.06f, 0.06f), Wood);
        m.AddCone(new Vector3(2.1f, 1.74f, 1.4f), 0.16f, 0.05f, 0.14f, 8, DeepGold);
        m.AddCone(new Vector3(2.1f, 2.05f, 1.4f), 0.05f, 0.18f, 0.12f, 8, DeepGold);
        return m.ToMesh("menu-roof").DrawnOnly();
    }

    private static void Parapet(MeshBuilder m, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var length = along.Length();
        var dir = along / length;
        var size = MathF.Abs(dir.X) > 0.5f ? new Vector3(length + 0.4f, 0.8f, 0.4f) : new Vector3(0.4f, 0.8f, length + 0.4f);
        m.AddBox((from + to) / 2f + new Vector3(0f, 0.4f, 0f), size, StoneDark);
        // Merlons: small teeth along the top, as on the old city walls.
        var count = (int)(length / 1.2f);
        for (var i = 0; i <= count; i++)
            m.AddBox(from + dir * (i * length / count) + new Vector3(0f, 0.98f, 0f), new Vector3(0.5f, 0.36f, 0.5f), Stone);
    }

    private static void Jar(MeshBuilder m, Vector3 at, float radius)
    {
        ReadOnlySpan<Vector2> profile =
        [
            new(radius * 0.5f, 0f), new(radius, radius * 0.7f), new(radius * 0.9f, radius * 1.5f),
            new(radius * 0.35f, radius * 2f), new(radius * 0.42f, radius * 2.3f),
        ];
        m.AddLathe(at, profile, 14, Color.FromHex("#B5643B"));
    }

    private static Mesh BuildCity()
    {
        var m = new MeshBuilder();
        var rng = new System.Random(1187);
        // Rows of houses going back to the dunes, bluer and paler with distance like the real haze.
        for (var row = 0; row < 9; row++)
        {
            var z = 15f + row * 9f + (float)rng.NextDouble() * 3f;
            var depth = row / 8f;
            var width = 34f + row * 9f;
            for (var x = -width; x < width;)
            {
                var w = 3f + (float)rng.NextDouble() * 4f;
                var h = 3f + (float)rng.NextDouble() * 6f;
                var baseY = -9f + row * 0.4f;
                var shade = Color.Lerp(StoneDark, StoneLight, (float)rng.NextDouble());
                var centre = new Vector3(x + w / 2f, baseY + h / 2f, z + (float)rng.NextDouble() * 4f);
                m.AddBox(centre, new Vector3(w, h, 5f), Hazed(shade, depth));
                var top = centre.Y + h / 2f;
                var roll = rng.NextDouble();
                if (roll < 0.3)
                    m.AddDome(new Vector3(centre.X, top, centre.Z), w * 0.34f, 14, 6, Hazed(roll < 0.12 ? Teal : DomeWhite, depth));
                else if (roll < 0.5)
                    m.AddBox(new Vector3(centre.X, top + 0.25f, centre.Z), new Vector3(w + 0.2f, 0.5f, 5.2f), Hazed(Stone, depth));
                x += w + 0.3f + (float)rng.NextDouble() * 1.5f;
            }
        }
        Minaret(m, new Vector3(-17f, -9f, 30f), 17f, 0.2f);
        Minaret(m, new Vector3(22f, -8.5f, 46f), 19f, 0.4f);
        Minaret(m, new Vector3(-40f, -8f, 70f), 18f, 0.7f);
        // A great dome rising over the middle of the city.
        var mosque = new Vector3(6f, -6f, 58f);
        m.AddBox(mosque, new Vector3(16f, 8f, 12f), Hazed(StoneLight, 0.5f));
        m.AddCylinder(mosque + new Vector3(0f, 5f, 0f), 5.5f, 2f, 24, Hazed(Stone, 0.5f));
        m.AddDome(mosque + new Vector3(0f, 6f, 0f), 5.5f, 24, 10, Hazed(DeepGold, 0.5f));
        // Dunes beyond the last houses.
        // Dunes beyond the last houses: long, low swells.
        for (var i = 0; i < 8; i++)
        {
            var at = new Vector3(-150f + i * 42f, -10f, 150f + (i % 3) * 12f);
            m.SetTransform(at, Quaternion.Identity, new Vector3(1.3f, 0.2f, 0.5f));
            m.AddSphere(Vector3.Zero, 40f, 18, 8, Hazed(Color.FromHex("#C98A5A"), 0.9f));
        }
        m.ResetTransform();
        return m.ToMesh("menu-city").DrawnOnly();
    }

    private static void Minaret(MeshBuilder m, Vector3 foot, float height, float depth)
    {
        m.AddCylinder(foot + new Vector3(0f, height / 2f, 0f), 0.9f, height, 12, Hazed(StoneLight, depth));
        m.AddCylinder(foot + new Vector3(0f, height * 0.8f, 0f), 1.3f, 0.5f, 12, Hazed(Stone, depth));
        m.AddCylinder(foot + new Vector3(0f, height + 0.8f, 0f), 0.7f, 1.6f, 12, Hazed(StoneLight, depth));
        m.AddCone(foot + new Vector3(0f, height + 2.4f, 0f), 0.8f, 0f, 2.2f, 12, Hazed(Teal, depth));
    }

    private static Color Hazed(Color color, float depth) => Color.Lerp(color, Haze, 0.2f + depth * 0.45f);

    private static Mesh BuildGlow()
    {
        var m = new MeshBuilder();
        m.AddSphere(SunSpot, 8f, 24, 12, SunColor);
        m.AddSphere(new Vector3(2.1f, 1.9f, 1.4f), 0.12f, 10, 8, Flame);
        return m.ToMesh("menu-glow").DrawnOnly();
    }
}
