using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a transform and components. An object is either a scene
/// object, owned by a runtime and updated there, or a template, which is never updated and only
/// serves as the original that <see cref="Instantiate(GameObject)"/> copies.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _removed;

    /// <summary>Creates a scene object in the current runtime, at the scene root.</summary>
    public GameObject(string name = "GameObject")
        : this(name, null, Runtime.Current)
    {
    }

    /// <summary>Creates a child of <paramref name="parent"/>: a template when the parent is one, else a scene object.</summary>
    public GameObject(string name, Transform parent)
        : this(name, parent, parent.GameObject.Runtime)
    {
    }

    private GameObject(string name, Transform? parent, Runtime? runtime)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = runtime;
        if (parent is not null)
        {
            Transform.AttachCopy(parent);
            _activeInHierarchy = parent.GameObject.ActiveInHierarchy;
        }
        runtime?.AddObject(this);
    }

    public string Name { get; set; }

    /// <summary>A plain text that <see cref="FindWithTag"/> looks for; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The runtime this object lives in; null for a template.</summary>
    public Runtime? Runtime { get; private set; }

    public bool IsTemplate => Runtime is null;

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and through every ancestor.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Survives scene loads: set by <see cref="DontDestroyOnLoad"/> on a root object.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creation order in its runtime.</summary>
    internal long Order { get; set; }

    /// <summary>Creates an empty template: the original for copies, never updated itself.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, null);

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>
    /// Adds a component; <paramref name="configure"/> runs before its <c>Awake</c>/<c>OnEnable</c>,
    /// which run at once on an active scene object (templates never get them).
    /// </summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        ThrowIfDestroyed();
        var component = new T();
        component.Attach(this);
        configure?.Invoke(component);
        _components.Add(component);
        if (Runtime is not null)
        {
            component.OnAddedToRuntime(Runtime);
            if (component is Behaviour behaviour)
                Runtime.Behaviours.Wake(behaviour);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
                return match;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
                results.Add(match);
        }
    }

    /// <summary>The first component of that type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Adds every component of that type on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Switches the object on or off. Switching off calls <c>OnDisable</c> and stops the routines of
    /// every behaviour in the hierarchy that was live; switching on wakes behaviours that never woke
    /// and calls <c>OnEnable</c>.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Makes a scene object that copies <paramref name="original"/> and its descendants: components are
    /// copied, references inside the copied hierarchy point at the copies, meshes, materials and clips
    /// are shared. The copy wakes (Awake, OnEnable) once it is complete.
    /// </summary>
    public static GameObject Instantiate(GameObject original) => Instantiate(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        Instantiate(original, position, rotation, null);

    /// <summary>Copies <paramref name="original"/> under <paramref name="parent"/>, keeping the original's local pose.</summary>
    public static GameObject Instantiate(GameObject original, Transform parent) => Instantiate(original, null, null, parent);

    private static GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        var runtime = parent?.GameObject.Runtime ?? Runtime.Current;
        // No game code runs while the map is in use (Awake comes after), so one map per runtime serves every copy.
        var map = runtime.CloneScratch;
        GameObject copy;
        try
        {
            copy = (original.RecycleCopies ? ReviveKept(original, runtime, parent, map) : null)
                ?? original.CopyHierarchy(runtime, parent, map);
            if (position is not null)
                copy.Transform.Position = position.Value;
            if (rotation is not null)
                copy.Transform.Rotation = rotation.Value;
            // A recycled component takes its references from its template; remapping the ones of its
            // last life first would copy its lists for nothing.
            map.RemapAll();
        }
        finally
        {
            map.Clear();
        }
        copy.ForEachInHierarchy(static (o, r) =>
        {
            foreach (var component in o._components)
                component.OnAddedToRuntime(r);
        }, runtime);
        copy.ForEachInHierarchy(static (o, r) =>
        {
            foreach (var component in o._components)
            {
                if (component is Behaviour behaviour)
                    r.Behaviours.Wake(behaviour);
            }
        }, runtime);
        return copy;
    }

    /// <summary>
    /// Destroys the object and its descendants at once: they leave updates, physics and drawing now
    /// and are removed at the end of the frame. With a delay, that happens after so much game time.
    /// </summary>
    public static void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed)
            return;
        if (target.Runtime is null)
            throw new InvalidOperationException($"'{target.Name}' is a template; templates are not destroyed.");
        if (delaySeconds > 0f)
        {
            target.Runtime.DestroyLater(target, delaySeconds);
            return;
        }
        target.Runtime.DestroyNow(target);
    }

    /// <summary>Keeps a root scene object, with its descendants, across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        if (target.Transform.Parent is not null)
            throw new InvalidOperationException($"Only a root object survives scene loads; '{target.Name}' has a parent.");
        target.SurvivesSceneLoad = true;
    }

    /// <summary>The first active scene object with this name, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindObject(name);

    /// <summary>The first active scene object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);

    /// <summary>Adds every active scene object with this tag to <paramref name="results"/>, in creation order.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Runtime.Current.FindAllWithTag(tag, results);

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        if (Transform.Parent is not null && SurvivesSceneLoad)
            SurvivesSceneLoad = false;
        RefreshActiveInHierarchy();
    }

    internal void MarkDestroyed(bool withParent = false)
    {
        if (IsDestroyed)
            return;
        _destroyedWithParent = withParent;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.MarkDestroyed(withParent: true);
        var wasActive = _activeInHierarchy;
        IsDestroyed = true;
        foreach (var component in _components)
        {
            var wasLive = wasActive && component.Enabled;
            if (component is Behaviour behaviour)
                behaviour.OnDestroyed(wasLive);
            else if (wasLive)
                component.LivenessChanged(false);
        }
    }

    /// <summary>Final removal at the end of the frame: unlinks from the parent and from engine systems.</summary>
    internal void Remove(Runtime runtime)
    {
        if (_removed)
            return;
        _removed = true;
        foreach (var component in _components)
            component.OnRemovedFromRuntime(runtime);
        // A copy kept for recycling keeps its shape; a part destroyed on its own still leaves it.
        if (!(_destroyedWithParent && DestroyedRoot._keptForRecycling))
            Transform.Parent?.RemoveChildLink(Transform);
    }

    // Without a runtime the copy joins none (a spare copy, see PrepareCopies).
    private GameObject CopyHierarchy(Runtime? runtime, Transform? parent, CloneMap map, int childIndex = -1)
    {
        var copy = new GameObject(Name, null, null) { Tag = Tag, _activeSelf = _activeSelf, _source = this };
        map.Add(this, copy);
        map.Add(Transform, copy.Transform);
        copy.Transform.CopyLocalPose(Transform);
        if (parent is not null)
            copy.Transform.AttachCopy(parent, childIndex);
        copy._activeInHierarchy = _activeSelf && (parent?.GameObject.ActiveInHierarchy ?? true);
        copy.Runtime = runtime;
        runtime?.AddObject(copy);
        foreach (var component in _components)
        {
            var componentCopy = component.CloneFor(copy, map);
            map.Add(component, componentCopy);
            map.AddFresh(componentCopy);
            copy._components.Add(componentCopy);
        }
        foreach (var child in Transform.Children)
            child.GameObject.CopyHierarchy(runtime, copy.Transform, map);
        return copy;
    }

    private void ForEachInHierarchy<TState>(Action<GameObject, TState> action, TState state)
    {
        action(this, state);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.ForEachInHierarchy(action, state);
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent is null || parent.GameObject._activeInHierarchy);
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        if (Runtime is not null && !IsDestroyed)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                var component = _components[i];
                if (!component.Enabled)
                    continue;
                if (!now && component is Behaviour behaviour)
                    behaviour.StopAllCoroutines();
                component.LivenessChanged(now);
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.RefreshActiveInHierarchy();
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
    }
}
