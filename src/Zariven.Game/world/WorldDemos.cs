namespace Zariven.Game.World;

/// <summary>
/// Scripted moments of the road in the "main" scene, for screenshots and frame-time checks; a host
/// starts one by name right after opening the scene.
/// <list type="bullet">
/// <item>"cruise": the runner at top speed, and every block that comes within reach of it is
/// switched off just before it would be hit, so the run goes on and the sway builds up
/// (about half-way out after 10 s, nearly all the way after 30 s).</item>
/// </list>
/// </summary>
public static class WorldDemos
{
    public static IReadOnlyList<string> Names { get; } = ["cruise"];

    /// <summary>Starts the named moment; an unknown name throws, listing the known ones.</summary>
    public static void Start(string name)
    {
        if (!Names.Contains(name))
            throw new ArgumentException($"There is no world demo '{name}' (known: {string.Join(", ", Names)}).", nameof(name));
        new GameObject($"Demo {name}").AddComponent<Cruise>();
    }

    private sealed class Cruise : Behaviour
    {
        private readonly List<GameObject> _blocks = new();
        private Transform? _runner;

        protected override void Start()
        {
            _runner = GameObject.FindWithTag(Tags.Player)?.Transform
                ?? throw new InvalidOperationException("The world demos need the main scene's player.");
            Controller.speed = RunTuning.TopSpeed;
        }

        protected override void Update()
        {
            if (_runner is null)
                return;
            var at = _runner.Position;
            _blocks.Clear();
            GameObject.FindGameObjectsWithTag(Tags.Blocks, _blocks);
            foreach (var block in _blocks)
            {
                var bounds = block.GetComponent<Collider>()?.Bounds;
                if (bounds is { } b && b.Max.Z > at.Z - 1f && b.Min.Z < at.Z + 4f && b.Min.X < at.X + 1.2f && b.Max.X > at.X - 1.2f)
                    block.SetActive(false);
            }
        }
    }
}
