/*
 * Makes behaviours throw at each place the engine calls them and checks what the rest of the frame
 * still does. Build puts a Faulty beside a Witness that counts its own calls, Frames drives the
 * runtime, and ErrorsAbout picks the fault's lines out of the log buffer. The tests compare those
 * lines with Faults.Count, which also counts faults that were not written. All objects belong to
 * the runtime made in the constructor, except in the test that makes its own host.
 */
using System.Collections;

namespace Zariven.Engine.Tests.Core;

/// <summary>A behaviour's fault costs its own call: the frame, the other behaviours and the next frames go on.</summary>
public sealed class FaultTests : IDisposable
{
    private readonly ScriptedInputSource _input = new();
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body sets the writer to null.
    /// Dispose puts it back, as the writer is static and outlives the test.
    /// </summary>
    private readonly TextWriter? _writer = Log.Writer;
    private readonly Runtime _runtime;

    public FaultTests()
    {
        // Stacks on the terminal would drown the test output.
        Log.Writer = null;
        _runtime = new Runtime(new RuntimeOptions { Input = _input });
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Log.Writer = _writer;
    }

    public enum Place
    {
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        Routine,
        DelayedCall,
        Message,
        Click,
        Trigger,
    }

    /// <summary>
    /// Only makes the exception; the caller throws it. The stack then begins in the throwing
    /// method, which the check for Faulty in the second log line relies on.
    /// </summary>
    private static InvalidOperationException Boom() => new("boom");

    /// <summary>Throws at one place every frame; for routines, delayed calls and messages it sets up a new one each frame.</summary>
    private sealed class Faulty : Behaviour
    {
        public Place Where;

        protected override void Start()
        {
            if (Where == Place.Start)
                throw Boom();
        }

        protected override void FixedUpdate()
        {
            if (Where == Place.FixedUpdate)
                throw Boom();
        }

        protected override void Update()
        {
            switch (Where)
            {
                case Place.Update:
                    throw Boom();
                case Place.Routine:
                    // The new routine gets past its first step here and throws on a later one, so
                    // the fault arises while the engine steps routines and not inside this Update.
                    StartCoroutine(Failing());
                    break;
                case Place.DelayedCall:
                    Invoke(nameof(Fail), 0f);
                    break;
                case Place.Message:
                    // Addressed by object name, so it reaches Fail on the object this behaviour
                    // sits on.
                    Runtime.Current.Messages.Send(GameObject.Name, nameof(Fail));
                    break;
            }
        }

        protected override void LateUpdate()
        {
            if (Where == Place.LateUpdate)
                throw Boom();
        }

        protected override void OnTriggerStay(Collider other)
        {
            if (Where == Place.Trigger)
                throw Boom();
        }

        /// <summary>
        /// The common target of delayed calls, messages and clicks, each of which finds it by name.
        /// </summary>
        public void Fail() => throw Boom();

        private IEnumerator Failing()
        {
            // Without this yield the throw would come in the first step, which StartCoroutine runs
            // at once; another test covers that case.
            yield return null;
            throw Boom();
        }
    }

    /// <summary>Made after the faulty one, so each of its calls comes after the fault in the same phase.</summary>
    private sealed class Witness : Behaviour
    {
        public int Updates;
        public int LateUpdates;
        public int FixedUpdates;
        public int RoutineSteps;
        public int DelayedCalls;
        public int Messages;
        public int Stays;

        /// <summary>
        /// One routine for the whole test, unlike Faulty, which starts a new one each frame.
        /// </summary>
        protected override void Start() => StartCoroutine(Counting());

        protected override void FixedUpdate() => FixedUpdates++;

        protected override void Update()
        {
            Updates++;
            Invoke(nameof(Delayed), 0f);
            Runtime.Current.Messages.Send(GameObject.Name, nameof(Heard));
        }

        protected override void LateUpdate() => LateUpdates++;

        protected override void OnTriggerStay(Collider other) => Stays++;

        public void Delayed() => DelayedCalls++;

        public void Heard() => Messages++;

        private IEnumerator Counting()
        {
            while (true)
            {
                yield return null;
                // Counted after the yield, so the step made in the starting frame adds nothing and
                // the total stays one behind the frames.
                RoutineSteps++;
            }
        }
    }

    /// <summary>
    /// Needs the runtime to be current already. The order matters: Bad is made before Good, so a
    /// fault that broke off a phase would show as a missing call in Good.
    /// </summary>
    private (Faulty Bad, Witness Good) Build(Place where)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var bad = new GameObject("Bad", canvas.Transform);
        // Fills the canvas, so that the tap at (640, 360) made by Frames lands on it.
        bad.AddComponent<RectTransform>().Stretch();
        // Where is set in the callback, before the component goes live, so it holds from the first
        // call on.
        var faulty = bad.AddComponent<Faulty>(f => f.Where = where);
        if (where == Place.Click)
            bad.AddComponent<Button>().SetOnClick(faulty, nameof(Faulty.Fail));

        var good = new GameObject("Good").AddComponent<Witness>();
        // A body with a trigger overlapping both: each step, each of them hears OnTriggerStay.
        var mover = new GameObject("Mover");
        mover.AddComponent<Rigidbody>();
        mover.AddComponent<SphereCollider>(c => c.IsTrigger = true);
        bad.AddComponent<BoxCollider>();
        good.GameObject.AddComponent<BoxCollider>();
        return (faulty, good);
    }

    /// <summary>
    /// Only Place.Click changes what happens here, by adding taps; for other places the value has
    /// no effect on the frames.
    /// </summary>
    private void Frames(int count, float frameTime, Place where)
    {
        for (var i = 0; i < count; i++)
        {
            // A tap spreads over two frames: a click on every other frame.
            if (where == Place.Click && i % 2 == 0)
                _input.Tap(640f, 360f);
            _runtime.Tick(frameTime);
        }
    }

    /// <summary>
    /// Matches the call, the type and the object name at the start of the text, so faults of other
    /// behaviours or objects are left out.
    /// </summary>
    private List<string> ErrorsAbout(string call) =>
        _runtime.LogBuffer.Where(e => e.Level == LogLevel.Error && e.Text.StartsWith($"{call} of Faulty on 'Bad'", StringComparison.Ordinal)).Select(e => e.Text).ToList();

    /// <summary>
    /// Start is left out because it runs once per behaviour and can't fault every frame; it has its
    /// own test below.
    /// </summary>
    public static TheoryData<Place, string> EveryPlace => new()
    {
        { Place.FixedUpdate, "FixedUpdate" },
        { Place.Update, "Update" },
        { Place.LateUpdate, "LateUpdate" },
        { Place.Routine, "routine Failing" },
        { Place.DelayedCall, "delayed call Fail" },
        { Place.Message, "message Fail" },
        { Place.Click, "click Fail" },
        { Place.Trigger, "OnTriggerStay" },
    };

    [Theory]
    [MemberData(nameof(EveryPlace))]
    public void A_fault_every_frame_leaves_the_frame_and_the_others_running_and_is_logged_once_a_second(Place where, string call)
    {
        var (_, good) = Build(where);

        // 2.5 seconds at 60 frames a second.
        Frames(150, 1f / 60f, where);

        Assert.Equal(150, good.Updates);
        Assert.Equal(150, good.LateUpdates);
        // One fewer than the frames, as the first step doesn't count. Messages also come to 149,
        // since one sent in Update is heard in the next frame and the last is never delivered,
        // while a delayed call of 0 s runs in the frame that asked for it.
        Assert.Equal(149, good.RoutineSteps);
        Assert.Equal(150, good.DelayedCalls);
        Assert.Equal(149, good.Messages);
        // Adding 1/60 s as a float can end just short of 2.5 s, which may cost the last fixed
        // step.
        Assert.InRange(good.FixedUpdates, 124, 125);
        // The trigger touches Good in each fixed step, so a lost OnTriggerStay would show as a
        // difference.
        Assert.Equal(good.FixedUpdates, good.Stays);

        var errors = ErrorsAbout(call);
        Assert.StartsWith($"{call} of Faulty on 'Bad' threw InvalidOperationException: boom\n", errors[0]);
        // The line after the message is the top of the stack, and it must name the code that
        // threw.
        Assert.Contains(nameof(Faulty), errors[0].Split('\n')[1]);
        // Thrown 60 or more times a second (30 for clicks), written once a second.
        Assert.InRange(errors.Count, 2, 3);
        // The first entry carries the stack; later ones end with the count of repeats.
        Assert.All(errors.Skip(1), e => Assert.Matches(@"\(\d+ times since it was last logged\)$", e));
        // Clicks set the lower bound: 150 frames with a tap on every other one give about 75
        // faults.
        Assert.True(_runtime.Faults.Count >= 70, $"only {_runtime.Faults.Count} faults");
    }

    [Fact]
    public void A_repeat_is_written_with_the_number_of_times_it_happened_since_the_last_line()
    {
        Build(Place.Update);

        // Quarter-second frames add up exactly: lines at 0.25 s, 1.25 s and 2.25 s.
        Frames(9, 0.25f, Place.Update);

        var errors = ErrorsAbout("Update");
        Assert.Equal(3, errors.Count);
        Assert.Contains("\n", errors[0]);
        // The faults at 0.5, 0.75, 1.0 and 1.25 s make four, counting the one being written. With
        // the first line and four more up to 2.25 s that is 1 + 4 + 4 = 9 faults. Comparing the
        // whole text also shows that a repeat has no stack.
        Assert.Equal("Update of Faulty on 'Bad' threw InvalidOperationException: boom (4 times since it was last logged)", errors[1]);
        Assert.EndsWith("(4 times since it was last logged)", errors[2]);
        Assert.Equal(9, _runtime.Faults.Count);
    }

    [Fact]
    public void Faults_of_two_behaviours_are_logged_apart()
    {
        Build(Place.Update);
        var other = new GameObject("Other").AddComponent<Faulty>(f => f.Where = Place.Update);

        Frames(3, 1f / 60f, Place.Update);

        Assert.Single(ErrorsAbout("Update"));
        Assert.Single(_runtime.LogBuffer, e => e.Text.StartsWith("Update of Faulty on 'Other'", StringComparison.Ordinal));
        // Three frames with two faults each. The once-a-second limit applies to each behaviour
        // apart, so both get a first line although they fall within the same second.
        Assert.Equal(6, _runtime.Faults.Count);
    }

    [Fact]
    public void A_start_that_throws_is_logged_and_the_behaviour_still_updates()
    {
        var (bad, good) = Build(Place.Start);
        var updates = 0;
        // Sits on the same object as the behaviour whose Start throws, so its three updates show
        // that the object keeps its place in the frame.
        bad.GameObject.AddComponent<Counter>(c => c.OnUpdate = () => updates++);

        Frames(3, 1f / 60f, Place.Start);

        Assert.Single(ErrorsAbout("Start"));
        Assert.Equal(3, updates);
        Assert.Equal(3, good.Updates);
    }

    private sealed class BadAwakening : Behaviour
    {
        public int Updates;

        protected override void Awake() => throw Boom();

        protected override void OnEnable() => throw Boom();

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_throwing_awake_or_on_enable_leaves_the_object_made_and_updating()
    {
        var obj = new GameObject("Waking");
        // Faults twice, in Awake and then in OnEnable, and must still return the component.
        var woken = obj.AddComponent<BadAwakening>();
        obj.SetActive(false);
        // Calls OnEnable a second time, which makes the third fault counted below.
        obj.SetActive(true);

        Frames(2, 1f / 60f, Place.Update);

        Assert.Equal(2, woken.Updates);
        Assert.Single(_runtime.LogBuffer, e => e.Text.StartsWith("Awake of BadAwakening on 'Waking' threw", StringComparison.Ordinal));
        // The second OnEnable fault comes within the second: counted, not written.
        Assert.Single(_runtime.LogBuffer, e => e.Text.StartsWith("OnEnable of BadAwakening on 'Waking' threw", StringComparison.Ordinal));
        Assert.Equal(3, _runtime.Faults.Count);
    }

    /// <summary>
    /// Has no faults of its own: it runs a callback on each update, or serves as a plain owner for
    /// routines.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public Action? OnUpdate;

        protected override void Update() => OnUpdate?.Invoke();
    }

    private sealed class TwoRoutines : Behaviour
    {
        public int Healthy;
        public int AfterTheThrow;
        public Routine Broken;

        protected override void Start()
        {
            // Started before the healthy routine, so the throw comes with another routine still
            // waiting to be stepped.
            Broken = StartCoroutine(Breaks());
            StartCoroutine(Counts());
        }

        private IEnumerator Breaks()
        {
            yield return null;
            throw Boom();
#pragma warning disable CS0162 // The step after the throw must never run.
            AfterTheThrow++;
            yield return null;
#pragma warning restore CS0162
        }

        private IEnumerator Counts()
        {
            while (true)
            {
                // Counted before the yield, so the step made inside StartCoroutine is included and
                // five frames give five.
                Healthy++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_that_throws_ends_alone()
    {
        var routines = new GameObject("Routines").AddComponent<TwoRoutines>();

        for (var i = 0; i < 5; i++)
            _runtime.Tick(1f / 60f);

        Assert.False(routines.Broken.IsRunning);
        Assert.Equal(0, routines.AfterTheThrow);
        // A step in the frame it started, then one a frame.
        Assert.Equal(5, routines.Healthy);
        Assert.Single(_runtime.LogBuffer, e => e.Text.StartsWith("routine Breaks of TwoRoutines on 'Routines' threw", StringComparison.Ordinal));
    }

    [Fact]
    public void A_routine_whose_first_step_throws_ends_and_the_caller_goes_on()
    {
        var owner = new GameObject("Owner").AddComponent<Counter>();
        // StartCoroutine runs the first step itself. The fault must be caught there and a handle
        // that has already ended returned, which is why no tick is needed here.
        var handle = owner.StartCoroutine(ThrowsAtOnce());
        Assert.False(handle.IsRunning);
        Assert.Single(_runtime.LogBuffer, e => e.Text.StartsWith("routine ThrowsAtOnce of Counter on 'Owner' threw", StringComparison.Ordinal));
    }

    private static IEnumerator ThrowsAtOnce()
    {
        // The yield below makes this an iterator, so calling the method throws nothing; the
        // exception comes with the first MoveNext, inside StartCoroutine.
        throw Boom();
#pragma warning disable CS0162 // An iterator needs a yield.
        yield break;
#pragma warning restore CS0162
    }

    [Fact]
    public void One_click_handler_that_throws_does_not_stop_the_other()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var obj = new GameObject("Both", canvas.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        var faulty = obj.AddComponent<Faulty>(f => f.Where = Place.Click);
        var button = obj.AddComponent<Button>();
        // Three handlers hang on one click: this named one and the first Clicked subscriber both
        // throw, and the second subscriber must still be called.
        button.SetOnClick(faulty, nameof(Faulty.Fail));
        var heard = 0;
        button.Clicked += () => throw Boom();
        button.Clicked += () => heard++;

        _input.Tap(640f, 360f);
        // A tap takes two frames, so the click comes with the second tick.
        _runtime.Tick(1f / 60f);
        _runtime.Tick(1f / 60f);

        Assert.Equal(1, heard);
        Assert.Single(_runtime.LogBuffer, e => e.Text.StartsWith("click Fail of Faulty on 'Both' threw", StringComparison.Ordinal));
        // A subscriber to Clicked is logged under the button and its object, while the handler set
        // by name is logged under its own method and behaviour.
        Assert.Single(_runtime.LogBuffer, e => e.Text.StartsWith("click of Button on 'Both' threw", StringComparison.Ordinal));
    }

    [Fact]
    public void The_test_host_throws_a_fault_once_the_frame_is_over_unless_told_to_bear_it()
    {
        using var host = new HeadlessHost();
        var good = new GameObject("Good").AddComponent<Witness>();
        new GameObject("Bad").AddComponent<Faulty>(f => f.Where = Place.Update);

        var error = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("boom", error.Message);
        // Bad threw in Update, yet LateUpdate ran in the same frame, so the host held the
        // exception back until the frame was done.
        Assert.Equal(1, good.LateUpdates);

        host.ToleratesFaults = true;
        host.Step(3);
        // One late update from the step that threw and three from the tolerated ones.
        Assert.Equal(4, good.LateUpdates);
    }

    [Fact]
    public void Routine_names_come_from_the_iterator_method()
    {
        var owner = new GameObject("Owner").AddComponent<Counter>();
        Assert.Equal("Counting", owner.StartCoroutine(Counting()).Name);
        // A hand-written enumerator has no iterator method to be named after, so the name of its
        // class is used.
        Assert.Equal(nameof(Plain), owner.StartCoroutine(new Plain()).Name);
        _runtime.Tick(1f / 60f);
    }

    private static IEnumerator Counting()
    {
        yield return null;
    }

    private sealed class Plain : IEnumerator
    {
        public object? Current => null;

        /// <summary>
        /// Never ends and yields null each time, so the routine is still running when the test
        /// stops.
        /// </summary>
        public bool MoveNext() => true;

        public void Reset()
        {
        }
    }
}
