using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zariven.Engine;

namespace Zariven.Bench;

/// <summary>
/// One physics step on a road-like strip: 100 floor tiles and 400 crates in the side lanes
/// (500 solid boxes), 100 coin triggers in the middle lane, one runner moving forward under
/// gravity in FixedUpdate and looping back at the end of the strip.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float RoadLength = 1000f;

    private Runtime _runtime = null!;
    private CharacterController _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        for (var i = 0; i < 100; i++)
            Box($"floor {i}", new Vector3(0f, -0.5f, i * 10f + 5f), new Vector3(8f, 1f, 10f), trigger: false);
        for (var i = 0; i < 400; i++)
        {
            var lane = i % 2 == 0 ? -2f : 2f;
            Box($"crate {i}", new Vector3(lane, 0.5f, (i / 2) * 5f + 2.5f), Vector3.One, trigger: false);
        }
        for (var i = 0; i < 100; i++)
            Box($"coin {i}", new Vector3(0f, 1f, i * 10f + 5f), new Vector3(0.5f), trigger: true).GameObject.AddComponent<Counter>();

        var player = new GameObject("player");
        player.Transform.Position = new Vector3(0f, 1.01f, 1f);
        _runner = player.AddComponent<CharacterController>();
        player.AddComponent<Runner>();
        var counter = player.AddComponent<Counter>();

        // Settle into steady state (caches, lists and contact buffers at their working sizes), over
        // more than one lap, and check the runner really runs the road.
        for (var i = 0; i < 6000; i++)
            Step();
        if (!_runner.IsGrounded || counter.Contacts < 100 || _runtime.Physics.ColliderCount != 601)
            throw new InvalidOperationException($"The bench road is broken: grounded {_runner.IsGrounded}, {counter.Contacts} trigger calls.");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>What the runtime runs per physics step: FixedUpdate of all, then the trigger pass.</summary>
    [Benchmark]
    public void Step()
    {
        _runtime.Behaviours.RunFixedUpdates();
        _runtime.Physics.Step();
    }

    /// <summary>A whole frame of 0.02 s, which holds exactly one physics step.</summary>
    [Benchmark]
    public void Frame() => _runtime.Tick(FrameClock.FixedStep);

    /// <summary>The refresh every query starts with, when nothing moved since the last one.</summary>
    [Benchmark]
    public void RefreshUnmoved() => _runtime.Physics.Sync();

    [Benchmark]
    public bool RaycastDown() => _runtime.Physics.Raycast(_runner.Transform.Position, -Vector3.UnitY, 5f, out _);

    private static BoxCollider Box(string name, Vector3 center, Vector3 size, bool trigger)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = center;
        return obj.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (size, trigger));
    }

    private sealed class Runner : Behaviour
    {
        private float _fall;

        protected override void FixedUpdate()
        {
            var controller = GetComponent<CharacterController>()!;
            _fall = controller.IsGrounded ? -1f : _fall - 30f * FrameClock.FixedStep;
            controller.Move(new Vector3(0f, _fall, 10f) * FrameClock.FixedStep);
            if (Transform.Position.Z > RoadLength - 10f)
                Transform.Position = new Vector3(0f, 1.01f, 1f);
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Contacts { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Contacts++;

        protected override void OnTriggerStay(Collider other) => Contacts++;

        protected override void OnTriggerExit(Collider other) => Contacts++;
    }
}
