using System.Collections;

namespace Zariven.Engine;

/// <summary>
/// The runner's bookkeeping of one running routine. Kept by the runner once its routine has ended
/// and handed to a later start, so starting routines allocates nothing once warm; each start gets a
/// new <see cref="Start"/> number, which tells a <see cref="Routine"/> handle whether it is still its own.
/// </summary>
internal sealed class RoutineRun
{
    private IEnumerator? _iterator;
    private bool _running;
    private int _start;

    public Behaviour Owner { get; private set; } = null!;

    /// <summary>Counts the starts this bookkeeping has served; a handle holds the one it was made for.</summary>
    public int Start => _start;

    /// <summary>Where the iterator goes back once the routine ends, when it came from a named start.</summary>
    public RoutineIterators? Source { get; private set; }

    /// <summary>The iterator method's name ("Down" for the compiler's "&lt;Down&gt;d__12"), else the steps' type name.</summary>
    public string Name => NameOf(_iterator?.GetType());

    public static string NameOf(Type? stepsType)
    {
        var name = stepsType?.Name ?? "";
        var close = name.IndexOf('>');
        return name.StartsWith('<') && close > 1 ? name[1..close] : name;
    }

    public bool IsRunning => _running;

    /// <summary>Game time at which a timed wait ends.</summary>
    public float ResumeAt { get; set; }

    /// <summary>The frame in which the routine last yielded; it never resumes in that same frame.</summary>
    public long YieldedInFrame { get; set; }

    public YieldInstruction? WaitingOn { get; set; }

    /// <summary>Another routine this one waits to finish.</summary>
    public Routine WaitingFor { get; set; }

    public void Begin(Behaviour owner, IEnumerator steps, RoutineIterators? source)
    {
        _start++;
        Owner = owner;
        _iterator = steps;
        _running = true;
        Source = source;
        ResumeAt = 0f;
        YieldedInFrame = 0;
        WaitingOn = null;
        WaitingFor = default;
    }

    public void Stop()
    {
        if (!_running)
            return;
        _running = false;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Runs one step; false when the routine has finished (or was stopped during the step).</summary>
    public bool MoveNext(out object? yielded)
    {
        yielded = null;
        if (!_running)
            return false;
        var steps = _iterator!;
        if (!steps.MoveNext())
        {
            Stop();
            return false;
        }
        if (!_running)
            return false;
        yielded = steps.Current;
        return true;
    }

    /// <summary>
    /// Called by the runner once the routine has ended and nothing steps it any more (never during
    /// its own step): the iterator goes back to where it came from, and the references go.
    /// </summary>
    public void End()
    {
        _running = false;
        if (_iterator is not null)
            Source?.Return(_iterator);
        Source = null;
        _iterator = null;
        WaitingOn = null;
        WaitingFor = default;
        Owner = null!;
    }
}
