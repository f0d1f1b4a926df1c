namespace Zariven.Engine;

/// <summary>
/// Everything one running game owns: its objects, clock, routines, physics, input, audio, UI and
/// settings, and its one-of-a-kind <see cref="Services"/>. The static facades (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="Physics"/>, <see cref="SceneManager"/>, <see cref="Engine.Random"/>) reach <see cref="Current"/>; a test makes a fresh runtime, so
/// nothing leaks from one test to the next. The host calls <see cref="Tick"/> once per frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;

    private readonly List<GameObject> _objects = new();
    private readonly List<(GameObject Target, float DueAt)> _pendingDestroys = new();
    private readonly List<GameObject> _destroyedThisFrame = new();
    private int _spareObjects;
    private readonly Dictionary<Type, IComponentList> _registries = new();
    private bool _inFrame;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = new FrameClock();
        Faults = new FaultLog(Clock);
        Routines = new RoutineRunner(Clock, Faults);
        Scheduler = new DelayedCallScheduler(Clock, Faults);
        Scenes = new SceneRegistry(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState(options.Input ?? new NullInputSource());
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend());
        Ui = new UiSystem(this);
        Settings = options.Settings ?? new MemorySettingsStore();
        Calendar = options.Calendar ?? SystemCalendarClock.Instance;
        Services = new ServiceRegistry(this);
        Recycler = new CopyRecycler(Clock);
        _current = this;
    }

    /// <summary>The runtime the static facades reach; throws when none is running.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running: create a Runtime (or a HeadlessHost) first.");

    public static Runtime? CurrentOrNull => _current;

    public FrameClock Clock { get; }

    /// <summary>The exceptions caught from the game's code; each costs its own call, never the frame.</summary>
    public FaultLog Faults { get; }

    public MessageBus Messages { get; } = new();

    public SceneRegistry Scenes { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public ISettingsStore Settings { get; }

    /// <summary>The local date and time of day, for what counts calendar days.</summary>
    public ICalendarClock Calendar { get; }

    /// <summary>The one-per-runtime objects the game reaches through its own static names.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>The generator behind <see cref="Engine.Random"/>; fresh and unseeded in a new runtime.</summary>
    public RandomSource Random => Services.Get<RandomSource>();

    /// <summary>The latest log entries written while this runtime was current (a bounded ring).</summary>
    public LogRing LogBuffer { get; } = new();

    /// <summary>Frames per second the host should pace to; −1 means as fast as allowed.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical blanks to wait per frame (0 = do not wait).</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Set when the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Live and template-free scene objects, including those destroyed this frame.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public int ObjectCount => _objects.Count - _destroyedThisFrame.Count;

    internal RoutineRunner Routines { get; }

    internal DelayedCallScheduler Scheduler { get; }

    internal BehaviourRegistry Behaviours { get; } = new();

    /// <summary>The pairs of the copy being made by <see cref="GameObject.Instantiate(GameObject)"/>; empty between copies.</summary>
    internal CloneMap CloneScratch { get; } = new();

    /// <summary>Destroyed copies kept to be made over into new ones (see <see cref="GameObject.RecycleCopies"/>).</summary>
    internal CopyRecycler Recycler { get; }

    /// <summary>
    /// Adds to <paramref name="results"/> the copies kept to be made over into later copies (see
    /// <see cref="GameObject.RecycleCopies"/> and <see cref="GameObject.PrepareCopies"/>): not in the
    /// scene, but what it will show, so a renderer can upload their meshes and pictures at load
    /// instead of on their first showing. Their parts and components are there to read; nothing of
    /// them may be changed.
    /// </summary>
    public void CollectWaitingCopies(List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Recycler.CollectWaiting(results);
    }

    /// <summary>Called between LateUpdate and the removal of destroyed objects: where the host draws.</summary>
    public Action<Runtime>? DrawFrame { get; set; }

    /// <summary>The service of type <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Service<T>() where T : class, new() => Services.Get<T>();

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use (see <see cref="ServiceRegistry"/>).</summary>
    public T Service<T>(Func<Runtime, T> create) where T : class => Services.Get(create);

    /// <summary>The live components of one engine type (renderers, sources, colliders), kept as they come and go.</summary>
    public ComponentList<T> Registry<T>() where T : Component
    {
        if (_registries.TryGetValue(typeof(T), out var list))
            return (ComponentList<T>)list;
        var created = new ComponentList<T>();
        _registries.Add(typeof(T), created);
        return created;
    }

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaTime"/> real seconds, through the phases listed on
    /// <see cref="Behaviour"/> in that order. Each phase is one call here, so what it runs stays in one place.
    /// </summary>
    public void Tick(float realDeltaTime)
    {
        if (_inFrame)
            throw new InvalidOperationException("Tick was called from inside a frame.");
        _current = this;
        _inFrame = true;
        try
        {
            Clock.BeginFrame(realDeltaTime);
            Input.BeginFrame(Clock.UnscaledDeltaTime);
            Messages.BeginFrame();

            Scenes.ApplyPendingLoad();
            Behaviours.RunStarts();
            RunPhysicsSteps();
            Ui.DispatchInput();
            Behaviours.RunUpdates();
            Routines.Step();
            Scheduler.Step();
            RunPendingDestroys();
            Messages.Deliver(this);
            // Objects made since the first pass set themselves up before they are first posed and drawn.
            Behaviours.RunStarts();
            AnimationSystem.Step(this);
            Behaviours.RunLateUpdates();
            Audio.EndFrame(this);
            DrawFrame?.Invoke(this);
            RemoveDestroyed();
        }
        finally
        {
            _inFrame = false;
        }
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        // Destroy through the normal path so every component hears of its removal.
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (!obj.IsDestroyed && obj.Transform.Parent is null)
                DestroyNow(obj);
        }
        RemoveDestroyed();
        Recycler.Clear();
        Routines.Clear();
        Scheduler.Clear();
        Messages.Clear();
        Services.Clear();
        Audio.Dispose();
        if (_current == this)
            _current = null;
    }

    internal void AddObject(GameObject obj)
    {
        obj.Order = _objects.Count == 0 ? 0 : _objects[^1].Order + 1;
        _objects.Add(obj);
    }

    internal void DestroyNow(GameObject target)
    {
        target.MarkDestroyed();
        CollectDestroyed(target);
        Behaviours.NoteDestroyed();
    }

    internal void DestroyLater(GameObject target, float delaySeconds) =>
        _pendingDestroys.Add((target, Clock.Elapsed + delaySeconds));

    /// <summary>
    /// Makes room in the object lists and the behaviour lists for copies made ahead of need (on top
    /// of those reserved for since the scene began), so their joining play and leaving it grow nothing.
    /// </summary>
    internal void ReserveForSpares(int objects, int behaviours)
    {
        _spareObjects += objects;
        _objects.EnsureCapacity(_objects.Count + _spareObjects);
        _destroyedThisFrame.EnsureCapacity(_spareObjects);
        Recycler.ReserveNominations(_spareObjects);
        Behaviours.Reserve(behaviours);
    }

    /// <summary>Destroys every object that does not survive scene loads (the first step of a load).</summary>
    internal void DestroySceneObjects()
    {
        // The next scene reserves room for the spares it makes; what the lists have already stays.
        _spareObjects = 0;
        Behaviours.ForgetReserved();
        Routines.ForgetReserved();
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.IsDestroyed || obj.Transform.Parent is not null || obj.SurvivesSceneLoad)
                continue;
            DestroyNow(obj);
        }
        _pendingDestroys.RemoveAll(static p => p.Target.IsDestroyed || !p.Target.Transform.Root.GameObject.SurvivesSceneLoad);
        RemoveDestroyed();
    }

    public GameObject? FindObject(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Name == name)
                return obj;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Tag == tag)
                return obj;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Tag == tag)
                results.Add(obj);
        }
    }

    private void RunPhysicsSteps()
    {
        // At most a third of a second of steps per frame, so a long stall cannot spiral.
        const int maxSteps = (int)(FrameClock.MaximumDeltaTime / FrameClock.FixedStep) + 1;
        var steps = 0;
        while (Clock.FixedAccumulator >= FrameClock.FixedStep - 1e-6f && steps < maxSteps)
        {
            Clock.FixedAccumulator -= FrameClock.FixedStep;
            Behaviours.RunFixedUpdates();
            Physics.Step();
            steps++;
        }
        if (steps == maxSteps && Clock.FixedAccumulator > FrameClock.FixedStep)
            Clock.FixedAccumulator = 0f;
    }

    private void RunPendingDestroys()
    {
        if (_pendingDestroys.Count == 0)
            return;
        var now = Clock.Elapsed;
        for (var i = _pendingDestroys.Count - 1; i >= 0; i--)
        {
            var (target, dueAt) = _pendingDestroys[i];
            if (dueAt > now && !target.IsDestroyed)
                continue;
            _pendingDestroys.RemoveAt(i);
            if (!target.IsDestroyed)
                DestroyNow(target);
        }
    }

    private void CollectDestroyed(GameObject target)
    {
        _destroyedThisFrame.Add(target);
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CollectDestroyed(children[i].GameObject);
    }

    private void RemoveDestroyed()
    {
        if (_destroyedThisFrame.Count == 0)
            return;
        for (var i = 0; i < _destroyedThisFrame.Count; i++)
            Recycler.Nominate(_destroyedThisFrame[i]);
        // Children before parents, so each unlinks from a parent that still lists it.
        for (var i = _destroyedThisFrame.Count - 1; i >= 0; i--)
            _destroyedThisFrame[i].Remove(this);
        _destroyedThisFrame.Clear();
        _objects.RemoveAll(static o => o.IsDestroyed);
        Behaviours.RemoveDestroyed();
        foreach (var registry in _registries.Values)
            registry.RemoveDestroyed();
        Physics.RemoveDestroyed();
        Recycler.KeepNominated();
    }
}
