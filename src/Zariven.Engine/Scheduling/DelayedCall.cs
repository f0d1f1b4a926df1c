namespace Zariven.Engine;

/// <summary>A method of a behaviour waiting to be called by name; <see cref="Cancel"/> drops it.</summary>
public sealed class DelayedCall
{
    private static long _nextSequence;
    private readonly Action<Behaviour> _method;

    internal DelayedCall(Behaviour owner, string methodName, Action<Behaviour> method, float dueAt)
    {
        Owner = owner;
        MethodName = methodName;
        _method = method;
        DueAt = dueAt;
        Sequence = Interlocked.Increment(ref _nextSequence);
    }

    internal long Sequence { get; }

    public Behaviour Owner { get; }

    public string MethodName { get; }

    /// <summary>Game time at which the call runs.</summary>
    public float DueAt { get; }

    public bool IsPending { get; private set; } = true;

    public void Cancel()
    {
        if (!IsPending)
            return;
        IsPending = false;
        Owner.ForgetDelayedCall(this);
    }

    internal void Run()
    {
        IsPending = false;
        Owner.ForgetDelayedCall(this);
        _method(Owner);
    }
}
