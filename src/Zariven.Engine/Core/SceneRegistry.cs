namespace Zariven.Engine;

/// <summary>
/// Scenes by name: a scene is a builder that makes its objects. A load asked for during a frame
/// happens at the start of the next one.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>The scene loaded last; empty before the first load.</summary>
    public string ActiveScene { get; private set; } = string.Empty;

    /// <summary>The scene that the next frame will load, or null.</summary>
    public string? PendingScene => _pending;

    /// <summary>Raised when the old scene's objects are gone and the new one's builder is about to run (a recorder seeds the generator here, before the builder draws from it).</summary>
    public event Action<string>? SceneLoading;

    /// <summary>Raised after a scene's builder ran (the host uses it to reset its per-scene caches).</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Scenes loaded so far, the same one again included: tells one visit to a scene from the next.</summary>
    public int LoadCount { get; private set; }

    public void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>
    /// Asks for <paramref name="name"/> to be loaded at the start of the next frame. An unknown name is a
    /// logged error and returns false; the current scene stays.
    /// </summary>
    public bool Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered (known: {string.Join(", ", _builders.Keys)}).");
            return false;
        }
        _pending = name;
        return true;
    }

    /// <summary>Loads a scene now, outside any frame: how a host opens its first scene.</summary>
    public void LoadImmediately(string name)
    {
        if (!Load(name))
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is null)
            return;
        var name = _pending;
        _pending = null;
        _runtime.DestroySceneObjects();
        ActiveScene = name;
        LoadCount++;
        SceneLoading?.Invoke(name);
        _builders[name]();
        SceneLoaded?.Invoke(name);
    }
}
