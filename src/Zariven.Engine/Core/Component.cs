namespace Zariven.Engine;

/// <summary>
/// A part attached to a game object: behaviours, colliders, renderers, sources, UI elements.
/// A component is live while it is enabled, its object is active in the hierarchy, and neither
/// is destroyed; engine systems skip components that are not live.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            var wasLive = IsLive;
            _enabled = value;
            if (wasLive != IsLive && _gameObject?.Runtime is not null)
                LivenessChanged(IsLive);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsLive => _enabled && _gameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    public string Tag => GameObject.Tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal bool IsAttached => _gameObject is not null;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>The component became live or stopped being live (enabled, activated, destroyed).</summary>
    internal virtual void LivenessChanged(bool live)
    {
    }

    /// <summary>The object joined a runtime (created live, or a copy made from a template): register with engine systems.</summary>
    internal virtual void OnAddedToRuntime(Runtime runtime)
    {
    }

    /// <summary>The object is removed for good at the end of a frame.</summary>
    internal virtual void OnRemovedFromRuntime(Runtime runtime)
    {
    }

    /// <summary>
    /// Makes the copy of this component that <see cref="GameObject.Instantiate(GameObject)"/> puts on a copied object.
    /// The default is a field-by-field copy whose references into the copied hierarchy are redirected
    /// to the copies and whose arrays and lists are fresh (their elements shared, or redirected);
    /// meshes, materials and clips stay shared.
    /// </summary>
    internal virtual Component CloneFor(GameObject owner, CloneMap map)
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = owner;
        copy.ResetAfterClone();
        return copy;
    }

    /// <summary>Clears engine bookkeeping that a field-by-field copy must not share with the original.</summary>
    internal virtual void ResetAfterClone()
    {
    }

    /// <summary>
    /// Makes this component of a destroyed copy what <see cref="CloneFor"/> would make of
    /// <paramref name="source"/> (same type): its plain fields now, its references once the whole
    /// copy exists (<see cref="CloneMap.RemapAll"/>).
    /// </summary>
    internal void RecycleFrom(Component source, CloneMap map)
    {
        FieldCopier.Copy(source, this);
        ResetAfterRecycle(source);
        map.AddRecycled(this, source);
    }

    /// <summary>Engine bookkeeping of a recycled component set as a new copy of <paramref name="source"/> would have it.</summary>
    internal virtual void ResetAfterRecycle(Component source) => ResetAfterClone();

    /// <summary>Called after every object and component of a copy exists, to redirect references.</summary>
    internal virtual void RemapReferences(CloneMap map) => map.RemapFields(this);
}
