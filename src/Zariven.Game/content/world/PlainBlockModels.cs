using static Zariven.Game.Content.Road.WorldPalette;

namespace Zariven.Game.Content.Road;

/// <summary>
/// The blocks as they are drawn far off (see <see cref="BlockModels.DetailDistance"/>), where a
/// block is a few dozen pixels tall in fog: the same outline, colours and collider-filling shapes as
/// the detailed meshes, with fewer segments, no details under a pixel or two, and no faces a run's
/// camera cannot see from there. That camera is always behind and above a far block, looking along
/// +z, so faces towards +z and undersides below its height never show; a marking on a face (a
/// batten, a stripe) keeps only that face.
/// </summary>
internal static class PlainBlockModels
{
    /// <summary>What shows of a box standing ahead: its front (towards the runner), its top and its sides.</summary>
    private const BoxFaces Seen = BoxFaces.Back | BoxFaces.Top | BoxFaces.Left | BoxFaces.Right;

    /// <summary>A thin marking on a front face: only the front.</summary>
    private const BoxFaces Face = BoxFaces.Back;

    /// <summary>Round things far off: at a dozen pixels across eight sides read as round.</summary>
    private const int Round = 8;

    public static MeshBuilder Build(BlockKind kind, int side) => kind switch
    {
        BlockKind.Crates => Crates(),
        BlockKind.Barrels => Barrels(),
        BlockKind.Fence => Fence(),
        BlockKind.Beam => Beam(side),
        BlockKind.Banner => Banner(),
        BlockKind.Awning => Awning(side),
        BlockKind.Cart => Cart(),
        _ => Stall(),
    };

    private static MeshBuilder Crates()
    {
        var b = new MeshBuilder();
        BlockModels.Crate(b, new Vector3(-0.45f, 0.48f, 0.45f), 0.88f, 0f, Face);
        BlockModels.Crate(b, new Vector3(0.45f, 0.48f, 0.45f), 0.88f, 0f, Face);
        BlockModels.Crate(b, new Vector3(-0.43f, 1.46f, 0.45f), 0.86f, 6f, Face);
        BlockModels.Crate(b, new Vector3(0.46f, 1.46f, 0.46f), 0.86f, -4f, Face);
        b.AddBox(new Vector3(0f, 1f, -0.005f), new Vector3(0.06f, 1.95f, 0.03f), Cream * 0.8f, faces: Face);
        BlockModels.JumpCap(b, 0.9f, Seen);
        return b;
    }

    private static void Barrel(MeshBuilder b, Vector3 center, float radius, float length, Quaternion? rotation)
    {
        BlockModels.BarrelBody(b, center, radius, length, rotation, Round);
        var up = rotation is { } r ? Vector3.Transform(Vector3.UnitY, r) : Vector3.UnitY;
        // The hoops are bands round the staves, open at their ends.
        var hoop = radius * 0.98f + 0.02f;
        Span<Vector2> band = stackalloc Vector2[] { new(hoop, -0.035f), new(hoop, 0.035f) };
        foreach (var t in new[] { -0.36f, 0.36f })
            b.AddLathe(center + up * (length * t), band, Round, Iron, rotation, capEnds: false);
    }

    private static MeshBuilder Barrels()
    {
        var b = new MeshBuilder();
        Barrel(b, new Vector3(-0.45f, 0.6f, 0.5f), 0.43f, 1.2f, null);
        Barrel(b, new Vector3(0.45f, 0.6f, 0.5f), 0.43f, 1.2f, null);
        Barrel(b, new Vector3(0f, 1.6f, 0.5f), 0.4f, 1.5f, Rotation.Euler(0f, 0f, 90f));
        b.AddBox(new Vector3(0f, 0.5f, 0.5f), new Vector3(1.7f, 1f, 0.7f), WoodDark, faces: BoxFaces.Back | BoxFaces.Top);
        BlockModels.JumpCap(b, 1f, Seen);
        return b;
    }

    private static MeshBuilder Fence()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.96f, 0.2f), new Vector3(1.7f, 1.92f, 0.22f), Wood, faces: Seen);
        for (var x = -0.68f; x < 0.8f; x += 0.34f)
            b.AddBox(new Vector3(x, 0.96f, 0.085f), new Vector3(0.04f, 1.9f, 0.02f), WoodDark, faces: Face);
        foreach (var x in new[] { -0.82f, 0.82f })
            b.AddBox(new Vector3(x, 1f, 0.2f), new Vector3(0.16f, 2f, 0.28f), WoodDark, faces: Seen);
        b.AddBox(new Vector3(0f, 1.3f, 0.07f), new Vector3(1.3f, 1.1f, 0.04f), Maroon, faces: Face);
        b.AddBox(new Vector3(0f, 1.3f, 0.045f), new Vector3(1.1f, 0.12f, 0.02f), Saffron, faces: Face);
        BlockModels.JumpCap(b, 0.4f, Seen);
        return b;
    }

    private static MeshBuilder Beam(int side)
    {
        var b = new MeshBuilder();
        var (x0, x1) = BlockModels.BeamSpan(side);
        var mid = (x0 + x1) / 2f;
        var span = x1 - x0;
        b.AddBox(new Vector3(mid, 1.78f, 0.3f), new Vector3(span, 0.56f, 0.6f), WoodDark, faces: Seen);
        b.AddBox(new Vector3(mid, 3.13f, 0.3f), new Vector3(span, 2.14f, 0.3f), Wood, faces: Seen);
        b.AddBox(new Vector3(mid, 4.37f, 0.3f), new Vector3(span + 0.02f, 0.35f, 0.7f), WoodDark, faces: Seen);
        for (var x = x0 + 0.3f; x < x1 - 0.1f; x += 0.5f)
        {
            for (var y = 2.45f; y < 4f; y += 0.55f)
                b.AddBox(new Vector3(x, y, 0.13f), new Vector3(0.26f, 0.26f, 0.04f), WoodLight, Rotation.Euler(0f, 0f, 45f), Face);
        }
        b.AddBox(new Vector3(mid, 2.1f, -0.01f), new Vector3(span, 0.08f, 0.03f), Gold, faces: Face);
        b.AddBox(new Vector3(mid, 4.2f, -0.06f), new Vector3(span, 0.08f, 0.03f), Gold, faces: Face);
        BlockModels.HeadBand(b, x0, x1, -0.02f, Face);
        if (side != 0)
        {
            var post = side * 1.75f;
            b.AddBox(new Vector3(post, 2.4f, 0.3f), new Vector3(0.36f, 4.8f, 0.36f), WoodDark, faces: Seen);
            b.AddBox(new Vector3(post, 0.15f, 0.3f), new Vector3(0.5f, 0.3f, 0.5f), SandShade, faces: Seen);
            b.AddSphere(new Vector3(post, 5f, 0.3f), 0.22f, Round / 2, 3, Gold);
        }
        return b;
    }

    private static MeshBuilder Banner()
    {
        var b = new MeshBuilder();
        const float bottom = BlockModels.BannerBottom;
        const float top = BlockModels.BannerTop;
        var middle = (bottom + top) / 2f;
        b.AddBox(new Vector3(0f, middle, 0.15f), new Vector3(1.7f, top - bottom, 0.08f), Crimson, faces: Seen);
        b.AddBox(new Vector3(0f, middle, 0.105f), new Vector3(1.45f, top - bottom - 0.3f, 0.02f), Indigo, faces: Face);
        b.AddBox(new Vector3(0f, middle, 0.09f), new Vector3(1.2f, top - bottom - 0.6f, 0.02f), Crimson, faces: Face);
        b.AddBox(new Vector3(0f, middle, 0.075f), new Vector3(0.9f, 0.9f, 0.02f), Saffron, Rotation.Euler(0f, 0f, 45f), Face);
        b.AddBox(new Vector3(0f, middle, 0.065f), new Vector3(0.5f, 0.5f, 0.02f), Teal, Rotation.Euler(0f, 0f, 45f), Face);
        for (var y = bottom + 0.8f; y < top - 0.5f; y += 0.9f)
        {
            if (MathF.Abs(y - middle) > 0.9f)
                b.AddBox(new Vector3(0f, y, 0.075f), new Vector3(0.35f, 0.35f, 0.02f), Cream, Rotation.Euler(0f, 0f, 45f), Face);
        }
        BlockModels.HeadBand(b, -0.85f, 0.85f, 0.09f, Face);
        // The pole and its knobs hang above a running camera: their undersides show.
        b.AddBox(new Vector3(0f, top + 0.08f, 0.15f), new Vector3(2f, 0.16f, 0.16f), WoodDark, faces: Seen | BoxFaces.Bottom);
        b.AddSphere(new Vector3(-1f, top + 0.08f, 0.15f), 0.13f, Round / 2, 3, Gold);
        b.AddSphere(new Vector3(1f, top + 0.08f, 0.15f), 0.13f, Round / 2, 3, Gold);
        foreach (var x in new[] { -0.85f, 0.85f })
            b.AddBox(new Vector3(x, (top + 12f) / 2f, 0.15f), new Vector3(0.04f, 12f - top, 0.04f), Cream * 0.7f, faces: Face);
        b.AddBox(new Vector3(0f, 12f, 0.15f), new Vector3(2f, 0.05f, 0.05f), Cream * 0.7f, faces: Face | BoxFaces.Bottom);
        return b;
    }

    private static MeshBuilder Awning(int side)
    {
        var b = new MeshBuilder();
        var (x0, x1) = BlockModels.AwningSpan(side);
        var mid = (x0 + x1) / 2f;
        var span = x1 - x0;
        const float canopy = BlockModels.Canopy;
        Color[] stripes = [Teal, Cream, Teal, Cream];
        // Only the first stripe's front shows; the others meet the one before.
        for (var i = 0; i < stripes.Length; i++)
            b.AddBox(new Vector3(mid, canopy, 0.2f + i * 0.4f), new Vector3(span, 0.1f, 0.4f), stripes[i], faces: i == 0 ? Seen : Seen & ~BoxFaces.Back);
        const int strips = 10;
        var width = span / strips;
        for (var i = 0; i < strips; i++)
            b.AddBox(new Vector3(x0 + (i + 0.5f) * width, (1.9f + canopy) / 2f, 0.03f), new Vector3(width + 0.01f, canopy - 1.9f, 0.05f), i % 2 == 0 ? Teal : Cream, faces: Face);
        BlockModels.HeadBand(b, x0, x1, 0f, Face);
        // The front post and rail; the back ones stand behind the shade cloth, and so does the lamp.
        b.AddBox(new Vector3(side * 1.95f, 2.75f, 0.08f), new Vector3(0.16f, 5.5f, 0.16f), WoodDark, faces: Seen & ~BoxFaces.Top);
        b.AddBox(new Vector3(side * 1.95f, 2.75f, 1.52f), new Vector3(0.16f, 5.5f, 0.16f), WoodDark, faces: BoxFaces.Left | BoxFaces.Right);
        b.AddBox(new Vector3(mid, canopy - 0.1f, 0.08f), new Vector3(span, 0.1f, 0.1f), WoodDark, faces: Face);
        return b;
    }

    // The rim and the disc inside it, with fewer sides; no hub or spokes.
    private static void Wheel(MeshBuilder b, Vector3 center)
    {
        BlockModels.WheelPart(b, center, 0.78f, 0.12f, Round + 2, WoodDark);
        BlockModels.WheelPart(b, center + new Vector3(Math.Sign(center.X) * 0.03f, 0f, 0f), 0.62f, 0.14f, Round + 2, Wood);
    }

    private static MeshBuilder Cart()
    {
        var b = new MeshBuilder();
        // The bed's top lies under the tarp and the side boards.
        b.AddBox(new Vector3(0f, 1.12f, 2.25f), new Vector3(1.7f, 0.25f, 4.4f), Wood, faces: Seen & ~BoxFaces.Top);
        foreach (var x in new[] { -0.8f, 0.8f })
            b.AddBox(new Vector3(x, 1.55f, 2.25f), new Vector3(0.08f, 0.65f, 4.4f), WoodLight, faces: Seen);
        b.AddBox(new Vector3(0f, 1.55f, 0.06f), new Vector3(1.6f, 0.65f, 0.08f), WoodLight, faces: BoxFaces.Back | BoxFaces.Top);
        Wheel(b, new Vector3(-0.78f, 0.78f, 2.6f));
        Wheel(b, new Vector3(0.78f, 0.78f, 2.6f));
        // The tarp's round, closed at the front only (turned a quarter, the profile's start is the front).
        Span<Vector2> arch = stackalloc Vector2[] { new(0f, -1.6f), new(0.8f, -1.6f), new(0.8f, 1.6f) };
        b.AddLathe(new Vector3(0f, 1.75f, 2.7f), arch, Round, Indigo, Rotation.Euler(90f, 0f, 0f), capEnds: false);
        b.AddBox(new Vector3(0f, 1.75f, 2.7f), new Vector3(1.62f, 0.9f, 3.22f), Indigo * 0.9f, faces: Seen);
        for (var i = 0; i < 3; i++)
            b.AddSphere(new Vector3(-0.45f + i * 0.45f, 2.75f, 1.6f + i * 0.9f), 0.38f, Round - 2, 3, Cream * 0.85f);
        Span<Vector2> jar = stackalloc Vector2[] { new(0.2f, 0f), new(0.36f, 0.45f), new(0.18f, 0.9f), new(0.22f, 1.05f), new(0f, 1.05f) };
        foreach (var x in new[] { -0.45f, 0.45f })
            b.AddLathe(new Vector3(x, 1.25f, 0.55f), jar, Round - 2, Terracotta, capEnds: false);
        // Under the bed the skirt shows only at the sides; its front is the maroon cloth.
        b.AddBox(new Vector3(0f, 0.5f, 2.25f), new Vector3(1.4f, 1f, 4.3f), Indigo * 0.75f, faces: BoxFaces.Left | BoxFaces.Right);
        b.AddBox(new Vector3(0f, 0.5f, 0.1f), new Vector3(1.45f, 1f, 0.06f), Maroon, faces: Face);
        return b;
    }

    private static MeshBuilder Stall()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.55f, 1.5f), new Vector3(1.7f, 1.1f, 2.8f), WoodLight, faces: Seen);
        b.AddBox(new Vector3(0f, 0.55f, 0.08f), new Vector3(1.72f, 0.8f, 0.04f), Maroon, faces: Face);
        b.AddBox(new Vector3(0f, 0.55f, 0.06f), new Vector3(1.72f, 0.1f, 0.02f), Gold, faces: Face);
        // Fruit a few pixels across: four-sided, a corner towards the runner, so two faces catch the light differently as a round one does.
        var fruit = BlockModels.Fruit;
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 3; j++)
                b.AddSphere(new Vector3(-0.55f + j * 0.55f, 1.28f, 0.5f + i * 0.62f), 0.22f, 4, 2, fruit[(i + j) % fruit.Length]);
        }
        // The back posts stand behind the side and back walls.
        foreach (var x in new[] { -0.82f, 0.82f })
            b.AddBox(new Vector3(x, 2.45f, 0.12f), new Vector3(0.1f, 2.7f, 0.1f), WoodDark, faces: Seen & ~BoxFaces.Top);
        b.AddBox(new Vector3(0f, 3.82f, 1.5f), new Vector3(1.84f, 0.14f, 3.1f), Ochre, faces: Seen);
        b.AddBox(new Vector3(0f, 3.98f, 1.5f), new Vector3(1.2f, 0.18f, 2.6f), Ochre * 0.85f, faces: Seen);
        b.AddBox(new Vector3(0f, 3.55f, 0.02f), new Vector3(1.8f, 0.3f, 0.04f), Maroon, faces: Face);
        b.AddBox(new Vector3(0f, 2.4f, 2.85f), new Vector3(1.7f, 2.6f, 0.1f), Wood, faces: Face);
        foreach (var x in new[] { -0.84f, 0.84f })
            b.AddBox(new Vector3(x, 2.4f, 1.8f), new Vector3(0.06f, 2.6f, 2f), WoodLight, faces: BoxFaces.Left | BoxFaces.Right | BoxFaces.Back);
        for (var y = 1.7f; y < 3.4f; y += 0.55f)
        {
            b.AddBox(new Vector3(0f, y, 2.6f), new Vector3(1.6f, 0.06f, 0.4f), WoodDark, faces: BoxFaces.Top | BoxFaces.Back);
            for (var j = 0; j < 4; j++)
                b.AddBox(new Vector3(-0.6f + j * 0.4f, y + 0.14f, 2.6f), new Vector3(0.2f, 0.2f, 0.02f), fruit[(j + (int)(y * 3f)) % fruit.Length] * 0.85f, faces: Face);
        }
        b.AddBox(new Vector3(0f, 3.2f, 1.5f), new Vector3(0.32f, 0.32f, 0.02f), LanternGlow, faces: Face);
        return b;
    }
}
