namespace Zariven.Game.Content.Road;

/// <summary>
/// The obstacle layouts and the floor that starts a run. Blocks keep clear of a piece's first and
/// last stretch, so a runner entering in any lane has room to act even at top speed; the path
/// tests check every piece and every pair of pieces by simulating the runner through them.
/// </summary>
public static class ObstacleLayouts
{
    public const float L = -2f;
    public const float M = 0f;
    public const float R = 2f;

    /// <summary>Height of the air coins' centres: the flying runner's chest at the flight ceiling of 30.</summary>
    public const float AirHeight = 31.3f;

    /// <summary>Height of coins under a beam or an awning: a rolling runner's.</summary>
    public const float LowHeight = 0.7f;

    /// <summary>Height of a pickup's centre above the road.</summary>
    public const float PickupHeight = 1.5f;

    /// <summary>A fresh set of the obstacle layouts (callers may extend the slot lists of their copy).</summary>
    public static List<ObstacleLayout> Create()
    {
        var layouts = new List<ObstacleLayout>
        {
            Layout("CrateWall", AirRows,
                blocks: [B(BlockKind.Crates, L, 24f), B(BlockKind.Crates, M, 24f), B(BlockKind.Crates, R, 24f)],
                lines: [Arc(M, 24.45f, 18f), Row(L, 4f, 20f), Join(Row(R, 4f, 18f), Arc(R, 24.45f, 14f)), Switch(L, M, 30f, 46f)],
                slots: [S(Tags.Magnet, M, 42f), S(Tags.Star, L, 10f)],
                spots: [P(R, 10f), P(L, 40f), P(R, 44f)]),
            Layout("CartPair", AirMiddle,
                blocks: [B(BlockKind.Cart, L, 14f), B(BlockKind.Cart, R, 14f), B(BlockKind.Fence, M, 34f)],
                lines: [Join(Row(M, 2f, 14f), Arc(M, 34.2f, 16f)), Row(L, 24f, 44f), Row(R, 24f, 40f), Switch(M, R, 22f, 34f)],
                slots: [S(Tags.Bots, M, 24f), S(Tags.Kover, R, 42f)],
                spots: [P(M, 6f), P(L, 30f), P(R, 28f)]),
            Layout("LowBeam", AirWeave,
                blocks: [B(BlockKind.Beam, L, 22f), B(BlockKind.Beam, M, 22f), B(BlockKind.Beam, R, 22f)],
                lines: [Low(M, 14f, 30f), Join(Row(L, 2f, 12f), Low(L, 16f, 28f)), Switch(R, M, 30f, 44f), Low(R, 16f, 28f)],
                slots: [S(Tags.Magnet, L, 40f), S(Tags.Kover, R, 8f)],
                spots: [P(M, 8f), P(M, 40f), P(R, 42f)]),
            Layout("Banners", AirRows,
                blocks: [B(BlockKind.Banner, L, 22f), B(BlockKind.Banner, M, 22f), B(BlockKind.Cart, R, 16f), B(BlockKind.Crates, R, 40f)],
                lines: [Low(M, 16f, 28f), Join(Row(R, 26f, 34f), Arc(R, 40.45f, 12f)), Switch(L, M, 30f, 46f), Low(L, 16f, 28f)],
                slots: [S(Tags.Star, M, 34f), S(Tags.Bots, L, 44f)],
                spots: [P(M, 8f), P(L, 8f), P(M, 44f)]),
            Layout("Awnings", AirMiddle,
                blocks: [B(BlockKind.Awning, R, 14f), B(BlockKind.Stall, M, 22f), B(BlockKind.Awning, L, 34f)],
                lines: [Join(Low(R, 10f, 18f), Row(R, 22f, 40f)), Join(Row(M, 2f, 12f), Switch(M, L, 13f, 26f)), Low(L, 30f, 38f), Row(L, 4f, 28f)],
                slots: [S(Tags.Magnet, R, 28f), S(Tags.Star, L, 20f)],
                spots: [P(M, 6f), P(M, 40f), P(R, 44f)]),
            Layout("Slalom", AirWeave,
                blocks: [B(BlockKind.Cart, L, 16f), B(BlockKind.Cart, R, 16f), B(BlockKind.Cart, M, 38f)],
                lines: [Join(Row(M, 2f, 14f), Switch(M, L, 22f, 34f)), Row(R, 24f, 46f), Row(L, 24f, 46f), Switch(M, R, 20f, 34f)],
                slots: [S(Tags.Kover, M, 8f), S(Tags.Bots, R, 30f)],
                spots: [P(M, 26f), P(L, 30f), P(L, 44f)]),
            Layout("Market", AirRows,
                blocks: [B(BlockKind.Stall, L, 16f), B(BlockKind.Stall, R, 16f), B(BlockKind.Barrels, M, 17f), B(BlockKind.Banner, R, 40f), B(BlockKind.Fence, L, 40f)],
                lines: [Arc(M, 17.5f, 18f), Row(M, 26f, 46f), Row(L, 24f, 36f), Join(Arc(M, 17.5f, 14f), Switch(M, L, 24f, 34f))],
                slots: [S(Tags.Magnet, M, 30f), S(Tags.Star, R, 30f)],
                spots: [P(M, 8f), P(L, 28f), P(M, 44f)]),
            Layout("Gate", AirMiddle,
                blocks: [B(BlockKind.Beam, L, 14f), B(BlockKind.Beam, M, 14f), B(BlockKind.Beam, R, 14f), B(BlockKind.Banner, L, 38f), B(BlockKind.Cart, R, 34f)],
                lines: [Join(Low(M, 8f, 20f), Row(M, 24f, 46f)), Join(Low(L, 8f, 18f), Row(L, 22f, 32f)), Join(Low(R, 10f, 18f), Row(R, 20f, 30f))],
                slots: [S(Tags.Kover, M, 28f), S(Tags.Bots, L, 26f)],
                spots: [P(M, 40f), P(R, 26f), P(M, 6f)]),
            Layout("Mixed", AirWeave,
                blocks: [B(BlockKind.Fence, L, 16f), B(BlockKind.Cart, M, 20f), B(BlockKind.Awning, R, 28f), B(BlockKind.Crates, L, 36f)],
                lines: [Join(Row(R, 4f, 20f), Low(R, 24f, 32f)), Join(Arc(L, 16.2f, 14f), Arc(L, 36.45f, 14f)), Join(Row(M, 2f, 12f), Switch(M, R, 13f, 20f)), Row(M, 30f, 46f)],
                slots: [S(Tags.Magnet, R, 40f), S(Tags.Kover, L, 46f), S(Tags.Star, M, 40f)],
                spots: [P(M, 8f), P(R, 10f), P(M, 46f)]),
        };
        return layouts;
    }

    /// <summary>The plain floor that starts a run: no blocks, no pickups, three straight coin lines.</summary>
    public static ObstacleLayout CreateFloor()
    {
        var floor = new ObstacleLayout("Floor");
        floor.CoinLines.Add(Row(M, 14f, 46f));
        floor.CoinLines.Add(Row(L, 16f, 40f));
        floor.CoinLines.Add(Row(R, 16f, 40f));
        return floor;
    }

    private static ObstacleLayout Layout(string name, Action<ObstacleLayout> air, BlockPlacement[] blocks, List<Vector3>[] lines, PickupSlot[] slots, Vector3[] spots)
    {
        var layout = new ObstacleLayout(name);
        layout.Blocks.AddRange(blocks);
        layout.CoinLines.AddRange(lines);
        layout.Slots.AddRange(slots);
        layout.FreeSpots.AddRange(spots);
        air(layout);
        return layout;
    }

    private static BlockPlacement B(BlockKind kind, float lane, float z) => new(kind, lane, z);

    private static PickupSlot S(string tag, float lane, float z) => new(tag, P(lane, z));

    private static Vector3 P(float lane, float z) => new(lane, PickupHeight, z);

    /// <summary>A straight row along a lane, one coin every 2.5 units.</summary>
    public static List<Vector3> Row(float lane, float z0, float z1, float height = CoinModel.Height)
    {
        var line = new List<Vector3>();
        for (var z = z0; z <= z1 + 0.01f; z += 2.5f)
            line.Add(new Vector3(lane, height, z));
        return line;
    }

    /// <summary>A row low enough for a rolling runner, under a beam or an awning.</summary>
    public static List<Vector3> Low(float lane, float z0, float z1) => Row(lane, z0, z1, LowHeight);

    /// <summary>An arc over a jumped block centred at <paramref name="center"/>, <paramref name="span"/> long.</summary>
    public static List<Vector3> Arc(float lane, float center, float span)
    {
        var line = new List<Vector3>();
        const int count = 7;
        for (var i = 0; i < count; i++)
        {
            var t = i / (count - 1f) * 2f - 1f;
            line.Add(new Vector3(lane, CoinModel.Height + 3.2f * (1f - t * t), center + t * span / 2f));
        }
        return line;
    }

    /// <summary>A line that changes lane from z0 to z1, as the runner glides.</summary>
    public static List<Vector3> Switch(float from, float to, float z0, float z1)
    {
        var line = new List<Vector3>();
        var count = Math.Max(3, (int)((z1 - z0) / 2.5f) + 1);
        for (var i = 0; i < count; i++)
        {
            var t = i / (count - 1f);
            var glide = 1f - MathF.Pow(1f - t, 2f);
            line.Add(new Vector3(from + (to - from) * glide, CoinModel.Height, z0 + (z1 - z0) * t));
        }
        return line;
    }

    private static List<Vector3> Join(List<Vector3> a, List<Vector3> b)
    {
        a.AddRange(b);
        return a;
    }

    private static void AirRows(ObstacleLayout layout)
    {
        foreach (var lane in new[] { L, M, R })
        {
            for (var z = 4f; z < 48f; z += 8f)
                layout.AirCoins.Add(new Vector3(lane, AirHeight, z));
        }
    }

    private static void AirMiddle(ObstacleLayout layout)
    {
        for (var z = 2f; z < 49f; z += 3f)
            layout.AirCoins.Add(new Vector3(M, AirHeight, z));
    }

    private static void AirWeave(ObstacleLayout layout)
    {
        float[] lanes = [M, R, M, L];
        var i = 0;
        for (var z = 2f; z < 49f; z += 3f, i++)
            layout.AirCoins.Add(new Vector3(lanes[i / 2 % lanes.Length], AirHeight, z));
    }
}
