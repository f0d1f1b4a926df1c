namespace Zariven.Game.Content.Road;

/// <summary>
/// The templates <c>Generation</c> lays: the building pieces, the obstacle pieces made from
/// <see cref="ObstacleLayouts"/>, and the floor piece. The main scene makes them once per
/// process and shares them (<c>MainScene.Pieces</c>).
/// </summary>
public sealed class TrackPieces
{
    private TrackPieces(IReadOnlyList<GameObject> buildings, IReadOnlyList<GameObject> obstacles, GameObject floor, IReadOnlyList<ObstacleLayout> layouts)
    {
        Buildings = buildings;
        Obstacles = obstacles;
        Floor = floor;
        Layouts = layouts;
    }

    public IReadOnlyList<GameObject> Buildings { get; }

    /// <summary>One template per layout, in the order of <see cref="Layouts"/>.</summary>
    public IReadOnlyList<GameObject> Obstacles { get; }

    public GameObject Floor { get; }

    public IReadOnlyList<ObstacleLayout> Layouts { get; }

    /// <summary>
    /// New templates: one obstacle piece per layout and the floor piece. <paramref name="buildPickup"/>
    /// builds the pickup tagged by its first argument as a child of the second (a template), at its
    /// origin, and returns it: a trigger collider on an object carrying that tag. The piece places it
    /// at its slot and switches it off until the piece shows it.
    /// </summary>
    internal static TrackPieces Make(IReadOnlyList<ObstacleLayout> layouts, ObstacleLayout floor, Func<string, Transform, GameObject> buildPickup)
    {
        var obstacles = new List<GameObject>(layouts.Count);
        for (var i = 0; i < layouts.Count; i++)
            obstacles.Add(Build(layouts[i], 101 + i, buildPickup));
        var floorPiece = Build(floor, 100, buildPickup);
        // Nothing uses a passed piece after the road destroys it, so its objects can be made over into the next copy.
        var buildings = BuildingPieces.All;
        for (var i = 0; i < buildings.Count; i++)
            MarkReusable(buildings[i]);
        for (var i = 0; i < obstacles.Count; i++)
            MarkReusable(obstacles[i]);
        MarkReusable(floorPiece);
        return new TrackPieces(buildings, obstacles, floorPiece, layouts);
    }

    private static void MarkReusable(GameObject template)
    {
        template.RecycleCopies = true;
        // A piece's merged batches are made for it alone and never change or merge again: once drawn,
        // the GPU's copy is the only one needed (the houses of a building piece are some 15,000 vertices).
        var batches = new List<StaticGeometry>();
        template.GetComponentsInChildren(batches, includeInactive: true);
        foreach (var batch in batches)
        {
            for (var i = 0; i < batch.Parts.Count; i++)
                batch.Parts[i].Mesh.ReleaseAfterUpload = true;
        }
    }

    private static GameObject Build(ObstacleLayout layout, int seed, Func<string, Transform, GameObject> buildPickup)
    {
        var root = GameObject.CreateTemplate($"Obstacles_{layout.Name}");
        RoadSurface.Add(root, seed, keep: false);
        // Only the road is merged: blocks are switched off one by one, coins spin and get collected.
        // The road's mesh was made for this piece alone and is never drawn itself.
        StaticGeometry.Bake(root, releaseSources: true);

        foreach (var block in layout.Blocks)
            AddBlock(root.Transform, block);

        var lines = new List<GameObject>(layout.CoinLines.Count);
        for (var i = 0; i < layout.CoinLines.Count; i++)
            lines.Add(CoinGroup(root, $"CoinLine{i}", layout.CoinLines[i]));

        var slots = new List<GameObject>(layout.Slots.Count);
        foreach (var slot in layout.Slots)
        {
            var pickup = buildPickup(slot.Tag, root.Transform);
            if (pickup.Transform.Parent != root.Transform || pickup.Tag != slot.Tag)
                throw new InvalidOperationException($"The pickup built for slot '{slot.Tag}' of '{layout.Name}' must be a direct child of the piece and carry the slot's tag; it is '{pickup.Name}' tagged '{pickup.Tag}'.");
            pickup.Transform.LocalPosition = slot.Position;
            pickup.SetActive(false);
            slots.Add(pickup);
        }

        var air = layout.AirCoins.Count > 0 ? CoinGroup(root, "AirCoins", layout.AirCoins) : null;
        root.AddComponent<ObRandom>(o =>
        {
            o.coinLine = lines;
            o.powerUp = slots;
            o.airCoin = air;
        });
        return root;
    }

    /// <summary>A block under <paramref name="parent"/> (a template or a scene object), placed in the parent's space.</summary>
    public static GameObject AddBlock(Transform parent, BlockPlacement placement)
    {
        var block = new GameObject(placement.Kind.ToString(), parent) { Tag = Tags.Blocks };
        block.Transform.LocalPosition = new Vector3(placement.Lane, 0f, placement.Z);
        var (center, size) = BlockShapes.Box(placement.Kind);
        block.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
        });
        block.AddComponent<MeshRenderer>(r => BlockModels.Dress(r, placement.Kind, Math.Sign(placement.Lane)));
        return block;
    }

    private static GameObject CoinGroup(GameObject root, string name, List<Vector3> coins)
    {
        var group = new GameObject(name, root.Transform);
        foreach (var position in coins)
            CoinModel.Add(group.Transform, position);
        group.SetActive(false);
        return group;
    }
}
