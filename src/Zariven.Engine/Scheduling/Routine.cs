namespace Zariven.Engine;

/// <summary>
/// A handle to a started routine; <see cref="Stop"/> ends it before its next step. The runtime
/// reuses a finished routine's bookkeeping for later ones, so a handle remembers which start it
/// belongs to: once its routine has ended, the handle reads as not running and stopping it does
/// nothing, whatever runs in its place. <c>default</c> is a handle to nothing. A routine may
/// <c>yield return</c> a handle to wait for that routine's end (the yield boxes the handle).
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? _run;
    private readonly int _start;
    private readonly Type? _stepsType;

    internal Routine(RoutineRun run, Behaviour owner, Type stepsType)
    {
        _run = run;
        _start = run.Start;
        Owner = owner;
        _stepsType = stepsType;
    }

    /// <summary>The behaviour that started the routine; null for <c>default</c>.</summary>
    public Behaviour? Owner { get; }

    /// <summary>The iterator method's name ("Down" for the compiler's "&lt;Down&gt;d__12"), else the steps' type name.</summary>
    public string Name => RoutineRun.NameOf(_stepsType);

    public bool IsRunning => _run is not null && _run.Start == _start && _run.IsRunning;

    public void Stop()
    {
        if (_run is not null && _run.Start == _start)
            _run.Stop();
    }

    public bool Equals(Routine other) => ReferenceEquals(_run, other._run) && _start == other._start;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_run, _start);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}
