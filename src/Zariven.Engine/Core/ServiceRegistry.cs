namespace Zariven.Engine;

/// <summary>
/// The one-of-a-kind objects of a runtime (its random generator, the host's bridge and overlays, the
/// sound manager), one per type, made on first use. They live and die with the runtime, so a fresh
/// runtime never meets the objects of the last one. A component kept here whose object was destroyed
/// counts as gone: the next <see cref="Get{T}(Func{Runtime, T})"/> makes a new one.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<Type, object> _services = new();

    internal ServiceRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>The service of type <typeparamref name="T"/>, made with its parameterless constructor if there is none.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Set(new T());

    /// <summary>
    /// The service of type <typeparamref name="T"/>, made by <paramref name="create"/> if there is none
    /// (pass a static lambda: this runs every time the service is reached).
    /// </summary>
    public T Get<T>(Func<Runtime, T> create) where T : class
    {
        if (Find<T>() is { } existing)
            return existing;
        var made = create(_runtime) ?? throw new InvalidOperationException($"The factory of the {typeof(T).Name} service returned null.");
        return Set(made);
    }

    /// <summary>The service of type <typeparamref name="T"/>, or null when there is none (or its object was destroyed).</summary>
    public T? Find<T>() where T : class
    {
        if (!_services.TryGetValue(typeof(T), out var service))
            return null;
        if (service is Component { GameObject.IsDestroyed: true })
        {
            _services.Remove(typeof(T));
            return null;
        }
        return (T)service;
    }

    /// <summary>Makes <paramref name="service"/> the one of its type, in place of any earlier one.</summary>
    public T Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
        return service;
    }

    /// <summary>Forgets the service of type <typeparamref name="T"/> (it is not destroyed).</summary>
    public void Remove<T>() where T : class => _services.Remove(typeof(T));

    internal void Clear() => _services.Clear();
}
