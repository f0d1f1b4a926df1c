/*
 * Builds a pickup object for a tag and keeps one mesh per tag for reuse. The public Build puts the
 * renderer, trigger and turning effect on a new object, and gets its mesh from MeshFor. MeshFor
 * runs the private Build only the first time a tag is asked for, then hands out the stored mesh.
 * Pickups with the same tag therefore share one mesh, and a change to it would show on them all.
 */
using static Zariven.Game.Content.Road.WorldPalette;

namespace Zariven.Game.Content.Road;

/// <summary>
/// Stand-ins for the four power-ups until their own models are made: a simple shape per tag, a
/// trigger the runner's absorber can meet, and a slow turn so they catch the eye.
/// </summary>
public static class PlaceholderPickups
{
    private static readonly Dictionary<string, Mesh> Meshes = new();

    /// <summary>Builds the pickup tagged <paramref name="tag"/> under <paramref name="parent"/>, at its origin.</summary>
    public static GameObject Build(string tag, Transform parent)
    {
        var pickup = new GameObject($"PowerUp_{tag}", parent) { Tag = tag };
        pickup.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFor(tag);
            r.Material = WorldMaterials.Gold;
        });
        pickup.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.9f;
        });
        pickup.AddComponent<FX_Die>(f => f.rotation = new Vector3(0f, 90f, 0f));
        return pickup;
    }

    private static Mesh MeshFor(string tag)
    {
        // The lock covers the build as well as the lookup: two callers missing the same tag
        // together would otherwise both reach Add, which throws on a duplicate key.
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(tag, out var mesh))
            {
                mesh = Build(tag).ToMesh($"pickup-{tag}");
                Meshes.Add(tag, mesh);
            }
            return mesh;
        }
    }

    private static MeshBuilder Build(string tag)
    {
        var b = new MeshBuilder();
        switch (tag)
        {
            case Tags.Magnet:
                // Nine boxes, 22.5 degrees apart, make a half ring: i = 4 sits at the top (0,
                // 0.45), and the ends at x = ±0.45 meet the cream legs.
                for (var i = 0; i <= 8; i++)
                {
                    var angle = MathF.PI * i / 8f;
                    b.AddBox(new Vector3(MathF.Cos(angle) * 0.45f, MathF.Sin(angle) * 0.45f, 0f), new Vector3(0.22f, 0.22f, 0.22f), Crimson, Rotation.Euler(0f, 0f, angle * Mathf.Rad2Deg));
                }
                b.AddBox(new Vector3(-0.45f, -0.3f, 0f), new Vector3(0.24f, 0.4f, 0.24f), Cream);
                b.AddBox(new Vector3(0.45f, -0.3f, 0f), new Vector3(0.24f, 0.4f, 0.24f), Cream);
                break;
            case Tags.Kover:
                b.AddCylinder(Vector3.Zero, 0.3f, 1.3f, 10, Maroon, Rotation.Euler(0f, 0f, 90f));
                b.AddBox(new Vector3(0f, -0.1f, 0.45f), new Vector3(1.3f, 0.05f, 0.9f), Maroon);
                // Spans y −0.085 to −0.055, so it stands 0.02 proud of the maroon sheet, whose top
                // is at −0.075.
                b.AddBox(new Vector3(0f, -0.07f, 0.5f), new Vector3(1f, 0.03f, 0.6f), Saffron);
                break;
            case Tags.Bots:
                b.AddBox(new Vector3(0f, -0.25f, 0.1f), new Vector3(0.35f, 0.25f, 0.8f), Teal);
                b.AddBox(new Vector3(0f, 0.1f, -0.15f), new Vector3(0.33f, 0.6f, 0.3f), Teal);
                b.AddCone(new Vector3(0f, -0.2f, 0.6f), 0.12f, 0f, 0.3f, 6, Gold, Rotation.Euler(-70f, 0f, 0f));
                for (var i = 0; i < 3; i++)
                    b.AddBox(new Vector3(0.22f, 0.2f + i * 0.1f, -0.3f - i * 0.1f), new Vector3(0.04f, 0.1f, 0.45f), Gold, Rotation.Euler(-25f - i * 10f, 0f, 0f));
                break;
            // Tags.Star lands here, as does any tag without a case.
            default:
                for (var i = 0; i < 5; i++)
                {
                    var angle = i * 72f;
                    // One angle, in degrees, both places and tilts each cone, so the five stay
                    // evenly spread round the centre.
                    b.AddCone(Vector3.Transform(new Vector3(0f, 0.3f, 0f), Rotation.Euler(0f, 0f, angle)), 0.2f, 0f, 0.45f, 4, Gold, Rotation.Euler(0f, 0f, angle));
                }
                b.AddCylinder(Vector3.Zero, 0.28f, 0.2f, 10, GoldDeep, Rotation.Euler(90f, 0f, 0f));
                break;
        }
        return b;
    }
}
