namespace Zariven.Engine;

/// <summary>
/// The faces of a box to build, by their outward direction in the box's own axes: leave out those
/// nobody can see (a floor under a slab, a back against a wall, the ends where slabs meet).
/// </summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    /// <summary>Facing +x.</summary>
    Right = 1,
    /// <summary>Facing −x.</summary>
    Left = 2,
    Top = 4,
    Bottom = 8,
    /// <summary>Facing +z.</summary>
    Front = 16,
    /// <summary>Facing −z.</summary>
    Back = 32,
    All = Right | Left | Top | Bottom | Front | Back,
}
