namespace Zariven.Engine.Tests.Core;

/// <summary>
/// Copies made ahead of need join play without growing anything: the runtime's behaviour lists
/// have room for all of them at once, and what making a copy over reads per component type is found
/// when they are prepared. Each case prepares a template of types no other test copies.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class PreparedCopyAllocationTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int Copies = 4;
    private readonly Runtime _runtime = new();

    // The engine's own first copy and recycling (its code paths) with one copy of another template:
    // too few behaviours to give the lists the room the measured copies need.
    public PreparedCopyAllocationTests()
    {
        var warm = GameObject.CreateTemplate("warm");
        warm.RecycleCopies = true;
        warm.AddComponent<Warm>();
        GameObject.PrepareCopies(warm, 1);
        for (var round = 0; round < 2; round++)
        {
            var copy = GameObject.Instantiate(warm);
            _runtime.Tick(Frame);
            GameObject.Destroy(copy);
            for (var i = 0; i < 3; i++)
                _runtime.Tick(Frame);
        }
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void All_prepared_copies_in_play_at_once_and_made_over_again_allocate_nothing()
    {
        var template = GameObject.CreateTemplate("hovering");
        template.RecycleCopies = true;
        template.AddComponent<Hover>();
        var part = new GameObject("model", template.Transform);
        part.AddComponent<Hover>();
        part.AddComponent<Spin>();
        GameObject.PrepareCopies(template, Copies);
        _runtime.Tick(Frame);

        var laid = new GameObject[Copies];
        var updated = true;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < Copies; i++)
                laid[i] = GameObject.Instantiate(template);
            _runtime.Tick(Frame);
            updated &= laid[Copies - 1].GetComponent<Hover>()!.Height > 0f;
            for (var i = 0; i < Copies; i++)
                GameObject.Destroy(laid[i]);
            for (var i = 0; i < 3; i++)
                _runtime.Tick(Frame);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{allocated} bytes for {Copies} copies laid twice");
        Assert.True(updated, "a copy laid did not update");
    }

    private sealed class Warm : Behaviour
    {
        public float Height;

        protected override void Update() => Height += Frame;
    }

    // No statics in these: a type's statics are made at its first use, inside the count.
    private sealed class Hover : Behaviour
    {
        public float Height;

        protected override void Update() => Height += Frame;
    }

    private sealed class Spin : Behaviour
    {
        public float Angle;

        protected override void LateUpdate() => Angle += 1f;
    }
}
