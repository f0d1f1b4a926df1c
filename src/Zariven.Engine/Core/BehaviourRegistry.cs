namespace Zariven.Engine;

/// <summary>
/// The behaviours of one runtime, kept per hook in creation order so each phase of the frame walks
/// only the behaviours that override its hook.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _unstarted = new();
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _fixedUpdate = new();
    private readonly List<Behaviour> _lateUpdate = new();
    private long _nextOrder;
    private bool _hasDead;
    private int _waiting;

    public int UpdateCount => _update.Count;

    /// <summary>
    /// Makes room for <paramref name="count"/> more behaviours than have been reserved for so far
    /// (those of copies made ahead of need), so their joining in play grows no list.
    /// </summary>
    public void Reserve(int count)
    {
        _waiting += count;
        var room = _update.Count + _waiting;
        _unstarted.EnsureCapacity(room);
        _update.EnsureCapacity(room);
        _fixedUpdate.EnsureCapacity(room);
        _lateUpdate.EnsureCapacity(room);
    }

    public void ForgetReserved() => _waiting = 0;

    public void Add(Behaviour behaviour)
    {
        behaviour.Order = _nextOrder++;
        // Without a Start of its own a behaviour counts as started: it updates from its first frame.
        if (behaviour.Has(BehaviourHooks.Start))
            _unstarted.Add(behaviour);
        else
            behaviour.HasStarted = true;
        if (behaviour.Has(BehaviourHooks.Update))
            _update.Add(behaviour);
        if (behaviour.Has(BehaviourHooks.FixedUpdate))
            _fixedUpdate.Add(behaviour);
        if (behaviour.Has(BehaviourHooks.LateUpdate))
            _lateUpdate.Add(behaviour);
    }

    /// <summary>Awake (the first time) and OnEnable, for a behaviour that just became live.</summary>
    public void Wake(Behaviour behaviour)
    {
        if (!behaviour.IsLive)
            return;
        if (!behaviour.HasAwoken)
        {
            behaviour.HasAwoken = true;
            if (behaviour.Has(BehaviourHooks.Awake))
                behaviour.CallAwake();
            // Awake may have switched its own object off.
            if (!behaviour.IsLive)
                return;
        }
        if (behaviour.Has(BehaviourHooks.OnEnable))
            behaviour.CallOnEnable();
    }

    /// <summary>Start for every live behaviour not yet started; runs twice a frame (see <see cref="Behaviour"/>).</summary>
    public void RunStarts()
    {
        if (_unstarted.Count == 0)
            return;
        // Index loop: a Start may create objects, whose behaviours start in this same pass.
        for (var i = 0; i < _unstarted.Count; i++)
        {
            var behaviour = _unstarted[i];
            if (behaviour.HasStarted || !behaviour.IsLive)
                continue;
            behaviour.HasStarted = true;
            behaviour.CallStart();
        }
        _unstarted.RemoveAll(static b => b.HasStarted || b.GameObject.IsDestroyed);
    }

    public void RunFixedUpdates() => RunEach(_fixedUpdate, BehaviourHooks.FixedUpdate);

    // Behaviours made during this pass first update next frame, after their Start later in this one.
    public void RunUpdates() => RunEach(_update, BehaviourHooks.Update);

    public void RunLateUpdates() => RunEach(_lateUpdate, BehaviourHooks.LateUpdate);

    /// <summary>
    /// Calls one per-frame hook of every live, started behaviour in the list as it stood at the start.
    /// A hook that throws is logged against its behaviour and the walk goes on with the next one. The
    /// guard is entered once per walk, not once per call, which keeps a walk without faults cheap.
    /// </summary>
    private static void RunEach(List<Behaviour> behaviours, BehaviourHooks hook)
    {
        var count = behaviours.Count;
        var i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var behaviour = behaviours[i];
                    if (!behaviour.IsLive || !behaviour.HasStarted)
                        continue;
                    if (hook == BehaviourHooks.Update)
                        behaviour.CallUpdate();
                    else if (hook == BehaviourHooks.FixedUpdate)
                        behaviour.CallFixedUpdate();
                    else
                        behaviour.CallLateUpdate();
                }
            }
            catch (Exception error)
            {
                behaviours[i].ReportFault(error, HookName(hook));
                i++;
            }
        }
    }

    private static string HookName(BehaviourHooks hook) => hook switch
    {
        BehaviourHooks.Update => "Update",
        BehaviourHooks.FixedUpdate => "FixedUpdate",
        _ => "LateUpdate",
    };

    public void NoteDestroyed() => _hasDead = true;

    public void RemoveDestroyed()
    {
        if (!_hasDead)
            return;
        _hasDead = false;
        _unstarted.RemoveAll(IsDead);
        _update.RemoveAll(IsDead);
        _fixedUpdate.RemoveAll(IsDead);
        _lateUpdate.RemoveAll(IsDead);
    }

    public void Clear()
    {
        _waiting = 0;
        _unstarted.Clear();
        _update.Clear();
        _fixedUpdate.Clear();
        _lateUpdate.Clear();
    }

    private static readonly Predicate<Behaviour> IsDead = static b => b.GameObject.IsDestroyed;
}
