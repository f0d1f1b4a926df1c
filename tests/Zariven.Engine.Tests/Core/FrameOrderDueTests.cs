/*
 * Checks the order of the phases inside one engine frame, and when a behaviour made during a frame
 * first runs. Behaviours and callbacks append short strings to the static list Calls, and the
 * tests step frames through the UI kit and compare the list with the order they expect. Recorder
 * logs its hooks and can make one Spawned object from a chosen phase, while LateMaker makes them
 * from LateUpdate. Calls is cleared between frames where a test looks at one frame alone. The last
 * test counts physics steps per tick instead of reading the list.
 */
using System.Collections;
using System.Numerics;
using Zariven.Engine.Tests.PhysicsTests;
using Zariven.Engine.Tests.UI;

namespace Zariven.Engine.Tests.Core;

/// <summary>The phases of one frame when everything falls due at once, and the Start of objects made mid-frame.</summary>
public sealed class FrameOrderDueTests : IDisposable
{
    private static readonly Vector2 ButtonAt = new(450f, 300f);
    /// <summary>
    /// Static so that the nested behaviours can write to it. It outlives the test instance, so the
    /// constructor empties it before each test.
    /// </summary>
    private static readonly List<string> Calls = new();
    private readonly UiKit _kit = new();

    public FrameOrderDueTests() => Calls.Clear();

    public void Dispose() => _kit.Dispose();

    /// <summary>Writes "label.Hook" for each hook; can make a <see cref="Spawned"/> object from one of its phases.</summary>
    private sealed class Recorder : Behaviour
    {
        public string Label = "";
        /// <summary>
        /// Name of the phase that makes the next object, matched against the string passed to
        /// SpawnIf. Null means none, and SpawnIf sets it back to null after one use.
        /// </summary>
        public string? SpawnFrom;

        protected override void FixedUpdate() => Calls.Add($"{Label}.FixedUpdate");

        protected override void Update()
        {
            Calls.Add($"{Label}.Update");
            SpawnIf("Update");
        }

        protected override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");

        protected override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");

        public void Delayed()
        {
            Calls.Add($"{Label}.Delayed");
            SpawnIf("Delayed");
        }

        public void Ping()
        {
            Calls.Add($"{Label}.Message");
            SpawnIf("Message");
        }

        /// <summary>
        /// Runs up to the yield as soon as the coroutine is started, so the log entry and the spawn
        /// come only once the wait is over.
        /// </summary>
        public IEnumerator WaitThenStep(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Calls.Add($"{Label}.Routine");
            SpawnIf("Routine");
        }

        /// <summary>
        /// Clears the request before making the object, so Update, which comes back each frame,
        /// makes one object and not one per frame.
        /// </summary>
        private void SpawnIf(string phase)
        {
            if (SpawnFrom != phase)
                return;
            SpawnFrom = null;
            new GameObject("spawned").AddComponent<Spawned>();
        }
    }

    private sealed class Spawned : Behaviour
    {
        protected override void Start() => Calls.Add("spawned.Start");

        protected override void Update() => Calls.Add("spawned.Update");

        protected override void LateUpdate() => Calls.Add("spawned.LateUpdate");
    }

    /// <summary>
    /// The first frame ends at 0.02 s with nothing due, and the second at 0.04 s, past the 0.03 s
    /// deadlines. The click, the trigger contact and the message are timed for that second frame
    /// too, so one list shows how all the phases follow one another.
    /// </summary>
    [Fact]
    public void A_click_a_trigger_a_routine_a_delayed_call_and_a_delayed_destroy_due_together_run_in_the_frame_order()
    {
        var canvas = _kit.AddCanvas();
        UiKit.AddButton("button", canvas.Transform, ButtonAt, new Vector2(100f, 100f), Calls);
        var player = Make.Sphere("player", new Vector3(0f, 0f, -5f), 0.5f);
        player.GameObject.AddComponent<Rigidbody>();
        player.Log(Calls);
        Make.Box("coin", Vector3.Zero, Vector3.One, trigger: true).Log(Calls);
        var recorder = new GameObject("rec").AddComponent<Recorder>(r => r.Label = "rec");
        var victim = new GameObject("victim").AddComponent<Recorder>(r => r.Label = "victim");
        victim.Enabled = false; // only its OnDestroy should speak
        _kit.Runtime.DrawFrame = _ => Calls.Add("Draw");

        // Everything is due 0.03 s from now: not in the next 0.02 s frame, in the one after.
        recorder.StartCoroutine(recorder.WaitThenStep(0.03f));
        recorder.Invoke(nameof(Recorder.Delayed), 0.03f);
        GameObject.Destroy(victim.GameObject, 0.03f);
        // The press goes into the first frame and the release into the second, so the click is
        // complete only in the frame under test.
        _kit.Script.PressAt(ButtonAt.X, ButtonAt.Y);
        _kit.Frame();
        Assert.DoesNotContain("rec.Routine", Calls);
        Assert.DoesNotContain("button", Calls);

        Calls.Clear();
        recorder.SpawnFrom = "Update";
        // At z 0.8 with radius 0.5 the sphere reaches z 0.3, into the coin box round the origin,
        // so the frame's physics step reports the contact.
        player.Transform.Position = new Vector3(0f, 0f, 0.8f);
        _kit.Script.Release();
        _kit.Runtime.Messages.Send("rec", nameof(Recorder.Ping));
        _kit.Frame();

        // The object made in rec.Update starts only after the message phase and gets LateUpdate in
        // the same frame. No spawned.Update is listed, because its updates begin with the next
        // frame.
        Assert.Equal(
            new[]
            {
                "rec.FixedUpdate",
                "player enter coin", "coin enter player", "player stay coin", "coin stay player",
                "button",
                "rec.Update",
                "rec.Routine",
                "rec.Delayed",
                "victim.OnDestroy",
                "rec.Message",
                "spawned.Start",
                "rec.LateUpdate", "spawned.LateUpdate",
                "Draw",
            },
            Calls);
    }

    /// <summary>
    /// The routine, the delayed call and the message all fall due in the first frame whatever the
    /// phase, and SpawnFrom alone decides which of them makes the object.
    /// </summary>
    [Theory]
    [InlineData("Update")]
    [InlineData("Routine")]
    [InlineData("Delayed")]
    [InlineData("Message")]
    public void A_behaviour_made_mid_frame_starts_before_the_frame_is_drawn_and_updates_from_the_next(string phase)
    {
        var recorder = new GameObject("rec").AddComponent<Recorder>(r => r.Label = "rec");
        _kit.Runtime.DrawFrame = _ => Calls.Add("Draw");
        recorder.SpawnFrom = phase;
        recorder.StartCoroutine(recorder.WaitThenStep(0f));
        recorder.Invoke(nameof(Recorder.Delayed), 0f);
        _kit.Runtime.Messages.Send("rec", nameof(Recorder.Ping));

        _kit.Frame();
        var start = Calls.IndexOf("spawned.Start");
        // IndexOf gives -1 for a missing entry, so the lower bound of 0 also proves that Start ran
        // at all.
        Assert.InRange(start, 0, Calls.IndexOf("rec.LateUpdate"));
        Assert.True(start > Calls.IndexOf($"rec.{phase}"));
        Assert.DoesNotContain("spawned.Update", Calls);
        Assert.Equal("Draw", Calls[^1]);

        Calls.Clear();
        _kit.Frame();
        // FixedUpdate entries are left out, since they follow accumulated time and not the order
        // checked here.
        Assert.Equal(new[] { "rec.Update", "spawned.Update", "rec.LateUpdate", "spawned.LateUpdate", "Draw" }, Calls.Where(c => !c.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_behaviour_made_in_LateUpdate_starts_at_the_start_of_the_next_frame_before_any_Update()
    {
        var maker = new GameObject("maker").AddComponent<LateMaker>();
        _kit.Runtime.DrawFrame = _ => Calls.Add("Draw");

        _kit.Frame();
        Assert.DoesNotContain("spawned.Start", Calls);

        Calls.Clear();
        // Switched off so that the second frame makes no further object and logs only the hooks of
        // the first one.
        maker.Enabled = false;
        _kit.Frame();
        Assert.Equal(new[] { "spawned.Start", "spawned.Update", "spawned.LateUpdate", "Draw" }, Calls);
    }

    private sealed class LateMaker : Behaviour
    {
        protected override void LateUpdate() => new GameObject("spawned").AddComponent<Spawned>();
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// A step is 0.02 s of game time. A 0.05 s frame at scale 2 gives 0.1 s, so 5 steps. A 0.25 s
    /// frame gives 0.5 s, worth 25 steps, of which 17 run; the next 0.04 s then gives 2 steps,
    /// where carrying the other 8 would give 10.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1, 2)]
    [InlineData(0.05f, 5, 2)]
    [InlineData(0.16f, 16, 2)] // just under the cap
    [InlineData(0.25f, 17, 2)] // half a second of game time: capped, and the rest is dropped rather than carried
    [InlineData(5f, 17, 2)] // a stall counts as a third of a second, doubled
    public void At_time_scale_2_physics_takes_twice_the_steps_up_to_17_a_frame(float frameTime, int steps, int stepsNextFrame)
    {
        var counter = new GameObject("p").AddComponent<StepCounter>();
        _kit.Runtime.Clock.TimeScale = 2f;

        _kit.Runtime.Tick(frameTime);
        Assert.Equal(steps, counter.Steps);

        counter.Steps = 0;
        _kit.Runtime.Tick(0.02f);
        Assert.Equal(stepsNextFrame, counter.Steps);
    }
}
