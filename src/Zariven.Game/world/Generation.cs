namespace Zariven.Game.World;

/// <summary>
/// Lays the endless road: seven building pieces and four obstacle pieces ahead of the player,
/// each kept in a queue oldest first. When the player is far enough past the oldest piece of a
/// queue, that piece goes and a new one, drawn at random, is put after the newest. At run start it
/// moves the player to <see cref="startPosition"/> and lays the first pieces; after every frame it
/// pins a target frame rate of 55 or more to 60.
/// </summary>
public sealed class Generation : Behaviour
{
    /// <summary>Building piece templates, each 37 units long from its own origin.</summary>
    public List<GameObject> buildPrefs = new();

    /// <summary>Obstacle piece templates, each 49.65 units long from its own origin.</summary>
    public List<GameObject> obstraclePrefs = new();

    /// <summary>The plain floor piece of the obstacle length: the first two obstacle pieces of every run.</summary>
    public GameObject? floorPref;

    public static readonly Vector3 startPosition = RunTuning.StartPosition;
    public const float buildLength = 37f;
    public const float obstracleLength = 49.65f;
    public const int BuildingCount = 7;
    public const int ObstacleCount = 4;

    private Transform? tPlayer;
    private readonly LinkedList<GameObject> buildings = new();
    private readonly LinkedList<GameObject> obstracles = new();
    private Vector3 newPosition;
    private Vector3 newPositionOb;

    /// <summary>The placed building pieces, oldest first.</summary>
    public LinkedList<GameObject> Buildings => buildings;

    /// <summary>The placed obstacle pieces, oldest first.</summary>
    public LinkedList<GameObject> Obstracles => obstracles;

    protected override void Start()
    {
        if (buildPrefs.Count == 0 || obstraclePrefs.Count == 0 || floorPref is null)
            throw new InvalidOperationException($"Generation on '{GameObject.Name}' needs at least one building template, one obstacle template and the floor template; it has {buildPrefs.Count}, {obstraclePrefs.Count} and {(floorPref is null ? "no" : "a")} floor.");
        tPlayer = GameObject.FindWithTag(Tags.Player)?.Transform
            ?? throw new InvalidOperationException("Generation: the scene has no object tagged 'Player' to lay the road for.");
        tPlayer.Position = startPosition;

        for (var i = 0; i < BuildingCount; i++)
        {
            newPosition = new Vector3(0f, 0f, startPosition.Z + i * buildLength);
            buildings.AddLast(Place(buildPrefs[Random.Range(0, buildPrefs.Count)], newPosition));
        }
        for (var i = 0; i < ObstacleCount; i++)
        {
            newPositionOb = new Vector3(0f, 0f, startPosition.Z + i * obstracleLength);
            var template = i < 2 ? floorPref : obstraclePrefs[Random.Range(0, obstraclePrefs.Count)];
            obstracles.AddLast(Place(template, newPositionOb));
        }
    }

    protected override void Update()
    {
        if (tPlayer is null)
            return;
        var player = tPlayer.Position;
        Replace(buildings, buildPrefs, player, 2f * buildLength, buildLength);
        Replace(obstracles, obstraclePrefs, player, obstracleLength, obstracleLength);
    }

    protected override void LateUpdate()
    {
        if (Application.TargetFrameRate >= 55)
            Application.TargetFrameRate = 60;
    }

    private static void Replace(LinkedList<GameObject> queue, List<GameObject> templates, Vector3 player, float reach, float length)
    {
        var oldest = queue.First!;
        var newestZ = queue.Last!.Value.Transform.Position.Z;
        if (Vector3.Distance(player, oldest.Value.Transform.Position) <= reach)
            return;
        queue.RemoveFirst();
        GameObject.Destroy(oldest.Value);
        // The node goes round to the back, so a replacement allocates no list node.
        oldest.Value = Place(templates[Random.Range(0, templates.Count)], new Vector3(0f, 0f, newestZ + length));
        queue.AddLast(oldest);
    }

    private static GameObject Place(GameObject template, Vector3 position) =>
        GameObject.Instantiate(template, position, Quaternion.Identity);
}
