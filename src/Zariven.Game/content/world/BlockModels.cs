using static Zariven.Game.Content.Road.WorldPalette;

namespace Zariven.Game.Content.Road;

/// <summary>
/// The meshes of the blocks, in the same space as <see cref="BlockShapes"/>: lane middle at x = 0,
/// road level at y = 0, front edge at z = 0. Each mesh fills its collider box closely, so what the
/// runner sees is what stops it. Beams and awnings differ by lane (posts stand outside the road,
/// never between lanes), so their meshes are made per lane side: −1 left, 0 middle, +1 right.
/// <para>Each way past has its own look on every piece. Things to roll under are high and level,
/// with daylight under them and a bright checked band along their lower edge at the runner's head
/// height; only they wear stripes. Things to jump are low and closed, capped with a brass rail.
/// Things to dodge stand on the ground with nothing to see through and rise well above a jump.</para>
/// </summary>
public static class BlockModels
{
    /// <summary>
    /// How far from the camera a block shows its details; from there on its plain version
    /// (<see cref="PlainBlockModels"/>) stands in. There a crate is some twenty pixels tall, a stall
    /// forty, and the fog has begun, so battens, spokes and single fruit are a pixel or two (at 45
    /// the plain stall's fruit still showed, zoomed side by side).
    /// </summary>
    public const float DetailDistance = 60f;

    internal const float BannerBottom = 1.55f;
    internal const float BannerTop = 8.4f;
    internal const float Canopy = 5.25f;

    internal static readonly Color[] Fruit = [Saffron, Crimson, PalmLeafLight, Ochre];

    private static readonly Dictionary<(BlockKind, int, bool), Mesh> Cache = new();

    /// <summary>The detailed mesh of <paramref name="kind"/> for a block in the lane on <paramref name="laneSide"/>.</summary>
    public static Mesh For(BlockKind kind, int laneSide) => Get(kind, laneSide, plain: false);

    /// <summary>The plain mesh drawn for <paramref name="kind"/> beyond <see cref="DetailDistance"/>.</summary>
    public static Mesh PlainFor(BlockKind kind, int laneSide) => Get(kind, laneSide, plain: true);

    /// <summary>
    /// Gives a block's renderer its two versions: the detailed mesh as its own, drawn nearer than
    /// <see cref="DetailDistance"/>, and the plain one as a sub-mesh drawn from there on.
    /// </summary>
    public static void Dress(MeshRenderer renderer, BlockKind kind, int laneSide)
    {
        renderer.Mesh = For(kind, laneSide);
        renderer.Material = WorldMaterials.Blocks;
        renderer.DrawBand = DistanceBand.NearerThan(DetailDistance);
        renderer.SetSubMeshes(new MeshPart(PlainFor(kind, laneSide), WorldMaterials.Blocks, Band: DistanceBand.FartherThan(DetailDistance)));
    }

    private static Mesh Get(BlockKind kind, int laneSide, bool plain)
    {
        var side = kind is BlockKind.Beam or BlockKind.Awning ? Math.Sign(laneSide) : 0;
        if (kind == BlockKind.Awning && side == 0)
            throw new ArgumentException("An awning reaches in from the side of the road: it stands in an outer lane only.", nameof(laneSide));
        lock (Cache)
        {
            if (!Cache.TryGetValue((kind, side, plain), out var mesh))
            {
                var builder = (plain ? PlainBlockModels.Build(kind, side) : Build(kind, side)).WithoutFacesAhead();
                mesh = builder.ToMesh($"block-{kind}{(side == 0 ? "" : side < 0 ? "-left" : "-right")}{(plain ? "-plain" : "")}").DrawnOnly();
                Cache.Add((kind, side, plain), mesh);
            }
            return mesh;
        }
    }

    /// <summary>A beam's segment along x: the middle lane's spans x ±1, an outer one reaches out to its post beyond the curb.</summary>
    internal static (float X0, float X1) BeamSpan(int side)
    {
        var inner = side == 0 ? -1f : -side * 1f;
        var outer = side == 0 ? 1f : side * 1.75f;
        return (MathF.Min(inner, outer), MathF.Max(inner, outer));
    }

    /// <summary>An awning's reach along x, from over the lane out to its posts on the curb.</summary>
    internal static (float X0, float X1) AwningSpan(int side)
    {
        var innerX = -side * 0.9f;
        var outerX = side * 1.95f;
        return (MathF.Min(innerX, outerX), MathF.Max(innerX, outerX));
    }

    private static MeshBuilder Build(BlockKind kind, int side) => kind switch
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

    /// <summary>
    /// A crate with battens round its front and a diagonal brace. Its back and underside never face
    /// a run's camera (behind and above, looking along +z), so they are left out, and so are the
    /// battens on the back; <paramref name="battens"/> are the faces the front battens keep.
    /// </summary>
    internal static void Crate(MeshBuilder b, Vector3 center, float size, float turn, BoxFaces battens)
    {
        b.SetTransform(center, Rotation.Euler(0f, turn, 0f), Vector3.One);
        var h = size / 2f;
        b.AddBox(Vector3.Zero, new Vector3(size, size, size), WoodLight, faces: BoxFaces.All & ~(BoxFaces.Front | BoxFaces.Bottom));
        var front = -(h + 0.01f);
        b.AddBox(new Vector3(0f, h - 0.06f, front), new Vector3(size, 0.12f, 0.03f), Wood, faces: battens);
        b.AddBox(new Vector3(0f, -h + 0.06f, front), new Vector3(size, 0.12f, 0.03f), Wood, faces: battens);
        b.AddBox(new Vector3(h - 0.06f, 0f, front), new Vector3(0.12f, size, 0.03f), Wood, faces: battens);
        b.AddBox(new Vector3(-h + 0.06f, 0f, front), new Vector3(0.12f, size, 0.03f), Wood, faces: battens);
        b.AddBox(new Vector3(0f, 0f, front), new Vector3(0.1f, size * 1.3f, 0.03f), Wood, Rotation.Euler(0f, 0f, 45f), battens);
        b.ResetTransform();
    }

    // The roll-under mark: a checked band of bright cloth, the same on every piece, from the gap up.
    internal static void HeadBand(MeshBuilder b, float x0, float x1, float z, BoxFaces faces = BoxFaces.All)
    {
        const float height = 0.34f;
        var y = BlockShapes.RollGap + height / 2f + 0.02f;
        var count = Math.Max(2, (int)MathF.Round((x1 - x0) / 0.3f));
        var width = (x1 - x0) / count;
        for (var i = 0; i < count; i++)
            b.AddBox(new Vector3(x0 + (i + 0.5f) * width, y, z), new Vector3(width + 0.002f, height, 0.06f), i % 2 == 0 ? LanternGlow : Cream, faces: faces);
    }

    // The jump mark: a brass rail along the top of something low and solid.
    internal static void JumpCap(MeshBuilder b, float depth, BoxFaces faces = BoxFaces.All) =>
        b.AddBox(new Vector3(0f, BlockShapes.JumpTop - 0.04f, depth / 2f), new Vector3(BlockShapes.Width, 0.08f, depth + 0.04f), Gold, faces: faces);

    private static MeshBuilder Crates()
    {
        var b = new MeshBuilder();
        // A batten's back lies on the crate.
        const BoxFaces battens = BoxFaces.All & ~BoxFaces.Front;
        Crate(b, new Vector3(-0.45f, 0.48f, 0.45f), 0.88f, 0f, battens);
        Crate(b, new Vector3(0.45f, 0.48f, 0.45f), 0.88f, 0f, battens);
        Crate(b, new Vector3(-0.43f, 1.46f, 0.45f), 0.86f, 6f, battens);
        Crate(b, new Vector3(0.46f, 1.46f, 0.46f), 0.86f, -4f, battens);
        // A rope lashed over the stack.
        b.AddBox(new Vector3(0f, 1f, -0.005f), new Vector3(0.06f, 1.95f, 0.03f), Cream * 0.8f);
        JumpCap(b, 0.9f);
        return b;
    }

    private static void Barrel(MeshBuilder b, Vector3 center, float radius, float length, Quaternion? rotation)
    {
        BarrelBody(b, center, radius, length, rotation, 12);
        var up = rotation is { } r ? Vector3.Transform(Vector3.UnitY, r) : Vector3.UnitY;
        foreach (var t in new[] { -0.36f, 0.36f })
            b.AddCylinder(center + up * (length * t), radius * 0.98f + 0.02f, 0.07f, 12, Iron, rotation);
    }

    /// <summary>A barrel's staves, upright when <paramref name="rotation"/> is null: then its foot is on the road and only its top is closed.</summary>
    internal static void BarrelBody(MeshBuilder b, Vector3 center, float radius, float length, Quaternion? rotation, int segments)
    {
        Span<Vector2> profile = stackalloc Vector2[]
        {
            new(0f, -length / 2f), new(radius * 0.85f, -length / 2f), new(radius, -length / 6f),
            new(radius, length / 6f), new(radius * 0.85f, length / 2f), new(0f, length / 2f),
        };
        b.AddLathe(center, rotation is null ? profile[1..] : profile, segments, Wood, rotation, capEnds: false);
    }

    private static MeshBuilder Barrels()
    {
        var b = new MeshBuilder();
        Barrel(b, new Vector3(-0.45f, 0.6f, 0.5f), 0.43f, 1.2f, null);
        Barrel(b, new Vector3(0.45f, 0.6f, 0.5f), 0.43f, 1.2f, null);
        Barrel(b, new Vector3(0f, 1.6f, 0.5f), 0.4f, 1.5f, Rotation.Euler(0f, 0f, 90f));
        // Boards between the barrels' feet close the gaps: nothing to see through, nothing to roll under.
        b.AddBox(new Vector3(0f, 0.5f, 0.5f), new Vector3(1.7f, 1f, 0.7f), WoodDark);
        JumpCap(b, 1f);
        return b;
    }

    // A closed board fence with a rug thrown over it: solid from the ground to the brass rail.
    private static MeshBuilder Fence()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.96f, 0.2f), new Vector3(1.7f, 1.92f, 0.22f), Wood);
        for (var x = -0.68f; x < 0.8f; x += 0.34f)
            b.AddBox(new Vector3(x, 0.96f, 0.085f), new Vector3(0.04f, 1.9f, 0.02f), WoodDark);
        foreach (var x in new[] { -0.82f, 0.82f })
            b.AddBox(new Vector3(x, 1f, 0.2f), new Vector3(0.16f, 2f, 0.28f), WoodDark);
        b.AddBox(new Vector3(0f, 1.3f, 0.07f), new Vector3(1.3f, 1.1f, 0.04f), Maroon);
        b.AddBox(new Vector3(0f, 1.3f, 0.045f), new Vector3(1.1f, 0.12f, 0.02f), Saffron);
        JumpCap(b, 0.4f);
        return b;
    }

    private static MeshBuilder Beam(int side)
    {
        var b = new MeshBuilder();
        var (x0, x1) = BeamSpan(side);
        var mid = (x0 + x1) / 2f;
        var span = x1 - x0;
        b.AddBox(new Vector3(mid, 1.78f, 0.3f), new Vector3(span, 0.56f, 0.6f), WoodDark);
        b.AddBox(new Vector3(mid, 3.13f, 0.3f), new Vector3(span, 2.14f, 0.3f), Wood);
        b.AddBox(new Vector3(mid, 4.37f, 0.3f), new Vector3(span + 0.02f, 0.35f, 0.7f), WoodDark);
        // A carved lattice of diamonds on the panel's face.
        for (var x = x0 + 0.3f; x < x1 - 0.1f; x += 0.5f)
        {
            for (var y = 2.45f; y < 4f; y += 0.55f)
                b.AddBox(new Vector3(x, y, 0.13f), new Vector3(0.26f, 0.26f, 0.04f), WoodLight, Rotation.Euler(0f, 0f, 45f));
        }
        b.AddBox(new Vector3(mid, 2.1f, -0.01f), new Vector3(span, 0.08f, 0.03f), Gold);
        b.AddBox(new Vector3(mid, 4.2f, -0.06f), new Vector3(span, 0.08f, 0.03f), Gold);
        HeadBand(b, x0, x1, -0.02f);
        if (side != 0)
        {
            var post = side * 1.75f;
            b.AddBox(new Vector3(post, 2.4f, 0.3f), new Vector3(0.36f, 4.8f, 0.36f), WoodDark);
            b.AddBox(new Vector3(post, 0.15f, 0.3f), new Vector3(0.5f, 0.3f, 0.5f), SandShade);
            b.AddSphere(new Vector3(post, 5f, 0.3f), 0.22f, 8, 4, Gold);
        }
        return b;
    }

    private static MeshBuilder Banner()
    {
        var b = new MeshBuilder();
        const float bottom = BannerBottom;
        const float top = BannerTop;
        var middle = (bottom + top) / 2f;
        b.AddBox(new Vector3(0f, middle, 0.15f), new Vector3(1.7f, top - bottom, 0.08f), Crimson);
        // Border, a field of rows and a medallion, as a woven rug shows them.
        b.AddBox(new Vector3(0f, middle, 0.105f), new Vector3(1.45f, top - bottom - 0.3f, 0.02f), Indigo);
        b.AddBox(new Vector3(0f, middle, 0.09f), new Vector3(1.2f, top - bottom - 0.6f, 0.02f), Crimson);
        b.AddBox(new Vector3(0f, middle, 0.075f), new Vector3(0.9f, 0.9f, 0.02f), Saffron, Rotation.Euler(0f, 0f, 45f));
        b.AddBox(new Vector3(0f, middle, 0.065f), new Vector3(0.5f, 0.5f, 0.02f), Teal, Rotation.Euler(0f, 0f, 45f));
        for (var y = bottom + 0.8f; y < top - 0.5f; y += 0.9f)
        {
            if (MathF.Abs(y - middle) > 0.9f)
                b.AddBox(new Vector3(0f, y, 0.075f), new Vector3(0.35f, 0.35f, 0.02f), Cream, Rotation.Euler(0f, 0f, 45f));
        }
        HeadBand(b, -0.85f, 0.85f, 0.09f);
        b.AddCylinder(new Vector3(0f, top + 0.08f, 0.15f), 0.08f, 2f, 8, WoodDark, Rotation.Euler(0f, 0f, 90f));
        b.AddSphere(new Vector3(-1f, top + 0.08f, 0.15f), 0.13f, 8, 4, Gold);
        b.AddSphere(new Vector3(1f, top + 0.08f, 0.15f), 0.13f, 8, 4, Gold);
        foreach (var x in new[] { -0.85f, 0.85f })
            b.AddBox(new Vector3(x, (top + 12f) / 2f, 0.15f), new Vector3(0.04f, 12f - top, 0.04f), Cream * 0.7f);
        b.AddBox(new Vector3(0f, 12f, 0.15f), new Vector3(2f, 0.05f, 0.05f), Cream * 0.7f);
        return b;
    }

    private static MeshBuilder Awning(int side)
    {
        var b = new MeshBuilder();
        // A level striped canopy from a post on the curb out over the lane, and a shade cloth hanging
        // from its front edge down to the gap, so the runner sees the whole face that stops it.
        var (x0, x1) = AwningSpan(side);
        var mid = (x0 + x1) / 2f;
        var span = x1 - x0;
        const float canopy = Canopy;
        Color[] stripes = [Teal, Cream, Teal, Cream];
        for (var i = 0; i < stripes.Length; i++)
            b.AddBox(new Vector3(mid, canopy, 0.2f + i * 0.4f), new Vector3(span, 0.1f, 0.4f), stripes[i]);
        const int strips = 10;
        var width = span / strips;
        for (var i = 0; i < strips; i++)
            b.AddBox(new Vector3(x0 + (i + 0.5f) * width, (1.9f + canopy) / 2f, 0.03f), new Vector3(width + 0.01f, canopy - 1.9f, 0.05f), i % 2 == 0 ? Teal : Cream);
        HeadBand(b, x0, x1, 0f);
        foreach (var z in new[] { 0.08f, 1.52f })
        {
            b.AddBox(new Vector3(side * 1.95f, 2.75f, z), new Vector3(0.16f, 5.5f, 0.16f), WoodDark);
            b.AddBox(new Vector3(mid, canopy - 0.1f, z), new Vector3(span, 0.1f, 0.1f), WoodDark);
        }
        b.AddSphere(new Vector3(mid, canopy - 0.5f, 0.8f), 0.2f, 8, 4, LanternGlow);
        return b;
    }

    private static void Wheel(MeshBuilder b, Vector3 center)
    {
        var outward = Math.Sign(center.X);
        WheelPart(b, center, 0.78f, 0.12f, 16, WoodDark);
        WheelPart(b, center + new Vector3(outward * 0.03f, 0f, 0f), 0.62f, 0.14f, 16, Wood);
        WheelPart(b, center + new Vector3(outward * 0.06f, 0f, 0f), 0.14f, 0.14f, 8, Iron);
        // The spokes lie in the wheel's outer face; the rest of each is inside it.
        var face = outward < 0 ? BoxFaces.Left : BoxFaces.Right;
        for (var i = 0; i < 4; i++)
            b.AddBox(center + new Vector3(outward * 0.08f, 0f, 0f), new Vector3(0.04f, 1.2f, 0.08f), WoodDark, Rotation.Euler(i * 45f, 0f, 0f), face);
    }

    /// <summary>A disc of a wheel on an axle along x: its tread and its outer face; the inner one faces the cart's skirt.</summary>
    internal static void WheelPart(MeshBuilder b, Vector3 center, float radius, float thickness, int segments, Color color)
    {
        // Turned so the profile's top end, the one closed, looks out from the cart.
        var axle = Rotation.Euler(0f, 0f, center.X < 0f ? 90f : -90f);
        Span<Vector2> profile = stackalloc Vector2[] { new(radius, -thickness / 2f), new(radius, thickness / 2f), new(0f, thickness / 2f) };
        b.AddLathe(center, profile, segments, color, axle, capEnds: false);
    }

    private static MeshBuilder Cart()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 1.12f, 2.25f), new Vector3(1.7f, 0.25f, 4.4f), Wood);
        foreach (var x in new[] { -0.8f, 0.8f })
            b.AddBox(new Vector3(x, 1.55f, 2.25f), new Vector3(0.08f, 0.65f, 4.4f), WoodLight);
        b.AddBox(new Vector3(0f, 1.55f, 0.06f), new Vector3(1.6f, 0.65f, 0.08f), WoodLight);
        Wheel(b, new Vector3(-0.78f, 0.78f, 2.6f));
        Wheel(b, new Vector3(0.78f, 0.78f, 2.6f));
        // Under a tarp: sacks, and jars standing up at the front.
        b.AddCylinder(new Vector3(0f, 1.75f, 2.7f), 0.8f, 3.2f, 12, Indigo, Rotation.Euler(90f, 0f, 0f));
        b.AddBox(new Vector3(0f, 1.75f, 2.7f), new Vector3(1.62f, 0.9f, 3.22f), Indigo * 0.9f);
        for (var i = 0; i < 3; i++)
            b.AddSphere(new Vector3(-0.45f + i * 0.45f, 2.75f, 1.6f + i * 0.9f), 0.38f, 8, 5, Cream * 0.85f);
        Span<Vector2> jar = stackalloc Vector2[] { new(0.2f, 0f), new(0.36f, 0.45f), new(0.18f, 0.9f), new(0.22f, 1.05f) };
        foreach (var x in new[] { -0.45f, 0.45f })
            b.AddLathe(new Vector3(x, 1.25f, 0.55f), jar, 10, Terracotta);
        b.AddBox(new Vector3(0f, 0.45f, 4.3f), new Vector3(0.15f, 0.9f, 0.15f), WoodDark);
        // A cloth skirt from the bed to the ground: nothing to see through under a cart.
        b.AddBox(new Vector3(0f, 0.5f, 2.25f), new Vector3(1.4f, 1f, 4.3f), Indigo * 0.75f);
        b.AddBox(new Vector3(0f, 0.5f, 0.1f), new Vector3(1.45f, 1f, 0.06f), Maroon);
        return b;
    }

    private static MeshBuilder Stall()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.55f, 1.5f), new Vector3(1.7f, 1.1f, 2.8f), WoodLight);
        b.AddBox(new Vector3(0f, 0.55f, 0.08f), new Vector3(1.72f, 0.8f, 0.04f), Maroon);
        b.AddBox(new Vector3(0f, 0.55f, 0.06f), new Vector3(1.72f, 0.1f, 0.02f), Gold);
        // Heaps of fruit and a row of jars on the counter.
        var fruit = Fruit;
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 3; j++)
                b.AddSphere(new Vector3(-0.55f + j * 0.55f, 1.28f, 0.5f + i * 0.62f), 0.22f, 6, 4, fruit[(i + j) % fruit.Length]);
        }
        foreach (var x in new[] { -0.82f, 0.82f })
        {
            foreach (var z in new[] { 0.12f, 2.88f })
                b.AddBox(new Vector3(x, 2.45f, z), new Vector3(0.1f, 2.7f, 0.1f), WoodDark);
        }
        // A plain roof, never stripes (they mean roll under), and shelves of goods closing the back and
        // sides: a stall is a solid thing standing on the ground.
        b.AddBox(new Vector3(0f, 3.82f, 1.5f), new Vector3(1.84f, 0.14f, 3.1f), Ochre);
        b.AddBox(new Vector3(0f, 3.98f, 1.5f), new Vector3(1.2f, 0.18f, 2.6f), Ochre * 0.85f);
        b.AddBox(new Vector3(0f, 3.55f, 0.02f), new Vector3(1.8f, 0.3f, 0.04f), Maroon);
        b.AddBox(new Vector3(0f, 2.4f, 2.85f), new Vector3(1.7f, 2.6f, 0.1f), Wood);
        foreach (var x in new[] { -0.84f, 0.84f })
            b.AddBox(new Vector3(x, 2.4f, 1.8f), new Vector3(0.06f, 2.6f, 2f), WoodLight);
        for (var y = 1.7f; y < 3.4f; y += 0.55f)
        {
            b.AddBox(new Vector3(0f, y, 2.6f), new Vector3(1.6f, 0.06f, 0.4f), WoodDark);
            for (var j = 0; j < 4; j++)
                b.AddSphere(new Vector3(-0.6f + j * 0.4f, y + 0.16f, 2.6f), 0.14f, 6, 4, fruit[(j + (int)(y * 3f)) % fruit.Length]);
        }
        b.AddSphere(new Vector3(0f, 3.2f, 1.5f), 0.18f, 8, 4, LanternGlow);
        return b;
    }
}
