using static Zariven.Game.Content.Road.WorldPalette;

namespace Zariven.Game.Content.Road;

/// <summary>
/// The building pieces: 37 units of street with sandstone houses on both sides, a sidewalk under
/// them and a skyline of domes and minarets behind. Each piece has a theme of its own (bazaar,
/// domes, tall houses, gardens, palace), and each side its own seed, so no two pieces look alike.
/// <para>Each side is cut into short stretches along the road, baked apart so that what lies behind
/// or beside the camera is left out; past <see cref="DetailDistance"/> the whole piece is drawn
/// in its plain version instead.</para>
/// </summary>
public static class BuildingPieces
{
    public const float Length = 37f;

    /// <summary>Where the sidewalk starts (the road's curb ends) and where the house fronts stand, as |x|.</summary>
    public const float SidewalkFrom = 3.8f;
    public const float FrontAt = 6.6f;

    /// <summary>
    /// How far from the camera the middle of a piece may be and it still shows its details: its
    /// near end is then some 40 units off, where the fog begins, and its plain version is told from
    /// the detailed one only side by side (on a software renderer every triangle counts).
    /// </summary>
    public const float DetailDistance = 60f;

    /// <summary>The stretches each side is cut into: a short one's bounds leave the view soon after the camera passes it.</summary>
    private const int Stretches = 2;

    private const float StretchLength = Length / Stretches;

    private enum Theme
    {
        Bazaar,
        Domes,
        Tall,
        Gardens,
        Palace,
    }

    private static readonly Lazy<IReadOnlyList<GameObject>> Pieces = new(BuildAll);

    /// <summary>The building templates, made once per process.</summary>
    public static IReadOnlyList<GameObject> All => Pieces.Value;

    private static IReadOnlyList<GameObject> BuildAll()
    {
        var themes = Enum.GetValues<Theme>();
        var pieces = new List<GameObject>(themes.Length);
        for (var i = 0; i < themes.Length; i++)
            pieces.Add(Build(themes[i], 7919 * (i + 1)));
        return pieces;
    }

    private static GameObject Build(Theme theme, int seed)
    {
        var root = GameObject.CreateTemplate($"Buildings_{theme}");
        var far = new MeshBuilder();
        var parts = new List<MeshPart>(2 * Stretches + 1);
        var near = DistanceBand.NearerThan(DetailDistance);
        for (var side = -1; side <= 1; side += 2)
        {
            var stretches = new MeshBuilder[Stretches];
            for (var i = 0; i < Stretches; i++)
                stretches[i] = new MeshBuilder();
            var kit = new HouseKit(stretches[0], far, seed + side);
            AddSidewalk(kit, side, stretches);
            Street(kit, side, theme, stretches);
            Skyline(kit, side, theme, stretches);
            for (var i = 0; i < Stretches; i++)
                parts.Add(new MeshPart(stretches[i].WithoutFacesAhead().ToMesh($"{root.Name}/{(side < 0 ? "left" : "right")}{i}"), WorldMaterials.Stone, Band: near));
        }
        parts.Add(new MeshPart(far.WithoutFacesAhead().ToMesh($"{root.Name}/far"), WorldMaterials.Stone, Band: DistanceBand.FartherThan(DetailDistance)));
        // One carrier: each part is baked into the cell of its own middle, and cells as long as a stretch keep them apart.
        var houses = new GameObject("Houses", root.Transform);
        houses.AddComponent<MeshRenderer>(r => r.SetSubMeshes(parts.ToArray()));
        // The baked batches hold copies: these sources, made for this piece alone, are never drawn or read again.
        StaticGeometry.Bake(root, StretchLength, releaseSources: true);
        return root;
    }

    private static int StretchOf(float z) => Math.Clamp((int)(z / StretchLength), 0, Stretches - 1);

    private static void AddSidewalk(HouseKit kit, int side, MeshBuilder[] stretches)
    {
        // Sand behind the houses, so a flying runner looks down on ground and not on sky.
        var sand = new Vector3(side * 24f, -0.1f, Length / 2f);
        var sandSize = new Vector3(36f, 0.2f, Length);
        var walk = new Vector3(side * (SidewalkFrom + FrontAt + 1f) / 2f, 0.1f, Length / 2f);
        var walkSize = new Vector3(FrontAt + 1f - SidewalkFrom, 0.2f, Length);
        // Of the ground only the top shows (and the ends, which close the seams between pieces): the
        // sides face away from the road or lie behind the curb and under the sidewalk.
        const BoxFaces ground = BoxFaces.Top | BoxFaces.Front | BoxFaces.Back;
        for (var i = 0; i < Stretches; i++)
        {
            var middle = (i + 0.5f) * StretchLength;
            BentBox.Add(stretches[i], sand with { Z = middle }, sandSize with { Z = StretchLength }, SandDeep, ground);
            BentBox.Add(stretches[i], walk with { Z = middle }, walkSize with { Z = StretchLength }, Sidewalk, ground);
        }
        // Nothing lies on the far ground, so its chords may be a stretch long.
        BentBox.Add(kit.Far, sand, sandSize, SandDeep, ground, StretchLength);
        BentBox.Add(kit.Far, walk, walkSize, Sidewalk, ground, StretchLength);
        // Paving joints every few steps: only their tops, as their edges are lower than a pixel.
        for (var z = 1.5f; z < Length; z += 3f)
        {
            kit.Near = stretches[StretchOf(z)];
            kit.Box(new Vector3(side * (SidewalkFrom + FrontAt) / 2f, 0.205f, z), new Vector3(FrontAt - SidewalkFrom, 0.01f, 0.08f), PavingDark, BoxFaces.Top);
        }
    }

    private static void Street(HouseKit kit, int side, Theme theme, MeshBuilder[] stretches)
    {
        var z = 0f;
        while (z < Length - 0.5f)
        {
            var width = MathF.Min(kit.Range(6.5f, 11f), Length - z);
            if (Length - z - width < 4f)
                width = Length - z;
            var front = FrontAt + kit.Range(0f, 0.7f);
            var z1 = z + width - (width > 7f && kit.Chance(0.4f) ? 1.2f : 0f);
            var kind = KindFor(theme, kit);
            kit.Near = stretches[StretchOf((z + z1) / 2f)];
            switch (kind)
            {
                case 0: Plain(kit, side, front, z, z1); break;
                case 1: Domed(kit, side, front, z, z1); break;
                case 2: Tall(kit, side, front, z, z1); break;
                case 3: Shop(kit, side, front, z, z1); break;
                case 4: Garden(kit, side, front, z, z1); break;
                default: Arcade(kit, side, front, z, z1); break;
            }
            // Fronds reach about 3 units: a palm near either end would lean into the next piece.
            if (z1 < z + width - 0.5f && z1 + 0.6f is > 3.2f and < Length - 3.2f)
                kit.Palm(side * (FrontAt - 1.1f), z1 + 0.6f, kit.Range(6f, 8.5f));
            z += width;
        }
    }

    // Kinds: 0 plain, 1 domed, 2 tall, 3 shop, 4 garden, 5 arcade; each theme leans on a few.
    private static int KindFor(Theme theme, HouseKit kit) => theme switch
    {
        Theme.Bazaar => new[] { 3, 3, 0, 3, 1 }[kit.Pick(5)],
        Theme.Domes => new[] { 1, 1, 0, 1, 3 }[kit.Pick(5)],
        Theme.Tall => new[] { 2, 2, 0, 3 }[kit.Pick(4)],
        Theme.Gardens => new[] { 4, 4, 1, 0 }[kit.Pick(4)],
        _ => new[] { 5, 5, 1, 2 }[kit.Pick(4)],
    };

    private static void Plain(HouseKit kit, int side, float front, float z0, float z1)
    {
        var height = kit.Range(4.5f, 7.5f);
        var color = kit.Stone();
        var face = kit.Walls(side, front, kit.Range(6f, 9f), z0, z1, height, color);
        var door = kit.Range(z0 + 1.6f, z1 - 1.6f);
        kit.Door(side, face, door, 1.4f, 2.6f);
        if (height > 5.5f)
            kit.Windows(side, face, z0 + 0.6f, z1 - 0.6f, 3.6f, 0.7f);
        kit.Parapet(side, face, z0, z1, height, color);
        if (kit.Chance(0.5f))
            kit.Awning(side, face, door, 2.4f, 3.3f, 1.5f);
        else
            kit.Lantern(side, face, door + 1.3f, 2.6f);
    }

    private static void Domed(HouseKit kit, int side, float front, float z0, float z1)
    {
        var height = kit.Range(5f, 7f);
        var color = kit.Stone();
        var depth = kit.Range(6.5f, 8.5f);
        var face = kit.Walls(side, front, depth, z0, z1, height, color);
        kit.Door(side, face, (z0 + z1) / 2f, 1.6f, 3f);
        kit.Windows(side, face, z0 + 0.5f, (z0 + z1) / 2f - 1.2f, 3.8f, 0.6f);
        kit.Windows(side, face, (z0 + z1) / 2f + 1.2f, z1 - 0.5f, 3.8f, 0.6f);
        kit.Lantern(side, face, (z0 + z1) / 2f - 1.5f, 2.8f);
        Color[] domes = [Teal, Plaster, Gold, TealLight, SandPale];
        var radius = MathF.Min(z1 - z0, depth) * 0.38f;
        kit.Dome(side * (front + depth / 2f), height, (z0 + z1) / 2f, radius, domes[kit.Pick(domes.Length)], color * 0.95f);
    }

    private static void Tall(HouseKit kit, int side, float front, float z0, float z1)
    {
        var height = kit.Range(9f, 12.5f);
        var color = kit.Stone();
        var depth = kit.Range(6f, 8f);
        var face = kit.Walls(side, front, depth, z0, z1, height, color);
        kit.Door(side, face, kit.Range(z0 + 1.5f, z1 - 1.5f), 1.4f, 2.6f);
        kit.Windows(side, face, z0 + 0.6f, z1 - 0.6f, 3.8f, 0.7f);
        kit.Windows(side, face, z0 + 0.6f, z1 - 0.6f, 6.6f, 0.7f);
        // A string course between the storeys.
        kit.Mass(new Vector3(face - side * 0.08f, 3.4f, (z0 + z1) / 2f), new Vector3(0.18f, 0.18f, z1 - z0), color * 0.85f, ~HouseKit.Away(side));
        kit.Parapet(side, face, z0, z1, height, color);
        kit.WindTower(side * (front + depth * 0.6f), height, kit.Range(z0 + 1.2f, z1 - 1.2f), kit.Range(2.5f, 4f), color);
    }

    private static void Shop(HouseKit kit, int side, float front, float z0, float z1)
    {
        var height = kit.Range(4.8f, 6.5f);
        var color = kit.Stone();
        var face = kit.Walls(side, front, kit.Range(6f, 8f), z0, z1, height, color);
        var width = MathF.Min(z1 - z0 - 1.2f, 4.5f);
        var middle = (z0 + z1) / 2f;
        kit.Arch(side, face, middle, 0f, width, 3.2f, Doorway);
        kit.Awning(side, face, middle, width + 1f, 3.5f, 2f);
        kit.Lantern(side, face, middle - width / 2f - 0.6f, 2.7f);
        Goods(kit, side, middle, width);
        kit.Parapet(side, face, z0, z1, height, color);
    }

    // Jars, sacks and a pile of folded cloth on the sidewalk in front of a shop (never a rolled rug:
    // that is the flying carpet's shape); from afar each is a block of its colour.
    private static void Goods(HouseKit kit, int side, float middle, float width)
    {
        var b = kit.Near;
        var seen = ~BoxFaces.Bottom & ~HouseKit.Away(side);
        for (var i = 0; i < 3; i++)
        {
            var z = middle - width / 2f + 0.6f + i * (width - 1.2f) / 2f;
            var x = side * (FrontAt - 0.8f);
            switch (kit.Pick(3))
            {
                case 0:
                    b.AddLathe(new Vector3(x, 0.2f, z), [new(0f, 0f), new(0.3f, 0.05f), new(0.42f, 0.45f), new(0.22f, 0.85f), new(0.26f, 1f), new(0f, 1f)], 10, Terracotta);
                    kit.Far.AddBox(new Vector3(x, 0.65f, z), new Vector3(0.6f, 0.9f, 0.6f), Terracotta, faces: seen);
                    break;
                case 1:
                    b.AddSphere(new Vector3(x, 0.55f, z), 0.42f, 8, 5, Cream * 0.85f);
                    b.AddSphere(new Vector3(x, 0.95f, z), 0.2f, 6, 3, Saffron);
                    kit.Far.AddBox(new Vector3(x, 0.55f, z), new Vector3(0.7f, 0.7f, 0.7f), Cream * 0.85f, faces: seen);
                    break;
                default:
                    kit.Mass(new Vector3(x, 0.12f, z), new Vector3(0.9f, 0.24f, 0.7f), kit.Cloth(), seen);
                    b.AddBox(new Vector3(x, 0.34f, z), new Vector3(0.8f, 0.2f, 0.62f), kit.Cloth(), Rotation.Euler(0f, 12f, 0f));
                    break;
            }
        }
    }

    private static void Garden(HouseKit kit, int side, float front, float z0, float z1)
    {
        var color = kit.Stone();
        var face = kit.Walls(side, front, 0.6f, z0, z1, 2.6f, color);
        kit.Parapet(side, face, z0, z1, 2.6f, color);
        var gate = (z0 + z1) / 2f;
        kit.Arch(side, face, gate, 0f, 1.6f, 2.4f, Doorway);
        kit.Planter(side * (front - 0.5f), gate - 1.4f);
        kit.Planter(side * (front - 0.5f), gate + 1.4f);
        for (var z = MathF.Max(z0 + 1.5f, 3.2f); z < MathF.Min(z1 - 0.5f, Length - 3.2f); z += kit.Range(2.5f, 4f))
            kit.Palm(side * (front + kit.Range(1.5f, 4f)), z, kit.Range(6.5f, 9.5f));
        // A pavilion behind the wall.
        kit.Walls(side, front + 5f, 5f, gate - 2.2f, gate + 2.2f, 4f, kit.Stone());
        kit.Dome(side * (front + 7.5f), 4f, gate, 1.8f, Teal, Plaster);
    }

    private static void Arcade(HouseKit kit, int side, float front, float z0, float z1)
    {
        var height = kit.Range(6f, 8f);
        var color = kit.Stone();
        var depth = kit.Range(7f, 9f);
        var face = kit.Walls(side, front, depth, z0, z1, height, color);
        var bays = Math.Max(2, (int)((z1 - z0) / 2.2f));
        var step = (z1 - z0) / bays;
        for (var i = 0; i < bays; i++)
            kit.Arch(side, face, z0 + step * (i + 0.5f), 0f, step * 0.62f, 3.4f, Doorway * 1.3f);
        kit.Windows(side, face, z0 + 0.5f, z1 - 0.5f, 4.6f, 0.55f);
        kit.Mass(new Vector3(face - side * 0.1f, 4.1f, (z0 + z1) / 2f), new Vector3(0.25f, 0.25f, z1 - z0), Plaster, ~HouseKit.Away(side));
        kit.Parapet(side, face, z0, z1, height, color);
        if (kit.Chance(0.5f))
            kit.Lantern(side, face, z0 + step, 3.6f);
    }

    private static void Skyline(HouseKit kit, int side, Theme theme, MeshBuilder[] stretches)
    {
        var x = side * kit.Range(17f, 22f);
        // Kept in from both ends, so nothing behind the street reaches into the next piece.
        var z = kit.Range(6f, 24f);
        kit.Near = stretches[StretchOf(z)];
        switch (theme)
        {
            case Theme.Domes:
            case Theme.Palace:
                kit.Walls(side, MathF.Abs(x) - 5f, 10f, z - 5f, z + 5f, 9f, kit.Stone());
                kit.Dome(x, 9f, z, 4.2f, theme == Theme.Palace ? Gold : Teal, Plaster);
                kit.Minaret(x + side * 2f, z + 8f, kit.Range(17f, 22f), SandPale);
                break;
            case Theme.Tall:
                kit.Minaret(x, z, kit.Range(18f, 24f), Sand);
                kit.Walls(side, MathF.Abs(x) - 2f, 8f, z + 4f, z + 12f, 13f, kit.Stone());
                break;
            case Theme.Gardens:
                kit.Palm(x * 0.7f, z, 11f);
                kit.Palm(x * 0.75f, z + 6f, 9.5f);
                kit.Walls(side, MathF.Abs(x), 8f, z - 3f, z + 3f, 7f, kit.Stone());
                kit.Dome(x + side * 4f, 7f, z, 2.6f, Plaster, kit.Stone());
                break;
            default:
                kit.Walls(side, MathF.Abs(x) - 3f, 8f, z - 4f, z + 4f, 10f, kit.Stone());
                kit.WindTower(x, 10f, z, 4f, Sand);
                break;
        }
    }
}
