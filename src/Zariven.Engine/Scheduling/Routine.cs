using System.Collections;

namespace Zariven.Engine;

/// <summary>A running routine; <see cref="Stop"/> ends it before its next step.</summary>
public sealed class Routine
{
    private IEnumerator? _steps;
    private readonly Type _stepsType;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        _steps = steps;
        _stepsType = steps.GetType();
    }

    public Behaviour Owner { get; }

    /// <summary>The iterator method's name ("Down" for the compiler's "&lt;Down&gt;d__12"), else the steps' type name.</summary>
    public string Name
    {
        get
        {
            var name = _stepsType.Name;
            var close = name.IndexOf('>');
            return name.StartsWith('<') && close > 1 ? name[1..close] : name;
        }
    }

    public bool IsRunning => _steps is not null;

    /// <summary>Game time at which a timed wait ends.</summary>
    internal float ResumeAt { get; set; }

    /// <summary>The frame in which the routine last yielded; it never resumes in that same frame.</summary>
    internal long YieldedInFrame { get; set; }

    internal YieldInstruction? WaitingOn { get; set; }

    /// <summary>Another routine this one waits to finish.</summary>
    internal Routine? WaitingFor { get; set; }

    public void Stop()
    {
        if (_steps is null)
            return;
        _steps = null;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Runs one step; false when the routine has finished (or was stopped during the step).</summary>
    internal bool MoveNext(out object? yielded)
    {
        yielded = null;
        var steps = _steps;
        if (steps is null)
            return false;
        if (!steps.MoveNext())
        {
            Stop();
            return false;
        }
        if (_steps is null)
            return false;
        yielded = steps.Current;
        return true;
    }
}
