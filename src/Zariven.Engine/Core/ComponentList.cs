namespace Zariven.Engine;

internal interface IComponentList
{
    void RemoveDestroyed();
}

/// <summary>
/// The components of one type in a runtime, in the order they joined. Entries may be momentarily
/// not live (switched off, or destroyed this frame): walkers check <see cref="Component.IsLive"/>.
/// </summary>
public sealed class ComponentList<T> : IComponentList where T : Component
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal void Add(T item) => _items.Add(item);

    void IComponentList.RemoveDestroyed() => _items.RemoveAll(static c => !c.IsAttached || c.GameObject.IsDestroyed);
}
