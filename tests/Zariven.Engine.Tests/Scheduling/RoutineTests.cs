/*
 * Checks the life of coroutines and delayed calls on a behaviour: when they step, what stops them,
 * and that runs which follow one another stay apart. A test starts routines on a Host, moves game
 * time on with Tick, mostly in frames of 0.02 s, and reads the order of events from Host.Steps or
 * the count in Host.Delayed. The first step runs inside the start call and later ones inside Tick,
 * so the number of ticks before an assert matters. Each test has its own runtime.
 */
using System.Collections;

namespace Zariven.Engine.Tests.Scheduling;

public sealed class RoutineTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private sealed class Host : Behaviour
    {
        public readonly List<string> Steps = new();
        public int Delayed;

        public IEnumerator Wait(string label, float seconds)
        {
            Steps.Add($"{label}:first");
            yield return new WaitForSeconds(seconds);
            Steps.Add($"{label}:second");
        }

        public IEnumerator Named()
        {
            Steps.Add("named:first");
            yield return null;
            Steps.Add("named:second");
        }

        // Counts from its own start: a used-again iterator that kept its last count would show it.
        public IEnumerator Counted()
        {
            var count = 0;
            Steps.Add($"counted:{count++}");
            yield return WaitTwoFrames;
            Steps.Add($"counted:{count++}");
        }

        // Not an iterator method: each start must call it, so its own work happens every time.
        public IEnumerator Wrapped()
        {
            Steps.Add("wrapped:called");
            return Wait("wrapped", 0.01f);
        }

        /// <summary>
        /// With frames of 0.02 s this ends on the second tick: 0.02 is short of 0.03, 0.04 is past
        /// it. Runs of Counted share this one object, even when they overlap.
        /// </summary>
        private static readonly WaitForSeconds WaitTwoFrames = new(0.03f);

        public void Later() => Delayed++;
    }

    private Host MakeHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        var host = MakeHost();
        host.StartCoroutine(host.Wait("a", 1f));
        Assert.Equal(new[] { "a:first" }, host.Steps);
    }

    /// <summary>
    /// Both waits end in the same frame, and the routines go on in the order they were started.
    /// </summary>
    [Fact]
    public void Two_routines_of_one_kind_both_run_and_neither_stops_the_other()
    {
        var host = MakeHost();
        host.StartCoroutine(host.Wait("a", 0.1f));
        host.StartCoroutine(host.Wait("b", 0.1f));
        for (var i = 0; i < 10; i++)
            _runtime.Tick(0.02f);
        Assert.Equal(new[] { "a:first", "b:first", "a:second", "b:second" }, host.Steps);
    }

    [Theory]
    [InlineData(1f, 0.5f, false)]
    [InlineData(1f, 1.02f, true)]
    [InlineData(0.5f, 0.5f, true)]
    public void Waits_follow_game_time(float wait, float elapsed, bool resumed)
    {
        var host = MakeHost();
        host.StartCoroutine(host.Wait("a", wait));
        // Rounded because the float quotient can fall just below a whole number, and a bare cast
        // would then lose a frame: 1.02 / 0.02 must give 51. In the last case exactly 25 frames
        // have to be enough for a wait of 0.5 s.
        var frames = (int)MathF.Round(elapsed / 0.02f);
        for (var i = 0; i < frames; i++)
            _runtime.Tick(0.02f);
        Assert.Equal(resumed, host.Steps.Contains("a:second"));
    }

    [Fact]
    public void Waits_and_delayed_calls_stand_still_at_time_scale_zero_and_resume_after()
    {
        var host = MakeHost();
        host.StartCoroutine(host.Wait("a", 0.1f));
        host.Invoke(nameof(Host.Later), 0.1f);
        // Set after both were started, so it must hold back waits already under way. The 100 ticks
        // would be 2 s at normal speed, twenty times the wait.
        _runtime.Clock.TimeScale = 0f;
        for (var i = 0; i < 100; i++)
            _runtime.Tick(0.02f);
        Assert.DoesNotContain("a:second", host.Steps);
        Assert.Equal(0, host.Delayed);

        _runtime.Clock.TimeScale = 1f;
        // Six frames make 0.12 s, one frame more than the 0.1 s that both still have to wait.
        for (var i = 0; i < 6; i++)
            _runtime.Tick(0.02f);
        Assert.Contains("a:second", host.Steps);
        Assert.Equal(1, host.Delayed);
    }

    [Fact]
    public void A_null_yield_resumes_in_the_next_frame_not_the_same_one()
    {
        var host = MakeHost();
        host.StartCoroutine(nameof(Host.Named));
        Assert.Equal(new[] { "named:first" }, host.Steps);
        _runtime.Tick(0.02f);
        Assert.Equal(new[] { "named:first", "named:second" }, host.Steps);
    }

    [Fact]
    public void A_routine_name_that_matches_nothing_is_a_logged_error()
    {
        var host = MakeHost();
        Assert.Null(host.StartCoroutine("Missing"));
        Assert.Contains(_runtime.LogBuffer, e => e.Level == LogLevel.Error && e.Text.Contains("Missing"));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    public void Routines_stop_with_their_object(string how)
    {
        var host = MakeHost();
        // The wait is still open when the routine is stopped, so "a:second" could only come from a
        // routine that lived on.
        var routine = host.StartCoroutine(host.Wait("a", 0.05f));
        switch (how)
        {
            case "destroy":
                GameObject.Destroy(host.GameObject);
                break;
            case "deactivate":
                host.GameObject.SetActive(false);
                break;
            default:
                routine.Stop();
                break;
        }
        for (var i = 0; i < 10; i++)
            _runtime.Tick(0.02f);
        // Activating the object again must not revive the routine. In the destroy case this is
        // called on an object destroyed earlier, and must not throw.
        host.GameObject.SetActive(true);
        for (var i = 0; i < 10; i++)
            _runtime.Tick(0.02f);
        Assert.Equal(new[] { "a:first" }, host.Steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_started_by_name_again_and_again_begins_afresh_each_time()
    {
        var host = MakeHost();
        for (var press = 0; press < 3; press++)
        {
            host.StartCoroutine(nameof(Host.Counted));
            host.StartCoroutine(nameof(Host.Wrapped));
            // Wrapped waits 0.01 s and goes on in the first tick, Counted waits 0.03 s and goes on
            // in the second, so "wrapped:second" comes before "counted:1" although Counted started
            // first. After four ticks both have ended, and the next press finds no run under way.
            for (var i = 0; i < 4; i++)
                _runtime.Tick(0.02f);
        }
        var once = new[] { "counted:0", "wrapped:called", "wrapped:first", "wrapped:second", "counted:1" };
        Assert.Equal(once.Concat(once).Concat(once), host.Steps);
    }

    /// <summary>
    /// The starts come at 0, 0.02 and 0.04 s, and each run ends two ticks after its own start, at
    /// 0.04, 0.06 and 0.08 s. The first "counted:1" therefore comes before the third "counted:0". A
    /// count shared between runs would show as a number above 1.
    /// </summary>
    [Fact]
    public void Routines_of_one_name_started_while_others_run_each_run_their_own_course()
    {
        var host = MakeHost();
        host.StartCoroutine(nameof(Host.Counted));
        _runtime.Tick(0.02f);
        host.StartCoroutine(nameof(Host.Counted));
        _runtime.Tick(0.02f);
        // The first has ended; the third takes its iterator while the second is still waiting.
        host.StartCoroutine(nameof(Host.Counted));
        for (var i = 0; i < 4; i++)
            _runtime.Tick(0.02f);
        Assert.Equal(new[] { "counted:0", "counted:0", "counted:1", "counted:0", "counted:1", "counted:1" }, host.Steps);
    }

    [Theory]
    [InlineData("finished")]
    [InlineData("stopped")]
    [InlineData("object deactivated")]
    public void A_handle_whose_routine_ended_never_stops_the_routine_started_after_it(string how)
    {
        var host = MakeHost();
        // A start by name gives a nullable handle, since the name may match nothing.
        var old = host.StartCoroutine(nameof(Host.Named))!.Value;
        switch (how)
        {
            case "finished":
                _runtime.Tick(0.02f);
                break;
            case "stopped":
                old.Stop();
                break;
            default:
                host.GameObject.SetActive(false);
                host.GameObject.SetActive(true);
                break;
        }
        _runtime.Tick(0.02f);
        // From here on the list holds only the steps of the second run.
        host.Steps.Clear();

        var current = host.StartCoroutine(nameof(Host.Named))!.Value;
        // Both ways of stopping are tried with the old handle. Neither may touch the new run, even
        // if it has taken over the place of the old one, so a handle must stand for one run and
        // not for a place.
        old.Stop();
        host.StopCoroutine(old);
        Assert.False(old.IsRunning);
        Assert.True(current.IsRunning);
        Assert.NotEqual(old, current);
        _runtime.Tick(0.02f);
        Assert.Equal(new[] { "named:first", "named:second" }, host.Steps);
    }

    [Fact]
    public void A_routine_waiting_for_another_goes_on_when_that_one_ends_even_if_its_place_is_taken()
    {
        var host = MakeHost();
        var first = host.StartCoroutine(host.Wait("a", 0.05f));
        host.StartCoroutine(WaitFor(host, first, "after a"));
        // The 0.05 s wait ends on the third tick, at 0.06 s.
        for (var i = 0; i < 3; i++)
            _runtime.Tick(0.02f);
        Assert.Contains("a:second", host.Steps);
        // The ended routine's place goes to a new, long one: the waiting routine must not wait for it.
        host.StartCoroutine(host.Wait("b", 10f));
        // One tick is far too short for b's 10 s, so the label can only appear if the waiting
        // routine saw that a had ended.
        _runtime.Tick(0.02f);
        Assert.Contains("after a", host.Steps);
    }

    [Fact]
    public void A_copy_runs_its_own_routines_started_by_name_not_the_original_s()
    {
        var host = MakeHost();
        host.StartCoroutine(nameof(Host.Counted));
        for (var i = 0; i < 4; i++)
            _runtime.Tick(0.02f);
        var copy = GameObject.Instantiate(host.GameObject).GetComponent<Host>()!;
        // Both lists are emptied so that the steps of the first run don't count; only the copy's
        // own start may add to them.
        copy.Steps.Clear();
        host.Steps.Clear();

        copy.StartCoroutine(nameof(Host.Counted));
        for (var i = 0; i < 4; i++)
            _runtime.Tick(0.02f);
        Assert.Empty(host.Steps);
        Assert.Equal(new[] { "counted:0", "counted:1" }, copy.Steps);
    }

    private static IEnumerator WaitFor(Host host, Routine other, string label)
    {
        // Yielding a routine's handle waits until that routine has ended.
        yield return other;
        host.Steps.Add(label);
    }

    [Fact]
    public void A_delayed_call_runs_once_at_its_time()
    {
        var host = MakeHost();
        host.Invoke(nameof(Host.Later), 0.5f);
        // Below zero means the call has not been seen yet, so only the first tick that shows it
        // sets the time.
        var ranAt = -1f;
        for (var i = 0; i < 60; i++)
        {
            _runtime.Tick(0.02f);
            if (host.Delayed == 1 && ranAt < 0f)
                ranAt = _runtime.Clock.Elapsed;
        }
        Assert.Equal(1, host.Delayed);
        // The call may come no earlier than 0.5 s and at most one frame later; the small margin
        // takes up the float error of adding many frames. The loop runs on to 1.2 s, so a second
        // call after another 0.5 s would be counted too.
        Assert.InRange(ranAt, 0.5f - 1e-4f, 0.52f + 1e-4f);
    }

    [Fact]
    public void A_delayed_call_by_a_missing_name_is_a_logged_error_and_schedules_nothing()
    {
        var host = MakeHost();
        Assert.Null(host.Invoke("NoSuchMethod", 0.1f));
        // A name that matches nothing must leave no pending call behind, besides returning null.
        Assert.False(host.IsInvoking());
        Assert.Contains(_runtime.LogBuffer, e => e.Level == LogLevel.Error && e.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Delayed_calls_die_with_their_object_and_can_be_cancelled()
    {
        // Two hosts, so that destroying the one and cancelling the call of the other are checked
        // apart.
        var destroyed = MakeHost();
        var cancelled = MakeHost();
        destroyed.Invoke(nameof(Host.Later), 0.1f);
        cancelled.Invoke(nameof(Host.Later), 0.1f)!.Cancel();
        GameObject.Destroy(destroyed.GameObject);
        for (var i = 0; i < 20; i++)
            _runtime.Tick(0.02f);
        Assert.Equal(0, destroyed.Delayed);
        Assert.Equal(0, cancelled.Delayed);
    }
}
