using System.Reflection;

namespace Zariven.Game.Bridges;

/// <summary>A handle to a class on the host side, whose public static members are read by name.</summary>
public sealed class HostClass
{
    private const BindingFlags Static = BindingFlags.Public | BindingFlags.Static;

    private readonly Type _type;

    public HostClass(Type type) => _type = type ?? throw new ArgumentNullException(nameof(type));

    public string Name => _type.FullName ?? _type.Name;

    /// <summary>
    /// The value of the public static field or property <paramref name="name"/>. Missing, null or of
    /// another type throws: the bridge cannot work without its host, so this is found out at once.
    /// </summary>
    public T GetStatic<T>(string name) where T : class
    {
        var value = _type.GetField(name, Static)?.GetValue(null)
            ?? _type.GetProperty(name, Static)?.GetValue(null)
            ?? throw new InvalidOperationException($"Host class {Name} has no public static '{name}', or it is null.");
        return value as T
            ?? throw new InvalidOperationException($"Host class {Name}: '{name}' is a {value.GetType().Name}, not a {typeof(T).Name}.");
    }
}
