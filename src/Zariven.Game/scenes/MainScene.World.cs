using Zariven.Game.Content.Pickups;
using Zariven.Game.Content.Road;

namespace Zariven.Game.Scenes;

public static partial class MainScene
{
    /// <summary>
    /// The generated road, the desert round it, the curved-world sway, the sun, and the two volumes
    /// the world puts on the player.
    /// </summary>
    private static void BuildWorld(RunnerRig runner)
    {
        var pieces = Pieces;
        PrepareRoadCopies(pieces);
        BuildSun();
        BuildBehindStart(pieces);
        Desert.Add(runner.Player.Transform);

        var road = new GameObject("Generation");
        road.AddComponent<Generation>(g =>
        {
            g.buildPrefs = new List<GameObject>(pieces.Buildings);
            g.obstraclePrefs = new List<GameObject>(pieces.Obstacles);
            g.floorPref = pieces.Floor;
        });

        var sway = new GameObject("ShaderSeting");
        sway.AddComponent<ShaderSeting>(s =>
        {
            s.blocksMaterialList = WorldMaterials.CurvedList;
            s.moveX = 9f;
            s.moveY = 4f;
            s.distance = WorldMaterials.BendDistance;
            s.fogColor = WorldPalette.Horizon;
        });

        AddPlayerVolumes(runner.Player);
    }

    /// <summary>
    /// Copies of every piece made at load and kept waiting, as many as the road can ever hold of one
    /// kind at once and one more (the piece just passed, which waits two frames): laying a piece then
    /// makes one over, so no piece is ever built mid-run.
    /// </summary>
    public const int WaitingBuildings = Generation.BuildingCount + 2;

    public const int WaitingObstacles = Generation.ObstacleCount + 1;

    /// <summary>The floor piece starts every run twice.</summary>
    public const int WaitingFloors = 2;

    private static void PrepareRoadCopies(TrackPieces pieces)
    {
        // The building behind the start is a copy too.
        Prepare(pieces.Buildings, WaitingBuildings);
        Prepare(pieces.Obstacles, WaitingObstacles);
        GameObject.PrepareCopies(pieces.Floor, WaitingFloors);
    }

    private static void Prepare(IReadOnlyList<GameObject> templates, int count)
    {
        for (var i = 0; i < templates.Count; i++)
        {
            templates[i].KeptCopies = Math.Max(templates[i].KeptCopies, count);
            GameObject.PrepareCopies(templates[i], count);
        }
    }

    private static readonly Lazy<TrackPieces> RoadPieces = new(MakePieces);

    /// <summary>The road's templates: made once per process, on first use, and shared by every run.</summary>
    public static TrackPieces Pieces => RoadPieces.Value;

    // Our pickup models in the road's slots, and treasure and lamps on every obstacle layout.
    private static TrackPieces MakePieces()
    {
        var layouts = ObstacleLayouts.Create();
        foreach (var layout in layouts)
            TreasureSlots.AddTo(layout);
        return TrackPieces.Make(layouts, ObstacleLayouts.CreateFloor(), PickupTemplates.Build);
    }

    private static void BuildSun()
    {
        var sun = new GameObject("Sun");
        // Low behind the runner's left shoulder: house fronts on the right and every block's face catch it.
        sun.Transform.EulerAngles = new Vector3(28f, 35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.FromHex("#FFD9A6");
            l.Intensity = 1.1f;
            // A warm sky light: walls in shade stay sandstone instead of going grey.
            l.AmbientSkyColor = Color.FromHex("#B3A7B8");
            l.AmbientGroundColor = Color.FromHex("#B98A5E");
        });
    }

    // The camera starts behind the first piece: a stretch of street there keeps the first frames whole.
    private static void BuildBehindStart(TrackPieces pieces)
    {
        var street = new GameObject("BehindStart");
        street.Transform.Position = new Vector3(0f, 0f, RunTuning.StartZ - RoadSurface.Length);
        RoadSurface.Add(street, 99);
        StaticGeometry.Bake(street);
        GameObject.Instantiate(pieces.Buildings[^1], new Vector3(0f, 0f, RunTuning.StartZ - BuildingPieces.Length), Quaternion.Identity);
    }

    private static void AddPlayerVolumes(GameObject player)
    {
        // Reaches ahead by more than a physics step of running at top speed, so a block is off before the body meets it.
        var clear = new GameObject("IgnoreColl", player.Transform);
        clear.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 2.3f, 1f);
            c.Size = new Vector3(2f, 4.6f, 5f);
        });
        clear.AddComponent<ignoreColl>();

        // From just ahead of the runner to past the fog, and up to the air coins of a flight.
        var spin = new GameObject("CoinRotation", player.Transform);
        spin.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 16f, 62f);
            c.Size = new Vector3(9f, 34f, 114f);
        });
        spin.AddComponent<CoinRotation>();
    }
}
