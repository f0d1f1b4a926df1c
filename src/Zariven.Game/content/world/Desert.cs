using static Zariven.Game.Content.Road.WorldPalette;

namespace Zariven.Game.Content.Road;

/// <summary>
/// The desert's horizon: a ring of low dunes standing in the fog ahead and to the sides, travelling
/// along with the runner. The open sand itself is painted by the camera below the horizon (its
/// ground colour), which costs a software renderer far less than geometry out to the fog. Drawn
/// with the world's own curved stone, so the dunes bend and fog with everything else.
/// </summary>
public static class Desert
{
    // Sunk a little, so no dune shows a floating edge at its foot.
    private const float Height = -0.3f;

    private static readonly Lazy<Mesh> Ground = new(Build);

    // A unit dome's outline from its rim to its top, in three bands.
    private static readonly Vector2[] Hump = [new(1f, 0f), new(MathF.Cos(MathF.PI / 6f), 0.5f), new(0.5f, MathF.Sin(MathF.PI / 3f)), new(0f, 1f)];

    /// <summary>The desert, following <paramref name="runner"/> along the road.</summary>
    public static GameObject Add(Transform runner)
    {
        var desert = new GameObject("Desert");
        desert.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Ground.Value;
            r.Material = WorldMaterials.Stone;
        });
        desert.AddComponent<FollowAlong>(f => f.target = runner);
        return desert;
    }

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        // Dunes in a wide arc ahead and beside, deep in the fog: a soft horizon, never a line.
        var random = new System.Random(4242);
        for (var i = 0; i < 28; i++)
        {
            var angle = (-80f + i * 160f / 27f) * Mathf.Deg2Rad;
            var distance = 118f + (float)random.NextDouble() * 26f;
            var at = new Vector3(MathF.Sin(angle) * distance, Height, MathF.Cos(angle) * distance);
            var size = new Vector3(14f + (float)random.NextDouble() * 16f, 3f + (float)random.NextDouble() * 5f, 9f + (float)random.NextDouble() * 8f);
            b.SetTransform(at, Rotation.Euler(0f, angle * Mathf.Rad2Deg + 90f, 0f), size);
            // A dome's flat foot is under the ground; deep in the fog eight sides read as round.
            b.AddLathe(Vector3.Zero, Hump, 8, i % 2 == 0 ? SandDeep : Sand, capEnds: false, smoothAngle: 90f);
            b.ResetTransform();
        }
        return b.ToMesh("desert").DrawnOnly();
    }
}
