namespace Zariven.Engine;

/// <summary>
/// Steps every running routine once per frame, after <c>Update</c>. Routines started during that
/// pass wait for the next one, so the list being walked never changes under the walk. A step that
/// throws ends its routine alone: the fault is logged and every other routine goes on. A routine
/// that has ended is kept, once no list here holds it, for a later start.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly FrameClock _clock;
    private readonly FaultLog _faults;
    private List<RoutineRun> _running = new();
    private List<RoutineRun> _next = new();
    private readonly List<RoutineRun> _startedDuringPass = new();
    private readonly Stack<RoutineRun> _ended = new();
    private bool _inPass;
    private int _reserved;

    /// <summary>
    /// Runs made ready with the runner, and room in its lists for as many at once: a scene's usual
    /// routines then never grow them in play. More at once grows them once, to the most seen.
    /// </summary>
    public const int ReadyRuns = 32;

    public RoutineRunner(FrameClock clock, FaultLog faults)
    {
        _clock = clock;
        _faults = faults;
        Reserve(0);
    }

    public int Count => _running.Count + _startedDuringPass.Count;

    /// <summary>Runs held, running or ready.</summary>
    internal int Held => _running.Count + _startedDuringPass.Count + _ended.Count;

    /// <summary>Bookkeeping for a new start: an ended run's when there is one.</summary>
    public RoutineRun Rent() => _ended.Count > 0 ? _ended.Pop() : new RoutineRun();

    /// <summary>
    /// Makes <paramref name="count"/> more runs ready than asked for so far in this scene (on top of
    /// <see cref="ReadyRuns"/>), and room in the lists for them all. Runs the pool already holds count:
    /// a scene loaded again asks for what the last one asked, and grows nothing.
    /// </summary>
    public void Reserve(int count)
    {
        _reserved += count;
        var total = ReadyRuns + _reserved;
        _ended.EnsureCapacity(total);
        _running.EnsureCapacity(total);
        _next.EnsureCapacity(total);
        _startedDuringPass.EnsureCapacity(total);
        for (var held = Held; held < total; held++)
            _ended.Push(new RoutineRun());
    }

    /// <summary>A scene load: the next scene's behaviours ask again for what they need.</summary>
    public void ForgetReserved() => _reserved = 0;

    public void Start(RoutineRun routine)
    {
        if (!Advance(routine))
        {
            End(routine);
            return;
        }
        if (_inPass)
            _startedDuringPass.Add(routine);
        else
            _running.Add(routine);
    }

    /// <summary>Resumes every routine whose wait is over; keeps the rest for later frames.</summary>
    public void Step()
    {
        _inPass = true;
        var frame = _clock.FrameCount;
        var now = _clock.Elapsed;
        for (var i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            if (!routine.IsRunning || (IsReady(routine, frame, now) && !Advance(routine)))
            {
                End(routine);
                continue;
            }
            _next.Add(routine);
        }
        _inPass = false;
        (_running, _next) = (_next, _running);
        _next.Clear();
        if (_startedDuringPass.Count > 0)
        {
            _running.AddRange(_startedDuringPass);
            _startedDuringPass.Clear();
        }
    }

    public void Clear()
    {
        _running.Clear();
        _next.Clear();
        _startedDuringPass.Clear();
        _ended.Clear();
    }

    private void End(RoutineRun routine)
    {
        routine.End();
        _ended.Push(routine);
    }

    private static bool IsReady(RoutineRun routine, long frame, float now)
    {
        if (routine.YieldedInFrame >= frame)
            return false;
        if (routine.WaitingFor.IsRunning)
            return false;
        if (routine.WaitingOn is { KeepWaiting: true })
            return false;
        return now >= routine.ResumeAt;
    }

    /// <summary>Runs the next step and records what the routine now waits for; false when it finished.</summary>
    private bool Advance(RoutineRun routine)
    {
        object? yielded;
        try
        {
            if (!routine.MoveNext(out yielded))
                return false;
        }
        catch (Exception error)
        {
            routine.Stop();
            _faults.Report(error, routine.Owner, $"routine {routine.Name}");
            return false;
        }
        routine.YieldedInFrame = _clock.FrameCount;
        routine.WaitingOn = null;
        routine.WaitingFor = default;
        routine.ResumeAt = 0f;
        switch (yielded)
        {
            case null:
                break;
            case WaitForSeconds wait:
                routine.ResumeAt = _clock.Elapsed + wait.Seconds;
                break;
            case YieldInstruction instruction:
                routine.WaitingOn = instruction;
                break;
            case Routine other:
                routine.WaitingFor = other;
                break;
            default:
                Log.Warning($"{routine.Owner.GetType().Name}: a routine yielded {yielded.GetType().Name}, which waits one frame.");
                break;
        }
        return true;
    }
}
