namespace Zariven.Game.Content.Road;

/// <summary>What stands in a lane: jumped over, rolled under or dodged.</summary>
public enum BlockKind
{
    /// <summary>A stack of crates, 2 high: jump.</summary>
    Crates,

    /// <summary>Barrels with one lying on top, 2 high: jump.</summary>
    Barrels,

    /// <summary>A low rail fence hung with cloth, 2 high: jump.</summary>
    Fence,

    /// <summary>One lane of a carved beam across the road, 1.5 to 4.5 up: roll.</summary>
    Beam,

    /// <summary>A rug hung from a rope across the street, 1.5 to 8.6 up: roll.</summary>
    Banner,

    /// <summary>A shop awning reaching into an outer lane from its side, 1.5 to 5.5 up: roll.</summary>
    Awning,

    /// <summary>A loaded two-wheeled cart filling a lane: dodge.</summary>
    Cart,

    /// <summary>A market stall with a canopy filling a lane: dodge.</summary>
    Stall,
}
