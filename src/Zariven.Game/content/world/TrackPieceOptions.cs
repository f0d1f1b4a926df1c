namespace Zariven.Game.Content.Road;

/// <summary>
/// What other parts of the game may change before the track pieces are made: how a pickup slot's
/// pickup is built, and the slot lists of the obstacle layouts (treasure and lamps may be added
/// there, best on a layout's <see cref="ObstacleLayout.FreeSpots"/>).
/// </summary>
public sealed class TrackPieceOptions
{
    internal TrackPieceOptions(List<ObstacleLayout> layouts) => Layouts = layouts;

    /// <summary>
    /// Builds the pickup tagged by the first argument as a child of the second (a template), at its
    /// origin, and returns it: a trigger collider on an object carrying that tag. The piece places
    /// it at the slot and switches it off until the piece shows it.
    /// </summary>
    public Func<string, Transform, GameObject> BuildPickup { get; set; } = PlaceholderPickups.Build;

    /// <summary>The obstacle layouts the pieces are made from.</summary>
    public IReadOnlyList<ObstacleLayout> Layouts { get; }
}
