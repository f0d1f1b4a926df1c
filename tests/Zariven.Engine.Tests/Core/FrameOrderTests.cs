/*
 * Checks which phases a frame runs and in what order, how many physics steps a frame gets, and
 * that behaviours are scheduled only for hooks they override. The nested behaviours log into the
 * static list Calls or a static counter, the tests advance the runtime with Tick and a frame time
 * in seconds, then compare what was recorded. Recorder starts a coroutine and a delayed call from
 * its Start, so one pair of frames covers those phases as well.
 */
using System.Collections;

namespace Zariven.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly Runtime _runtime = new();
    /// <summary>
    /// Shared with the nested behaviours, hence static, and emptied by the constructor so that no
    /// entries pass from one test to the next.
    /// </summary>
    private static readonly List<string> Calls = new();

    public FrameOrderTests() => Calls.Clear();

    public void Dispose() => _runtime.Dispose();

    private sealed class Recorder : Behaviour
    {
        public string Label = "";

        protected override void Awake() => Calls.Add($"{Label}.Awake");

        protected override void OnEnable() => Calls.Add($"{Label}.OnEnable");

        /// <summary>
        /// StartCoroutine runs Steps up to its first yield before it returns, so Routine0 directly
        /// follows Start. The delayed call has no wait, yet it runs only in its own phase, after
        /// every Update of that frame.
        /// </summary>
        protected override void Start()
        {
            Calls.Add($"{Label}.Start");
            StartCoroutine(Steps());
            Invoke(nameof(Delayed), 0f);
        }

        protected override void FixedUpdate() => Calls.Add($"{Label}.FixedUpdate");

        protected override void Update() => Calls.Add($"{Label}.Update");

        protected override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");

        public void Delayed() => Calls.Add($"{Label}.Delayed");

        public void Ping() => Calls.Add($"{Label}.Message");

        private IEnumerator Steps()
        {
            Calls.Add($"{Label}.Routine0");
            yield return null;
            Calls.Add($"{Label}.Routine1");
        }
    }

    /// <summary>
    /// Two objects show that a phase finishes for both before the next begins, in the order they
    /// were made. Awake and OnEnable are the exception: they run as a pair, object by object.
    /// </summary>
    [Fact]
    public void One_frame_runs_the_phases_in_the_documented_order()
    {
        _runtime.Scenes.Register("scene", () =>
        {
            new GameObject("a").AddComponent<Recorder>(r => r.Label = "a");
            new GameObject("b").AddComponent<Recorder>(r => r.Label = "b");
        });
        _runtime.Scenes.Load("scene");
        _runtime.DrawFrame = _ => Calls.Add("Draw");

        _runtime.Tick(0.02f);
        Assert.Equal(
            new[]
            {
                "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
                "a.Start", "a.Routine0", "b.Start", "b.Routine0",
                "a.FixedUpdate", "b.FixedUpdate",
                "a.Update", "b.Update",
                "a.Delayed", "b.Delayed",
                "a.LateUpdate", "b.LateUpdate",
                "Draw",
            },
            Calls);

        Calls.Clear();
        // Sent between frames, the message waits for its phase in the next one, after the routines
        // resumed from yield return null.
        _runtime.Messages.Send("b", "Ping");
        _runtime.Tick(0.02f);
        Assert.Equal(
            new[]
            {
                "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update",
                "a.Routine1", "b.Routine1", "b.Message",
                "a.LateUpdate", "b.LateUpdate", "Draw",
            },
            Calls);
    }

    private sealed class TriggerRecorder : Behaviour
    {
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected override void Update() => Calls.Add("Update");
    }

    /// <summary>
    /// Steps are 0.02 s long and only whole ones run: 0.05 s gives 2 with 0.01 s left over. The 5 s
    /// frame counts as 0.333 s, which holds 16 whole steps. Update runs once however many steps
    /// there are.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 5)]
    [InlineData(5f, 16)] // a stall counts as a third of a second of steps at most
    public void Physics_steps_follow_accumulated_game_time(float frameTime, int expectedSteps)
    {
        new GameObject("p").AddComponent<TriggerRecorder>();
        _runtime.Tick(frameTime);
        Assert.Equal(expectedSteps, Calls.Count(c => c == "FixedUpdate"));
        Assert.Equal(1, Calls.Count(c => c == "Update"));
    }

    /// <summary>
    /// Scale 0 adds no game time, so no step ever falls due, but Update still runs in each of the
    /// 10 frames.
    /// </summary>
    [Fact]
    public void Physics_steps_stand_still_at_time_scale_zero()
    {
        new GameObject("p").AddComponent<TriggerRecorder>();
        _runtime.Clock.TimeScale = 0f;
        for (var i = 0; i < 10; i++)
            _runtime.Tick(0.02f);
        Assert.DoesNotContain("FixedUpdate", Calls);
        Assert.Equal(10, Calls.Count(c => c == "Update"));
    }

    private sealed class UpdateOnly : Behaviour
    {
        /// <summary>
        /// Static, so it keeps its value between tests and has to be reset before use.
        /// </summary>
        public static int Updates;

        protected override void Update() => Updates++;
    }

    private sealed class Idle : Behaviour
    {
    }

    /// <summary>
    /// Six behaviours exist but only one overrides Update, so a count of 1 shows that the Idle ones
    /// are not on the list at all, rather than being called to no effect.
    /// </summary>
    [Fact]
    public void Only_behaviours_that_override_a_hook_are_scheduled_for_it()
    {
        UpdateOnly.Updates = 0;
        for (var i = 0; i < 5; i++)
            new GameObject().AddComponent<Idle>();
        new GameObject().AddComponent<UpdateOnly>();
        _runtime.Tick(0.02f);
        Assert.Equal(1, _runtime.Behaviours.UpdateCount);
        Assert.Equal(1, UpdateOnly.Updates);
    }
}
