using System.Collections;

namespace Zariven.Engine;

// Starting and stopping routines (see Behaviour.cs for the frame order they run in).
public abstract partial class Behaviour
{
    [NotCloned] private List<RoutineRun>? _routines;
    [NotCloned] private List<RoutineIterators>? _namedRoutines;

    /// <summary>
    /// Starts a routine. Its first step runs now, inside this call; a <c>yield return null</c> resumes it
    /// in a later frame, a <see cref="WaitForSeconds"/> after that much game time, a yielded
    /// <see cref="Routine"/> once that routine has ended. It stops when this object is destroyed or
    /// deactivated, or through the returned handle.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return BeginRoutine(RuntimeForRoutines(), routine, null);
    }

    /// <summary>
    /// Starts the routine returned by this behaviour's parameterless method of that name. A name that
    /// matches no such method is a logged error and returns null. When the method is an iterator
    /// method, the iterators of ended runs are made new and used again, so a routine started by name
    /// over and over allocates nothing once warm.
    /// </summary>
    public Routine? StartCoroutine(string methodName)
    {
        var method = MethodLookup.Routine(GetType(), methodName);
        if (method is null)
        {
            Log.Error($"{GetType().Name}.StartCoroutine: no routine method named '{methodName}'.");
            return null;
        }
        var runtime = RuntimeForRoutines();
        if (!method.MakesIterator)
            return BeginRoutine(runtime, method.Make(this), null);
        var iterators = IteratorsOf(method);
        return BeginRoutine(runtime, iterators.Take(), iterators);
    }

    /// <summary>
    /// Makes ready what <paramref name="atOnce"/> runs at the same time of the routine method of that
    /// name need (iterators and the runtime's bookkeeping), for a routine started by name over and
    /// over while earlier runs go on (a pull started at every physics step): the first time that many
    /// run together then allocates nothing. Every such method has one run made ready anyway. Call it
    /// where the behaviour sets up (<c>Awake</c>); a name that matches no iterator method is a logged error.
    /// </summary>
    protected void PrepareCoroutine(string methodName, int atOnce)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(atOnce);
        var method = MethodLookup.Routine(GetType(), methodName);
        if (method is not { MakesIterator: true })
        {
            Log.Error($"{GetType().Name}.PrepareCoroutine: no iterator method named '{methodName}'.");
            return;
        }
        var made = IteratorsOf(method).Prepare(atOnce);
        // Room for every run made ready at once, of all the routines: asking again changes nothing.
        var room = 0;
        for (var i = 0; i < _namedRoutines!.Count; i++)
            room += _namedRoutines[i].Prepared;
        (_routines ??= new List<RoutineRun>()).EnsureCapacity(room);
        RuntimeForRoutines().Routines.Reserve(made);
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllCoroutines()
    {
        if (_routines is null)
            return;
        for (var i = _routines.Count - 1; i >= 0; i--)
            _routines[i].Stop();
        _routines.Clear();
    }

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    private Runtime RuntimeForRoutines() =>
        GameObject.Runtime ?? throw new InvalidOperationException($"'{GameObject.Name}' is a template; routines run only on scene objects.");

    private Routine BeginRoutine(Runtime runtime, IEnumerator steps, RoutineIterators? source)
    {
        var run = runtime.Routines.Rent();
        run.Begin(this, steps, source);
        var handle = new Routine(run, this, steps.GetType());
        (_routines ??= new List<RoutineRun>()).Add(run);
        runtime.Routines.Start(run);
        return handle;
    }

    private RoutineIterators IteratorsOf(RoutineMethod method)
    {
        _namedRoutines ??= new List<RoutineIterators>();
        for (var i = 0; i < _namedRoutines.Count; i++)
        {
            if (_namedRoutines[i].Method == method)
                return _namedRoutines[i];
        }
        var iterators = new RoutineIterators(this, method);
        _namedRoutines.Add(iterators);
        return iterators;
    }

    internal void ForgetRoutine(RoutineRun routine) => _routines?.Remove(routine);

    /// <summary>
    /// Makes one run of each routine the type can start by name ready (see <see cref="MethodLookup.Iterators"/>):
    /// the method found, its iterators' copier, a kept iterator. Done when the behaviour joins a
    /// runtime or is copied (a template's copies made ahead of need too), so a move's first press
    /// in a run allocates nothing.
    /// </summary>
    private void PrepareNamedRoutines()
    {
        if (_namedRoutines is not null)
            return;
        var methods = MethodLookup.Iterators(GetType());
        if (methods.Length == 0)
            return;
        _namedRoutines = new List<RoutineIterators>(methods.Length);
        _routines ??= new List<RoutineRun>(methods.Length);
        for (var i = 0; i < methods.Length; i++)
            IteratorsOf(methods[i]).Prepare(1);
    }
}
