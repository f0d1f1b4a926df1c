namespace Zariven.Game.Content.Road;

/// <summary>One block of a layout: its kind, the x of its lane and the z of its front edge.</summary>
public readonly record struct BlockPlacement(BlockKind Kind, float Lane, float Z);

/// <summary>A pickup in a piece: the tag of what it holds and where it stands (its centre).</summary>
public readonly record struct PickupSlot(string Tag, Vector3 Position);

/// <summary>
/// What one obstacle piece holds, in the piece's own space (lanes at x = −2, 0, +2; the road from
/// z = 0 to 49.65 at y = 0): its blocks, its alternative coin lines, its pickup slots, its air
/// coins, and spare spots on the runner's path where more pickups may be put.
/// </summary>
public sealed class ObstacleLayout
{
    public ObstacleLayout(string name) => Name = name;

    public string Name { get; }

    public List<BlockPlacement> Blocks { get; } = new();

    /// <summary>Each line is a list of coin centres; the piece shows one line at random.</summary>
    public List<List<Vector3>> CoinLines { get; } = new();

    /// <summary>The piece's pickup slots in order; a piece shows at most one, and only the first 25 can show.</summary>
    public List<PickupSlot> Slots { get; } = new();

    /// <summary>Coin centres at flying height.</summary>
    public List<Vector3> AirCoins { get; } = new();

    /// <summary>Spots on the runner's path that no slot uses yet: where treasure or lamps may be added.</summary>
    public List<Vector3> FreeSpots { get; } = new();
}
