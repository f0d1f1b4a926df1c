using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zariven.Engine;

/// <summary>
/// Pairs every object and component of a copied hierarchy with its copy, so that references from
/// one part of a template to another point inside the copy, as they did inside the template.
/// </summary>
public sealed class CloneMap
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    private readonly List<Component> _fresh = new();
    private readonly List<(Component Copy, Component Source)> _recycled = new();

    /// <summary>Forgets every pair but keeps the table's room, so the next copy of a piece as large grows nothing.</summary>
    internal void Clear()
    {
        _map.Clear();
        _fresh.Clear();
        _recycled.Clear();
    }

    /// <summary>Room for making over a copy of that many components, which a spare's own copying does not give.</summary>
    internal void ReserveRecycled(int components) => _recycled.EnsureCapacity(components);

    /// <summary>A component made afresh by a field-by-field copy, whose references <see cref="RemapAll"/> redirects.</summary>
    internal void AddFresh(Component copy) => _fresh.Add(copy);

    /// <summary>A recycled component whose references are set from <paramref name="source"/> by <see cref="RemapAll"/>.</summary>
    internal void AddRecycled(Component copy, Component source) => _recycled.Add((copy, source));

    /// <summary>
    /// Once every part of the copy exists: redirects the references of the fresh components into the
    /// copy, and gives every recycled component the references its template has, redirected as for a
    /// new copy (its own lists and arrays refilled instead of replaced, so a recycled copy allocates none).
    /// </summary>
    internal void RemapAll()
    {
        for (var i = 0; i < _fresh.Count; i++)
            _fresh[i].RemapReferences(this);
        for (var i = 0; i < _recycled.Count; i++)
            RecycleFields(_recycled[i].Copy, _recycled[i].Source);
    }

    private void RecycleFields(object target, object source)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(source);
            var own = field.GetValue(target);
            var result = value is null ? null : Refill(value, own) ?? RemapValue(value);
            if (!ReferenceEquals(result, own))
                field.SetValue(target, result);
        }
    }

    // The recycled copy's own list or array filled as a new copy's would be; null when it has none that fits.
    private object? Refill(object value, object? own)
    {
        if (own is null || ReferenceEquals(own, value) || own.GetType() != value.GetType())
            return null;
        if (value is IList list && IsGenericList(list.GetType()))
        {
            var mine = (IList)own;
            mine.Clear();
            for (var i = 0; i < list.Count; i++)
            {
                var element = list[i];
                mine.Add(element is null ? null : RemapValue(element));
            }
            return mine;
        }
        if (value is Array array && array.Rank == 1 && ((Array)own).Length == array.Length)
        {
            var mine = (Array)own;
            if (array.GetType().GetElementType()!.IsValueType)
            {
                Array.Copy(array, mine, array.Length);
                return mine;
            }
            for (var i = 0; i < array.Length; i++)
            {
                var element = array.GetValue(i);
                mine.SetValue(element is null ? null : RemapValue(element), i);
            }
            return mine;
        }
        return null;
    }

    /// <summary>The copy of <paramref name="original"/> when it belongs to the copied hierarchy; else the original itself.</summary>
    public T Resolve<T>(T original) where T : class =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    internal void RemapFields(object target)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            if (value is null)
                continue;
            var remapped = RemapValue(value);
            if (!ReferenceEquals(remapped, value))
                field.SetValue(target, remapped);
        }
    }

    private object RemapValue(object value)
    {
        switch (value)
        {
            case GameObject or Component or Transform:
                return Resolve(value);
            case Delegate handler when handler.Target is not null && _map.TryGetValue(handler.Target, out var newTarget):
                // A handler bound to a part of the original must call the same method on the copy.
                return handler.Method.CreateDelegate(handler.GetType(), newTarget);
            case Array { Length: 0 } empty:
                // Nothing can be written into an empty array: sharing it is the same as copying it.
                return empty;
            case Array array when !array.GetType().GetElementType()!.IsValueType || array.Rank > 1:
            {
                var copy = (Array)array.Clone();
                if (copy.Rank == 1)
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        var element = copy.GetValue(i);
                        if (element is not null)
                            copy.SetValue(RemapValue(element), i);
                    }
                }
                return copy;
            }
            case Array valueArray:
                return valueArray.Clone();
            case IList list when IsGenericList(list.GetType()):
            {
                var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var element in list)
                    copy.Add(element is null ? null : RemapValue(element));
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>Finds what making a component of the type over needs (its fields, its copier) now, so the first time allocates nothing.</summary>
    internal static void PrepareRecycling(Type type)
    {
        FieldsOf(type);
        FieldCopier.Prepare(type);
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.FieldType == typeof(string) || IsEngineBookkeeping(field))
                    continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    });

    private static bool IsEngineBookkeeping(FieldInfo field) => field.IsDefined(typeof(NotClonedAttribute));
}

/// <summary>Marks a component field that a copy made from a template must not share or redirect (engine bookkeeping).</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class NotClonedAttribute : Attribute
{
}
