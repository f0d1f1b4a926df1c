namespace Zariven.Engine;

/// <summary>Runs delayed calls whose time has come, in the order they fall due; one that throws is logged and the rest still run.</summary>
internal sealed class DelayedCallScheduler
{
    private readonly FrameClock _clock;
    private readonly FaultLog _faults;
    private readonly List<DelayedCall> _pending = new();
    private readonly List<DelayedCall> _due = new();

    public DelayedCallScheduler(FrameClock clock, FaultLog faults)
    {
        _clock = clock;
        _faults = faults;
    }

    public int Count => _pending.Count;

    public void Add(DelayedCall call) => _pending.Add(call);

    public void Step()
    {
        var now = _clock.Elapsed;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var call = _pending[i];
            if (!call.IsPending)
            {
                _pending.RemoveAt(i);
            }
            else if (call.DueAt <= now)
            {
                _due.Add(call);
                _pending.RemoveAt(i);
            }
        }
        if (_due.Count == 0)
            return;
        // Earliest first; calls scheduled for the same moment keep the order they were made in.
        _due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        foreach (var call in _due)
        {
            if (!call.IsPending || call.Owner.GameObject.IsDestroyed)
                continue;
            try
            {
                call.Run();
            }
            catch (Exception error)
            {
                _faults.Report(error, call.Owner, $"delayed call {call.MethodName}");
            }
        }
        _due.Clear();
    }

    public void Clear()
    {
        _pending.Clear();
        _due.Clear();
    }
}
