namespace Zariven.Game.Content.Road;

/// <summary>
/// The collider box of each block kind, relative to where the block stands: the middle of its lane
/// at road level, its front edge (the side the runner meets first) at z = 0. Every block is 1.8
/// wide, so a runner in the next lane passes clear of it. Jumped blocks are 2 high; the free gap
/// under rolled ones is 1.5, and they reach well above a standing runner.
/// </summary>
public static class BlockShapes
{
    public const float Width = 1.8f;
    public const float JumpTop = 2f;
    public const float RollGap = 1.5f;

    /// <summary>The box's centre and size in the block's own space.</summary>
    public static (Vector3 Center, Vector3 Size) Box(BlockKind kind) => kind switch
    {
        BlockKind.Crates => Span(0f, JumpTop, 0.9f),
        BlockKind.Barrels => Span(0f, JumpTop, 1f),
        BlockKind.Fence => Span(0f, JumpTop, 0.4f),
        BlockKind.Beam => Span(RollGap, 4.5f, 0.6f),
        BlockKind.Banner => Span(RollGap, 8.6f, 0.3f),
        BlockKind.Awning => Span(RollGap, 5.5f, 1.6f),
        BlockKind.Cart => Span(0f, 3.2f, 4.5f),
        BlockKind.Stall => Span(0f, 4f, 3f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown block kind."),
    };

    /// <summary>How far along z the block reaches from its front edge.</summary>
    public static float Depth(BlockKind kind) => Box(kind).Size.Z;

    private static (Vector3, Vector3) Span(float bottom, float top, float depth) =>
        (new Vector3(0f, (bottom + top) / 2f, depth / 2f), new Vector3(Width, top - bottom, depth));
}
