using System.Collections;
using System.Numerics;

namespace Zariven.Engine.Tests.Core;

/// <summary>
/// Frames that repeat what a run does every frame allocate nothing once warm: the collector never
/// has to run for them. Bytes are counted on this thread, so the figure is exact, not a time.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int WarmFrames = 30;
    private const int MeasuredFrames = 120;
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    // Each scene builds its objects and returns what the test does before every frame.
    public static TheoryData<string, Func<Runtime, Action>> Scenes => new()
    {
        { "a body among several triggers it overlaps", BodyAmongTriggers },
        { "a sphere query that finds several colliders", SphereQuery },
        { "a road replacing a piece each frame, one of its coins taken", Road },
        { "an effect made each frame, moved under the runner and destroyed after a while", Effects },
        { "moves started by name on presses, several running at once, some stopped", Moves },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_warm_frame_allocates_nothing(string scene, Func<Runtime, Action> build)
    {
        var beforeFrame = build(_runtime);
        for (var i = 0; i < WarmFrames; i++)
        {
            beforeFrame();
            _runtime.Tick(Frame);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            beforeFrame();
            _runtime.Tick(Frame);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{scene}: {allocated} bytes in {MeasuredFrames} frames");
    }

    [Fact]
    public void The_first_copies_of_a_prepared_template_allocate_nothing()
    {
        // The same steps on a piece of the same build first (built, then made over), so that only
        // the copies are measured, not the engine's lists growing to hold three pieces.
        var warm = Piece("warm");
        for (var round = 0; round < 2; round++)
        {
            var laid = new List<GameObject>();
            for (var i = 0; i < 3; i++)
                laid.Add(GameObject.Instantiate(warm, new Vector3(0f, 0f, -20f * i), Quaternion.Identity));
            _runtime.Tick(Frame);
            foreach (var copy in laid)
                GameObject.Destroy(copy);
            for (var i = 0; i < 3; i++)
                _runtime.Tick(Frame);
        }
        var piece = Piece("prepared");
        GameObject.PrepareCopies(piece, 3);

        // Each laid, a coin of it taken, then passed: what is kept of them grows nothing either.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            var copy = GameObject.Instantiate(piece, new Vector3(0f, 0f, -20f * i), Quaternion.Identity);
            _runtime.Tick(Frame);
            GameObject.Destroy(copy.Transform.Find("coins/coin1")!.GameObject);
            _runtime.Tick(Frame);
            GameObject.Destroy(copy);
            _runtime.Tick(Frame);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{allocated} bytes for three prepared copies");
    }

    // Several pairs at once, so the step's pairs are sorted every step.
    private static Action BodyAmongTriggers(Runtime runtime)
    {
        var body = new GameObject("body");
        body.AddComponent<SphereCollider>(s => s.Radius = 2f);
        body.AddComponent<Rigidbody>();
        body.AddComponent<Counter>();
        for (var i = 0; i < 4; i++)
        {
            var coin = new GameObject($"coin{i}");
            coin.Transform.Position = new Vector3(i - 1.5f, 0f, 0f);
            coin.AddComponent<SphereCollider>(s => s.IsTrigger = true);
            coin.AddComponent<Counter>();
        }
        var x = 0f;
        return () => body.Transform.Position = new Vector3(MathF.Sin(x += 0.1f) * 0.2f, 0f, 0f);
    }

    private static Action SphereQuery(Runtime runtime)
    {
        for (var i = 0; i < 5; i++)
        {
            var box = new GameObject($"box{i}");
            box.Transform.Position = new Vector3(0f, 0f, 2 - i);
            box.AddComponent<BoxCollider>();
        }
        var found = new List<Collider>();
        return () =>
        {
            if (Physics.OverlapSphere(Vector3.Zero, 3f, found) != 5)
                throw new InvalidOperationException($"found {found.Count} colliders, not 5");
        };
    }

    // Three pieces of two kinds on the road; each frame the oldest goes, the next is laid, and the
    // last laid loses a coin, so every made-over piece has a gap to fill.
    private static Action Road(Runtime runtime)
    {
        var templates = new[] { Piece("a"), Piece("b") };
        var road = new Queue<GameObject>();
        var laid = 0;
        GameObject? newest = null;
        return () =>
        {
            if (newest?.Transform.Find("coins")?.GetChild(0).GameObject is { } coin)
                GameObject.Destroy(coin);
            if (road.Count == 3)
                GameObject.Destroy(road.Dequeue());
            newest = GameObject.Instantiate(templates[laid % 2], new Vector3(0f, 0f, laid * 10f), Quaternion.Identity);
            road.Enqueue(newest);
            laid++;
        };
    }

    // Every coin spins, so a copy's first frame binds its clip to the coin.
    private static readonly AnimationClip CoinSpin = new AnimationClip("spin", 1f).Euler("", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 180f, 0f)), (1f, new Vector3(0f, 360f, 0f)));

    private static GameObject Piece(string name)
    {
        var piece = GameObject.CreateTemplate(name);
        piece.RecycleCopies = true;
        piece.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 0.2f, 10f));
        var coins = new GameObject("coins", piece.Transform);
        var list = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            var coin = new GameObject($"coin{i}", coins.Transform);
            coin.Transform.LocalPosition = new Vector3(0f, 1f, i * 2f);
            coin.AddComponent<SphereCollider>(s => s.IsTrigger = true);
            coin.AddComponent<Counter>();
            coin.AddComponent<Animation>().AddClip(CoinSpin);
            coin.AddComponent<Spin>();
            list.Add(coin);
        }
        piece.AddComponent<Holder>(h =>
        {
            h.Coins = list;
            h.Values = new[] { 1, 2, 3 };
            h.Parts = new[] { coins.Transform };
        });
        return piece;
    }

    // Short-lived effects playing a clip, each put under the runner as it is made: more live at once than the default keeps.
    private static Action Effects(Runtime runtime)
    {
        var runner = new GameObject("runner");
        var effect = GameObject.CreateTemplate("effect");
        effect.RecycleCopies = true;
        effect.KeptCopies = 8;
        effect.AddComponent<Expire>();
        new GameObject("glint", effect.Transform).AddComponent<Counter>();
        var spin = new AnimationClip("spin", 0.5f).Scale("glint", (0f, Vector3.One), (0.5f, Vector3.Zero));
        effect.AddComponent<Animation>().AddClip(spin);
        return () => GameObject.Instantiate(effect, Vector3.One, Quaternion.Identity).Transform.SetParent(runner.Transform);
    }

    // A runner's presses: a move every few frames, each waiting a while, so several overlap; now
    // and then one is stopped through its handle before it ends.
    private static Action Moves(Runtime runtime)
    {
        var mover = new GameObject("mover").AddComponent<Mover>();
        var frame = 0;
        return () =>
        {
            frame++;
            if (frame % 3 == 0)
                mover.StartCoroutine(nameof(Mover.Step));
            if (frame % 5 == 0 && mover.StartCoroutine(nameof(Mover.Hop)) is { } hop && frame % 10 == 0)
                hop.Stop();
        };
    }

    private sealed class Mover : Behaviour
    {
        private static readonly WaitForSeconds StepWait = new(0.1f);
        public int Moves;

        public IEnumerator Step()
        {
            Moves++;
            yield return StepWait;
            Moves--;
        }

        public IEnumerator Hop()
        {
            for (var i = 0; i < 3; i++)
                yield return null;
        }
    }

    private sealed class Holder : Behaviour
    {
        public List<GameObject> Coins = new();
        public int[] Values = Array.Empty<int>();
        public Transform[] Parts = Array.Empty<Transform>();

        protected override void Update() => Values[0] = Coins.Count + Parts.Length;
    }

    private sealed class Expire : Behaviour
    {
        protected override void Awake()
        {
            GetComponent<Animation>()?.Play("spin");
            GameObject.Destroy(GameObject, 0.1f);
        }
    }

    private sealed class Spin : Behaviour
    {
        protected override void Start() => GetComponent<Animation>()!.Play("spin");
    }

    private sealed class Counter : Behaviour
    {
        public int Touches;

        protected override void OnTriggerStay(Collider other) => Touches++;
    }
}
