using Zariven.Game.Content.Road;

namespace Zariven.Game.Content.Pickups;

/// <summary>
/// Puts treasure on the road: each obstacle layout gets one slot for each treasure but the lamp
/// and <see cref="LampSlots"/> for the lamp, on the layout's free spots in turn. A piece shows a
/// given slot on 1 piece in 75, so some treasure shows on 8 pieces in 75 (about one in ten) and a
/// lamp on 2 in 75 (about one in forty).
/// </summary>
public static class TreasureSlots
{
    /// <summary>Lamp slots per layout: the lamp is both a treasure and a stored life, so it comes twice as often.</summary>
    public const int LampSlots = 2;

    /// <summary>A piece shows slot p of its first 25 only when its draws come to 2 of 3 and then p of 25.</summary>
    public const int ChancesPerSlot = 75;

    /// <summary>Appends the treasure and lamp slots to <paramref name="layout"/>; a layout without free spots is refused.</summary>
    public static void AddTo(ObstacleLayout layout)
    {
        var spots = layout.FreeSpots;
        if (spots.Count == 0)
            throw new InvalidOperationException($"The layout '{layout.Name}' has no free spot for treasure.");
        var next = 0;
        foreach (var tag in PickupTemplates.TreasureTags)
        {
            var count = tag == Tags.Lamp ? LampSlots : 1;
            for (var i = 0; i < count; i++)
                layout.Slots.Add(new PickupSlot(tag, spots[next++ % spots.Count]));
        }
        if (layout.Slots.Count > 25)
            throw new InvalidOperationException($"The layout '{layout.Name}' has {layout.Slots.Count} pickup slots; only the first 25 can ever show.");
    }
}
