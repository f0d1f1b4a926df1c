using static Zariven.Game.Content.Road.WorldPalette;

namespace Zariven.Game.Content.Road;

/// <summary>
/// The paved road of an obstacle piece: three lanes between dashed joints, flagstones of two
/// tones, raised curbs, and a solid floor collider the runner stands on. The collider overlaps
/// the next piece a little, so the runner never meets a seam.
/// </summary>
public static class RoadSurface
{
    public const float HalfWidth = 3.4f;
    public const float CurbOuter = 3.8f;
    public const float Length = 49.65f;

    /// <summary>How far each floor collider reaches past both ends of its piece.</summary>
    public const float FloorOverlap = 0.05f;

    /// <summary>
    /// The top of the floor collider, the runner's skin (0.03) under the paving. The run starts with
    /// the runner put down at exactly y = 0; resting right on the floor it would catch on the edge
    /// where two pieces' floors meet, so the gap the mover keeps is there from the first frame.
    /// </summary>
    public const float FloorTop = -0.03f;

    /// <summary>
    /// How far the paving reaches back under the piece before, a little lower so that piece's own
    /// paving covers it. The piece behind the runner goes as the runner leaves it, while the camera
    /// still looks down on its last stretch: this keeps the road under the camera.
    /// </summary>
    public const float Apron = 14f;

    private static readonly Dictionary<int, Mesh> Meshes = new();

    /// <summary>
    /// Adds the road, with its floor collider, under <paramref name="piece"/>; the pattern varies with
    /// <paramref name="seed"/>. Its mesh is kept for the next road of that seed unless
    /// <paramref name="keep"/> is false: a piece built once per process, which merges the road and
    /// then drops the mesh's arrays, has no use for it.
    /// </summary>
    public static GameObject Add(GameObject piece, int seed, bool keep = true)
    {
        var road = new GameObject("Road", piece.Transform);
        road.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = keep ? MeshFor(seed) : Build(seed);
            r.Material = WorldMaterials.Stone;
        });
        road.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, FloorTop - 0.5f, Length / 2f);
            c.Size = new Vector3(CurbOuter * 2f, 1f, Length + 2f * FloorOverlap);
        });
        return road;
    }

    private static Mesh MeshFor(int seed)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(seed, out var mesh))
            {
                mesh = Build(seed);
                Meshes.Add(seed, mesh);
            }
            return mesh;
        }
    }

    private static Mesh Build(int seed)
    {
        var random = new System.Random(seed);
        var b = new MeshBuilder();
        // The paving's sides and the curbs' outer sides face away from the road, where no camera is.
        const BoxFaces paving = BoxFaces.Top | BoxFaces.Front | BoxFaces.Back;
        BentBox.Add(b, new Vector3(0f, -0.2f, Length / 2f), new Vector3(HalfWidth * 2f, 0.4f, Length), Paving, paving);
        BentBox.Add(b, new Vector3(0f, -0.22f, -Apron / 2f), new Vector3(HalfWidth * 2f, 0.4f, Apron), Paving, paving);
        foreach (var side in new[] { -1f, 1f })
            BentBox.Add(b, new Vector3(side * (HalfWidth + CurbOuter) / 2f, 0.08f, -Apron / 2f), new Vector3(CurbOuter - HalfWidth, 0.2f, Apron), Curb, CurbFaces(side));
        // Flagstones a shade darker or lighter, laid in staggered courses. Of things this thin only
        // the top shows: their edges are lower than a pixel even right under the camera, and a
        // software renderer pays for every triangle however small.
        const BoxFaces laid = BoxFaces.Top;
        for (var z = 0.6f; z < Length - 0.5f; z += 1.6f)
        {
            for (var x = -HalfWidth + 0.7f; x < HalfWidth - 0.3f; x += 1.4f)
            {
                if (random.NextDouble() < 0.45)
                    continue;
                var tone = random.NextDouble() < 0.5 ? PavingDark : Sand;
                var offset = (int)(z / 1.6f) % 2 == 0 ? 0f : 0.35f;
                b.AddBox(new Vector3(x + offset, 0.004f, z), new Vector3(1.25f, 0.008f, 1.45f), tone, faces: laid);
            }
        }
        // Dashed joints between the lanes; on the apron too, in the rhythm the piece behind ends with,
        // so the joints run on unbroken under the camera once that piece is gone. They lie as much
        // lower as the apron does, under that piece's paving while it is there.
        var lastDash = 0.75f + 3f * MathF.Floor((Length - 0.75f) / 3f) - Length;
        foreach (var x in new[] { -1f, 1f })
        {
            for (var z = 0.75f; z < Length; z += 3f)
                b.AddBox(new Vector3(x, 0.012f, z), new Vector3(0.14f, 0.01f, 1.5f), LaneLine, faces: laid);
            for (var z = lastDash; z > -Apron; z -= 3f)
                b.AddBox(new Vector3(x, -0.008f, z), new Vector3(0.14f, 0.01f, 1.5f), LaneLine, faces: laid);
        }
        foreach (var side in new[] { -1f, 1f })
            BentBox.Add(b, new Vector3(side * (HalfWidth + CurbOuter) / 2f, 0.1f, Length / 2f), new Vector3(CurbOuter - HalfWidth, 0.2f, Length), Curb, CurbFaces(side));
        // Now and then a star mosaic in the middle lane.
        if (random.NextDouble() < 0.5)
        {
            var z = 6f + (float)random.NextDouble() * 36f;
            b.AddBox(new Vector3(0f, 0.015f, z), new Vector3(1.2f, 0.01f, 1.2f), Teal, Rotation.Euler(0f, 45f, 0f), ~BoxFaces.Bottom);
            b.AddBox(new Vector3(0f, 0.02f, z), new Vector3(1.2f, 0.01f, 1.2f), Saffron, faces: ~BoxFaces.Bottom);
            b.AddBox(new Vector3(0f, 0.025f, z), new Vector3(0.5f, 0.01f, 0.5f), Cream, Rotation.Euler(0f, 45f, 0f), ~BoxFaces.Bottom);
        }
        return b.ToMesh($"road-{seed}");
    }

    private static BoxFaces CurbFaces(float side) => BoxFaces.All & ~BoxFaces.Bottom & ~(side < 0f ? BoxFaces.Left : BoxFaces.Right);
}
