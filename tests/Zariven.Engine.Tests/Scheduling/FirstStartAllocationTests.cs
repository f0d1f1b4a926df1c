using System.Collections;
using Zariven.Engine.Tests.Core;

namespace Zariven.Engine.Tests.Scheduling;

/// <summary>
/// A behaviour's routines started by name for the first time in a run allocate nothing: what they
/// need is made when the behaviour joins the runtime or is copied, not at the first press. Each case
/// starts each move once; the behaviour type is this test's own, so what is found per type for the
/// whole process is first found in here, by whichever case runs first.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class FirstStartAllocationTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime _runtime = new();

    // The engine's own first calls (its code paths, not the behaviour's routines) are made with a
    // behaviour of another type, so that only what belongs to the measured type is counted.
    public FirstStartAllocationTests()
    {
        var warm = new GameObject("warm").AddComponent<Warm>();
        for (var i = 0; i < 3; i++)
        {
            warm.StartCoroutine(nameof(Warm.Once));
            _runtime.Tick(Frame);
        }
    }

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<string, Func<GameObject>> Owners => new()
    {
        { "an object made in the scene", static () => new GameObject("made").AddComponent<Moves>().GameObject },
        { "a copy of a template", CopyOfTemplate },
        { "a made-over copy of a recycling template", MadeOverCopy },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void Each_move_started_by_name_for_the_first_time_allocates_nothing(string owner, Func<GameObject> make)
    {
        var moves = make().GetComponent<Moves>()!;
        _runtime.Tick(Frame);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        moves.StartCoroutine(nameof(Moves.Left));
        moves.StartCoroutine(nameof(Moves.Right));
        moves.StartCoroutine("Hidden");
        _runtime.Tick(Frame);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{owner}: {allocated} bytes");
        Assert.Equal(3, moves.Started);
    }

    [Fact]
    public void As_many_runs_at_once_as_were_prepared_allocate_nothing_the_first_time()
    {
        const int atOnce = 6;
        var pulls = new GameObject("pulls").AddComponent<Pulls>();
        pulls.Prepare(atOnce);
        _runtime.Tick(Frame);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < atOnce; i++)
        {
            pulls.StartCoroutine(nameof(Pulls.Pull));
            _runtime.Tick(Frame);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{allocated} bytes for {atOnce} pulls at once");
        Assert.Equal(atOnce, pulls.Running);
    }

    [Fact]
    public void Preparing_again_makes_nothing_more_and_a_scene_loaded_again_asks_for_no_more_runs()
    {
        var pulls = new GameObject("pulls").AddComponent<Pulls>();
        pulls.Prepare(6);
        var held = _runtime.Routines.Held;

        // A copy made over wakes again and asks again.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        pulls.Prepare(6);
        pulls.Prepare(3);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{allocated} bytes");
        Assert.Equal(held, _runtime.Routines.Held);
        // What a scene load does, then the next scene's own behaviour asking for as many.
        _runtime.Routines.ForgetReserved();
        new GameObject("pulls of the next scene").AddComponent<Pulls>().Prepare(6);
        Assert.Equal(held, _runtime.Routines.Held);
    }

    [Fact]
    public void Preparing_a_name_that_is_no_iterator_method_is_a_logged_error()
    {
        var pulls = new GameObject("pulls").AddComponent<Pulls>();

        pulls.Prepare(2, "Missing");

        Assert.Contains(_runtime.LogBuffer, e => e.Level == LogLevel.Error && e.Text.Contains("'Missing'"));
    }

    private static GameObject CopyOfTemplate()
    {
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<Moves>();
        return GameObject.Instantiate(template);
    }

    private static GameObject MadeOverCopy()
    {
        var template = GameObject.CreateTemplate("recycled");
        template.AddComponent<Moves>();
        template.RecycleCopies = true;
        GameObject.PrepareCopies(template, 1);
        return GameObject.Instantiate(template);
    }

    // Frame waits only: a static wait object would be made with the type's statics, inside the count.
    private sealed class Moves : Behaviour
    {
        public int Started;

        public IEnumerator Left()
        {
            Started++;
            yield return null;
        }

        public IEnumerator Right()
        {
            Started++;
            for (var i = 0; i < 3; i++)
                yield return null;
        }

        // Not public: starts by name find it all the same.
        private IEnumerator Hidden()
        {
            Started++;
            while (true)
                yield return null;
        }
    }

    private sealed class Warm : Behaviour
    {
        public IEnumerator Once()
        {
            yield return null;
        }
    }

    private sealed class Pulls : Behaviour
    {
        public int Running;

        public void Prepare(int atOnce, string name = nameof(Pull)) => PrepareCoroutine(name, atOnce);

        public IEnumerator Pull()
        {
            Running++;
            while (true)
                yield return null;
        }
    }
}
