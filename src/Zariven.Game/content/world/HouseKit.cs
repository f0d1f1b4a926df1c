using static Zariven.Game.Content.Road.WorldPalette;

namespace Zariven.Game.Content.Road;

/// <summary>
/// The parts of the street's houses, added to two mesh builders at once: the full detail seen up
/// close (<see cref="Near"/>) and a plain version for the fog (<see cref="Far"/>) with the same
/// masses, colours and openings but no small things and fewer round segments. Both come out of the
/// same random draws, so they show the same street. Walls, arched doors and windows, parapets,
/// domes, striped awnings, lanterns, wind towers and palms. Side is −1 for the houses on the
/// runner's left, +1 for the right; a house's front faces the road, toward −side along x. Faces
/// nobody on the road can see (on the ground, against a wall, a house's back) are left out.
/// </summary>
internal sealed class HouseKit
{
    private const float Proud = 0.04f;

    private readonly System.Random _random;
    private MeshBuilder _b;

    public HouseKit(MeshBuilder near, MeshBuilder far, int seed)
    {
        _b = near;
        Far = far;
        _random = new System.Random(seed);
    }

    /// <summary>Where the detailed version goes; switch it to cut the street into pieces culled apart.</summary>
    public MeshBuilder Near
    {
        get => _b;
        set => _b = value;
    }

    public MeshBuilder Far { get; }

    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public int Pick(int count) => _random.Next(count);

    public bool Chance(float p) => _random.NextDouble() < p;

    public Color Cloth() => Cloths[Pick(Cloths.Length)];

    /// <summary>A warm stone tone, a little different each time.</summary>
    public Color Stone()
    {
        Color[] tones = [SandPale, Sand, SandDeep, Ochre, Plaster, Rose, Sand];
        var tone = tones[Pick(tones.Length)];
        var shade = Range(0.93f, 1.04f);
        return tone * shade;
    }

    /// <summary>A small thing, shown up close only.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, BoxFaces faces = BoxFaces.All) => _b.AddBox(center, size, color, faces: faces);

    /// <summary>A mass both versions show.</summary>
    public void Mass(Vector3 center, Vector3 size, Color color, BoxFaces faces = BoxFaces.All)
    {
        _b.AddBox(center, size, color, faces: faces);
        Far.AddBox(center, size, color, faces: faces);
    }

    /// <summary>The face of a box on <paramref name="side"/> that lies against something further from the road.</summary>
    public static BoxFaces Away(int side) => side < 0 ? BoxFaces.Left : BoxFaces.Right;

    /// <summary>
    /// A block of a house: front face at |x| = <paramref name="front"/>, <paramref name="depth"/> deep,
    /// from z0 to z1, up to <paramref name="height"/>. Returns the x of the front face.
    /// </summary>
    public float Walls(int side, float front, float depth, float z0, float z1, float height, Color color)
    {
        Mass(new Vector3(side * (front + depth / 2f), height / 2f, (z0 + z1) / 2f), new Vector3(depth, height, z1 - z0), color, BoxFaces.All & ~BoxFaces.Bottom & ~Away(side));
        // A darker plinth along the foot of the wall.
        Mass(new Vector3(side * (front + 0.05f), 0.35f, (z0 + z1) / 2f), new Vector3(0.2f, 0.7f, z1 - z0), color * 0.82f, BoxFaces.All & ~BoxFaces.Bottom & ~Away(side));
        return side * front;
    }

    /// <summary>An arched opening on the front face: a dark panel with a round top, framed in lighter stone when large.</summary>
    public void Arch(int side, float faceX, float z, float bottom, float width, float height, Color color)
    {
        var x = faceX - side * Proud / 2f;
        var straight = MathF.Max(height - width / 2f, 0.1f);
        // The panel's top lies inside the round top, its back on the wall, and a door's foot on the ground.
        var panel = BoxFaces.All & ~BoxFaces.Top & ~Away(side) & (bottom <= 0f ? ~BoxFaces.Bottom : BoxFaces.All);
        Box(new Vector3(x, bottom + straight / 2f, z), new Vector3(Proud, straight, width), color, panel);
        var top = new Vector3(faceX - side * Proud, bottom + straight, z);
        // Only the upper half of the disc shows; a few segments make it round enough at street distance.
        ArchTop.Add(_b, top, width / 2f, Proud, width > 1.2f ? 10 : 6, color, side, rim: true);
        // In the fog an opening is a flat dark shape, a small one a plain upright as tall as its middle.
        var toRoad = side < 0 ? BoxFaces.Right : BoxFaces.Left;
        if (width > 1.2f)
        {
            Far.AddBox(new Vector3(faceX - side * Proud, bottom + straight / 2f, z), new Vector3(0f, straight, width), color, faces: toRoad);
            ArchTop.Add(Far, top, width / 2f, Proud, 6, color, side, rim: false);
        }
        else
        {
            var tall = straight + width * 0.4f;
            Far.AddBox(new Vector3(faceX - side * Proud, bottom + tall / 2f, z), new Vector3(0f, tall, width), color, faces: toRoad);
        }
        if (width <= 1.2f)
            return;
        // The frame's tops show above the springing of the round top.
        var frame = panel | BoxFaces.Top;
        Box(new Vector3(x + side * 0.01f, bottom + straight / 2f, z - width / 2f - 0.08f), new Vector3(Proud, straight, 0.14f), Plaster, frame);
        Box(new Vector3(x + side * 0.01f, bottom + straight / 2f, z + width / 2f + 0.08f), new Vector3(Proud, straight, 0.14f), Plaster, frame);
    }

    /// <summary>A door: a tall arch with a wooden leaf and a step.</summary>
    public void Door(int side, float faceX, float z, float width, float height)
    {
        Arch(side, faceX, z, 0f, width, height, Doorway);
        Box(new Vector3(faceX - side * 0.06f, height * 0.4f, z), new Vector3(0.05f, height * 0.8f - width * 0.3f, width * 0.8f), WoodDark, ~Away(side));
        Box(new Vector3(faceX - side * 0.35f, 0.08f, z), new Vector3(0.7f, 0.16f, width + 0.4f), SandShade, ~Away(side) & ~BoxFaces.Bottom);
    }

    /// <summary>A row of small arched windows at one height, with wooden lattice screens now and then.</summary>
    public void Windows(int side, float faceX, float z0, float z1, float bottom, float size)
    {
        var count = Math.Max(1, (int)((z1 - z0) / (size * 3.2f)));
        var step = (z1 - z0) / count;
        for (var i = 0; i < count; i++)
        {
            var z = z0 + step * (i + 0.5f);
            Arch(side, faceX, z, bottom, size, size * 1.5f, Window);
            if (Chance(0.35f))
                Box(new Vector3(faceX - side * 0.16f, bottom + size * 0.6f, z), new Vector3(0.3f, size * 1.2f, size * 1.1f), WoodLight, ~Away(side));
            else
                Box(new Vector3(faceX - side * 0.1f, bottom - 0.06f, z), new Vector3(0.22f, 0.1f, size + 0.3f), Plaster, ~Away(side));
        }
    }

    /// <summary>Crenellations along the top front edge, and a cornice under them.</summary>
    public void Parapet(int side, float faceX, float z0, float z1, float top, Color color)
    {
        Mass(new Vector3(faceX - side * 0.1f, top - 0.15f, (z0 + z1) / 2f), new Vector3(0.3f, 0.3f, z1 - z0 + 0.1f), color * 0.9f, BoxFaces.All & ~Away(side));
        // The merlons stand on the roof; in the fog they read as one low band.
        for (var z = z0 + 0.35f; z < z1 - 0.2f; z += 1.3f)
            Box(new Vector3(faceX + side * 0.1f, top + 0.3f, z + 0.3f), new Vector3(0.3f, 0.6f, 0.6f), color, ~BoxFaces.Bottom & ~Away(side));
        if (z1 - z0 > 1f)
            Far.AddBox(new Vector3(faceX + side * 0.1f, top + 0.2f, (z0 + z1) / 2f), new Vector3(0.3f, 0.4f, z1 - z0 - 0.4f), color, faces: ~BoxFaces.Bottom & ~Away(side));
    }

    /// <summary>A drum and a dome with a golden finial, centred on (x, top, z).</summary>
    public void Dome(float x, float top, float z, float radius, Color domeColor, Color drumColor)
    {
        // The drum stands on a roof and carries the dome: its ends never show.
        Span<Vector2> drum = [new(radius * 0.9f, -0.4f), new(radius * 0.9f, 0.4f)];
        _b.AddLathe(new Vector3(x, top + 0.4f, z), drum, 16, drumColor, capEnds: false);
        _b.AddDome(new Vector3(x, top + 0.8f, z), radius, 16, 6, domeColor);
        Far.AddLathe(new Vector3(x, top + 0.4f, z), drum, 8, drumColor, capEnds: false);
        Far.AddDome(new Vector3(x, top + 0.8f, z), radius, 8, 3, domeColor);
        // The finial's rod and spike have their ends inside the dome and the ball.
        _b.AddLathe(new Vector3(x, top + 0.8f + radius + 0.25f, z), [new(0.07f, -0.25f), new(0.07f, 0.25f)], 6, GoldDeep, capEnds: false);
        _b.AddSphere(new Vector3(x, top + 0.8f + radius + 0.55f, z), 0.16f, 8, 4, Gold);
        _b.AddLathe(new Vector3(x, top + 0.8f + radius + 0.85f, z), [new(0.1f, -0.2f), new(0f, 0.2f)], 6, Gold, capEnds: false);
    }

    /// <summary>A striped cloth awning over a door or shop, sloping down toward the road.</summary>
    public void Awning(int side, float faceX, float z, float width, float height, float reach)
    {
        var a = Cloth();
        var b = Chance(0.5f) ? Cream : Cloth();
        const int stripes = 5;
        var tilt = Rotation.Euler(0f, 0f, side * 18f);
        for (var i = 0; i < stripes; i++)
        {
            var zs = z - width / 2f + width * (i + 0.5f) / stripes;
            // Neighbouring stripes touch, and each one's end meets the wall.
            var cloth = ~Away(side) & (i > 0 ? ~BoxFaces.Back : BoxFaces.All) & (i < stripes - 1 ? ~BoxFaces.Front : BoxFaces.All);
            _b.AddBox(new Vector3(faceX - side * reach / 2f, height - reach * 0.16f, zs), new Vector3(reach, 0.07f, width / stripes), i % 2 == 0 ? a : b, tilt, cloth);
            // The stripes still show from afar: a cloth's two sides and its hem.
            Far.AddBox(new Vector3(faceX - side * reach / 2f, height - reach * 0.16f, zs), new Vector3(reach, 0.07f, width / stripes), i % 2 == 0 ? a : b, tilt,
                BoxFaces.Top | BoxFaces.Bottom | (side < 0 ? BoxFaces.Right : BoxFaces.Left));
        }
        // The hanging valance and two wooden struts back to the wall.
        Mass(new Vector3(faceX - side * reach, height - reach * 0.33f - 0.2f, z), new Vector3(0.05f, 0.4f, width), a);
        for (var end = -1; end <= 1; end += 2)
            _b.AddBox(new Vector3(faceX - side * reach / 2f, height - reach * 0.45f, z + end * (width / 2f - 0.1f)), new Vector3(reach * 1.05f, 0.08f, 0.08f), WoodDark, Rotation.Euler(0f, 0f, -side * 25f));
    }

    /// <summary>A brass lantern on a bracket, glowing warm.</summary>
    public void Lantern(int side, float faceX, float z, float height)
    {
        Box(new Vector3(faceX - side * 0.35f, height + 0.45f, z), new Vector3(0.7f, 0.07f, 0.07f), Iron, ~Away(side));
        Box(new Vector3(faceX - side * 0.65f, height + 0.25f, z), new Vector3(0.04f, 0.35f, 0.04f), Iron, ~Away(side));
        // Its glow still shows from afar.
        Mass(new Vector3(faceX - side * 0.65f, height - 0.15f, z), new Vector3(0.3f, 0.45f, 0.3f), LanternGlow, ~Away(side));
        _b.AddCone(new Vector3(faceX - side * 0.65f, height + 0.17f, z), 0.24f, 0.02f, 0.22f, 6, GoldDeep);
        _b.AddCone(new Vector3(faceX - side * 0.65f, height - 0.43f, z), 0.02f, 0.2f, 0.14f, 6, GoldDeep);
    }

    /// <summary>A wind tower on a roof: a slim shaft with dark vents at the top.</summary>
    public void WindTower(float x, float roof, float z, float height, Color color)
    {
        // The tower stands beside the road, so only its side toward the road is ever seen.
        var side = Math.Sign(x);
        Mass(new Vector3(x, roof + height / 2f, z), new Vector3(1.3f, height, 1.3f), color, ~BoxFaces.Bottom & ~Away(side));
        for (var i = -1; i <= 1; i++)
            Box(new Vector3(x - side * 0.66f, roof + height - 0.9f, z + i * 0.4f), new Vector3(0.04f, 1.1f, 0.22f), Window, ~Away(side));
        Mass(new Vector3(x, roof + height + 0.1f, z), new Vector3(1.5f, 0.2f, 1.5f), color * 0.9f, ~Away(side));
    }

    /// <summary>A slim minaret: a round shaft, a balcony, a lantern storey and a pointed cap.</summary>
    public void Minaret(float x, float z, float height, Color color)
    {
        _b.AddCylinder(new Vector3(x, height / 2f, z), 1.1f, height, 12, color);
        _b.AddCylinder(new Vector3(x, height * 0.78f, z), 1.6f, 0.35f, 12, color * 0.88f);
        _b.AddCylinder(new Vector3(x, height + 1f, z), 0.8f, 2f, 10, Plaster);
        _b.AddDome(new Vector3(x, height + 2f, z), 0.9f, 10, 4, Teal);
        _b.AddCone(new Vector3(x, height + 3.2f, z), 0.15f, 0f, 0.8f, 6, Gold);
        // In the fog the shaft and the lantern storey are open tubes: their ends are on the ground or under something.
        Far.AddLathe(new Vector3(x, height / 2f, z), [new(1.1f, -height / 2f), new(1.1f, height / 2f), new(0f, height / 2f)], 8, color, capEnds: false);
        Far.AddCylinder(new Vector3(x, height * 0.78f, z), 1.6f, 0.35f, 8, color * 0.88f);
        Far.AddLathe(new Vector3(x, height + 1f, z), [new(0.8f, -1f), new(0.8f, 1f)], 6, Plaster, capEnds: false);
        Far.AddDome(new Vector3(x, height + 2f, z), 0.9f, 6, 2, Teal);
    }

    /// <summary>A date palm: a leaning ringed trunk and a crown of drooping fronds.</summary>
    public void Palm(float x, float z, float height)
    {
        var lean = new Vector3(Range(-0.6f, 0.6f), 0f, Range(-0.6f, 0.6f));
        const int rings = 4;
        for (var i = 0; i < rings; i++)
        {
            var t = (i + 0.5f) / rings;
            var center = new Vector3(x, height * t, z) + lean * t * t;
            // The lean sets each ring off the one below, so both its ends can show; only the foot stands on the ground.
            var (bottom, top, half) = (0.3f - 0.1f * t, 0.26f - 0.1f * t, height / rings * 0.51f);
            ReadOnlySpan<Vector2> ring = i == 0 ? [new(bottom, -half), new(top, half), new(0f, half)]
                : [new(0f, -half), new(bottom, -half), new(top, half), new(0f, half)];
            _b.AddLathe(center, ring, 7, i % 2 == 0 ? PalmTrunk : PalmTrunk * 0.85f, capEnds: false);
            // Two rings of four, with fewer sides, make the far trunk.
            if (i % 2 == 1)
                Far.AddCone(new Vector3(x, height * i / rings, z) + lean * t * t, 0.3f - 0.1f * t, 0.26f - 0.1f * t, height / rings * 2.02f, 5, PalmTrunk);
        }
        var crown = new Vector3(x, height, z) + lean;
        const int fronds = 7;
        var turn = Range(0f, 45f);
        for (var i = 0; i < fronds; i++)
        {
            var yaw = turn + i * 360f / fronds;
            var droop = 20f + (i % 2) * 15f;
            var rotation = Rotation.Euler(droop, yaw, 0f);
            var along = Vector3.Transform(new Vector3(0f, 0f, 1.5f), rotation);
            // A frond's two ends are slivers a few pixels across at most.
            _b.AddBox(crown + along, new Vector3(0.55f, 0.05f, 3.1f), i % 2 == 0 ? PalmLeaf : PalmLeafLight, rotation, ~BoxFaces.Front & ~BoxFaces.Back);
            Far.AddBox(crown + along, new Vector3(0.55f, 0.05f, 3.1f), i % 2 == 0 ? PalmLeaf : PalmLeafLight, rotation, BoxFaces.Top | BoxFaces.Bottom);
        }
        _b.AddSphere(crown + new Vector3(0f, -0.25f, 0f), 0.3f, 6, 3, GoldDeep * 0.7f);
    }

    /// <summary>A pot with a shrub, for doorsteps and walls.</summary>
    public void Planter(float x, float z)
    {
        // Its foot is on the ground and its top inside the shrub.
        _b.AddLathe(new Vector3(x, 0.45f, z), [new(0.28f, -0.45f), new(0.42f, 0.45f)], 8, Terracotta, capEnds: false);
        _b.AddSphere(new Vector3(x, 1.15f, z), 0.5f, 8, 5, PalmLeaf);
    }
}
