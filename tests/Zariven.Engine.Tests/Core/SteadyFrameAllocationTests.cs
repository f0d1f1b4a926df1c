using System.Numerics;

namespace Zariven.Engine.Tests.Core;

/// <summary>
/// Frames that repeat what a run does every frame allocate nothing once warm: the collector never
/// has to run for them. Bytes are counted on this thread, so the figure is exact, not a time.
/// </summary>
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

    private sealed class Counter : Behaviour
    {
        public int Touches;

        protected override void OnTriggerStay(Collider other) => Touches++;
    }
}
