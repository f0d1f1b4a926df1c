using System.Runtime.ExceptionServices;

namespace Zariven.Engine;

/// <summary>
/// Base of the game's scripts. Override only the hooks you need: the runtime calls a hook only on
/// types that override it, so an idle behaviour costs nothing per frame.
/// <para>When the hooks run:</para>
/// <list type="number">
/// <item><c>Awake</c> on creation, then <c>OnEnable</c> each time the behaviour becomes enabled on an active object.</item>
/// <item>Each frame, in this order (<see cref="Runtime.Tick"/> runs it):
///   (1) scene load: one requested last frame happens — the old scene's objects are destroyed except
///       those that survive loads, the builder runs, <c>Awake</c>/<c>OnEnable</c> run as objects are made;
///   (2) <c>Start</c> for every enabled behaviour that has not started (one made by a <c>Start</c> starts in the same pass);
///   (3) physics: steps of 0.02 s of game time while the accumulated time allows — at most 17 a frame
///       whatever the time scale; when the cap bites, more than a step left over is dropped, not carried.
///       Each step runs <c>FixedUpdate</c> of all, then the triggers: <c>OnTriggerExit</c> for ended overlaps, <c>OnTriggerEnter</c> for new ones,
///       <c>OnTriggerStay</c> for every overlap, on the behaviours of both objects;
///   (4) UI dispatch: a click on a button runs its handler; keys move the focus, press the focused
///       button or go Back to the topmost screen, and a key so used reads as up for the rest of the press;
///       a press that began over a control is marked (<see cref="Input.PressBeganOverUi"/>) so that it
///       is never also read as a swipe;
///   (5) <c>Update</c> of all started behaviours, in creation order;
///   (6) routines waiting for the next frame or whose wait ran out take their next step;
///   (7) delayed calls whose time has come;
///   (8) delayed destroys whose time has come (<c>OnDisable</c>/<c>OnDestroy</c> run now);
///   (9) messages sent before this frame are delivered;
///   (10) <c>Start</c> again, for behaviours made since (2) — by an <c>Update</c>, a routine, a delayed call,
///       a message — so what they set up is posed, heard and drawn this frame; their first
///       <c>Update</c> is next frame, their first <c>LateUpdate</c> this one;
///   (11) animation: clip players advance and pose their joints;
///   (12) <c>LateUpdate</c> of all started behaviours;
///   (13) audio: sources and one-shots are synced to the backend;
///   (14) draw: the host draws the frame;
///   (15) removal: objects destroyed during the frame are taken out.
///   A behaviour made after (10) (in a <c>LateUpdate</c> or while drawing) starts in (2) of the next frame.
///   An exception thrown by one call — a hook, a routine step (which ends that routine), a delayed call,
///   a message, a click, a trigger call — is logged with its object, behaviour and call
///   (see <see cref="FaultLog"/>), and the frame goes on with the next call.</item>
/// <item><c>OnDisable</c> when disabled or deactivated, <c>OnDestroy</c> when destroyed.</item>
/// </list>
/// </summary>
public abstract partial class Behaviour : Component
{
    [NotCloned] private List<DelayedCall>? _delayedCalls;

    internal BehaviourHooks Hooks { get; private set; }

    internal bool HasStarted { get; set; }

    internal bool HasAwoken { get; set; }

    /// <summary>Creation order in its runtime; Update runs in this order.</summary>
    internal long Order { get; set; }

    public GameObject? FindObject(string name) => GameObject.Find(name);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Calls this behaviour's parameterless method of that name after <paramref name="delaySeconds"/> of game
    /// time, in the routine step of the frame it falls due. A name that matches no method is a logged
    /// error and schedules nothing. Cancelled with the object's destruction.
    /// </summary>
    public DelayedCall? Invoke(string methodName, float delaySeconds)
    {
        var method = MethodLookup.Action(GetType(), methodName);
        if (method is null)
        {
            Log.Error($"{GetType().Name}.Invoke: no method named '{methodName}'.");
            return null;
        }
        var runtime = GameObject.Runtime ?? throw new InvalidOperationException($"'{GameObject.Name}' is a template; delayed calls run only on scene objects.");
        var call = new DelayedCall(this, methodName, method, runtime.Clock.Elapsed + MathF.Max(0f, delaySeconds));
        (_delayedCalls ??= new List<DelayedCall>()).Add(call);
        runtime.Scheduler.Add(call);
        return call;
    }

    /// <summary>Cancels every pending delayed call of this behaviour, or only those of one method name.</summary>
    public void CancelInvoke(string? methodName = null)
    {
        if (_delayedCalls is null)
            return;
        for (var i = _delayedCalls.Count - 1; i >= 0; i--)
        {
            var call = _delayedCalls[i];
            if (methodName is null || call.MethodName == methodName)
            {
                _delayedCalls.RemoveAt(i);
                call.Cancel();
            }
        }
    }

    /// <summary>Whether a delayed call of that method name (any, when null) is pending.</summary>
    public bool IsInvoking(string? methodName = null)
    {
        if (_delayedCalls is null)
            return false;
        foreach (var call in _delayedCalls)
        {
            if (call.IsPending && (methodName is null || call.MethodName == methodName))
                return true;
        }
        return false;
    }

    internal void ForgetDelayedCall(DelayedCall call) => _delayedCalls?.Remove(call);

    internal override void ResetAfterClone()
    {
        // A field-by-field copy holds the original's lists; it makes its own.
        _routines = null;
        _namedRoutines = null;
        _delayedCalls = null;
        ResetLife();
    }

    // A made-over behaviour keeps its own lists, emptied when it was destroyed, and its kept iterators.
    internal override void ResetAfterRecycle(Component source)
    {
        _routines?.Clear();
        _delayedCalls?.Clear();
        ResetLife();
    }

    private void ResetLife()
    {
        HasStarted = false;
        HasAwoken = false;
        Hooks = BehaviourHooks.None;
        PrepareNamedRoutines();
    }

    internal override void OnAddedToRuntime(Runtime runtime)
    {
        Hooks = BehaviourHookTable.For(GetType());
        PrepareNamedRoutines();
        runtime.Behaviours.Add(this);
    }

    internal override void OnRemovedFromRuntime(Runtime runtime)
    {
        StopAllCoroutines();
        CancelInvoke();
    }

    internal override void LivenessChanged(bool live)
    {
        if (live)
            GameObject.Runtime!.Behaviours.Wake(this);
        else if (HasAwoken && Has(BehaviourHooks.OnDisable))
            CallOnDisable();
    }

    internal void OnDestroyed(bool wasLive)
    {
        StopAllCoroutines();
        CancelInvoke();
        if (!HasAwoken)
            return;
        if (wasLive && Has(BehaviourHooks.OnDisable))
            CallOnDisable();
        if (Has(BehaviourHooks.OnDestroy))
            CallOnDestroy();
    }

    internal bool Has(BehaviourHooks hook) => (Hooks & hook) != 0;

    // Each hook is one guarded call: what it throws is logged against this behaviour and the frame goes
    // on. The per-frame three are guarded where the registry loops over them, which costs nothing extra.
    internal void CallAwake() => Guard(static b => b.Awake(), nameof(Awake));

    internal void CallOnEnable() => Guard(static b => b.OnEnable(), nameof(OnEnable));

    internal void CallOnDisable() => Guard(static b => b.OnDisable(), nameof(OnDisable));

    internal void CallStart() => Guard(static b => b.Start(), nameof(Start));

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallTriggerEnter(Collider other) => Guard(static (b, c) => b.OnTriggerEnter(c), other, nameof(OnTriggerEnter));

    internal void CallTriggerStay(Collider other) => Guard(static (b, c) => b.OnTriggerStay(c), other, nameof(OnTriggerStay));

    internal void CallTriggerExit(Collider other) => Guard(static (b, c) => b.OnTriggerExit(c), other, nameof(OnTriggerExit));

    internal void CallOnDestroy() => Guard(static b => b.OnDestroy(), nameof(OnDestroy));

    /// <summary>Logs what one of this behaviour's calls threw; outside a runtime there is nowhere to log it, so it goes on up.</summary>
    internal void ReportFault(Exception error, string call)
    {
        var runtime = GameObject.Runtime;
        if (runtime is null)
            ExceptionDispatchInfo.Throw(error);
        runtime.Faults.Report(error, this, call);
    }

    private void Guard(Action<Behaviour> hook, string name)
    {
        try
        {
            hook(this);
        }
        catch (Exception error)
        {
            ReportFault(error, name);
        }
    }

    private void Guard(Action<Behaviour, Collider> hook, Collider other, string name)
    {
        try
        {
            hook(this, other);
        }
        catch (Exception error)
        {
            ReportFault(error, name);
        }
    }
}
