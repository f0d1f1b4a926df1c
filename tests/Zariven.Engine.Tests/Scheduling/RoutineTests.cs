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
        _runtime.Clock.TimeScale = 0f;
        for (var i = 0; i < 100; i++)
            _runtime.Tick(0.02f);
        Assert.DoesNotContain("a:second", host.Steps);
        Assert.Equal(0, host.Delayed);

        _runtime.Clock.TimeScale = 1f;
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
        host.GameObject.SetActive(true);
        for (var i = 0; i < 10; i++)
            _runtime.Tick(0.02f);
        Assert.Equal(new[] { "a:first" }, host.Steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_delayed_call_runs_once_at_its_time()
    {
        var host = MakeHost();
        host.Invoke(nameof(Host.Later), 0.5f);
        var ranAt = -1f;
        for (var i = 0; i < 60; i++)
        {
            _runtime.Tick(0.02f);
            if (host.Delayed == 1 && ranAt < 0f)
                ranAt = _runtime.Clock.Elapsed;
        }
        Assert.Equal(1, host.Delayed);
        Assert.InRange(ranAt, 0.5f - 1e-4f, 0.52f + 1e-4f);
    }

    [Fact]
    public void A_delayed_call_by_a_missing_name_is_a_logged_error_and_schedules_nothing()
    {
        var host = MakeHost();
        Assert.Null(host.Invoke("NoSuchMethod", 0.1f));
        Assert.False(host.IsInvoking());
        Assert.Contains(_runtime.LogBuffer, e => e.Level == LogLevel.Error && e.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Delayed_calls_die_with_their_object_and_can_be_cancelled()
    {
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
