using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Zariven.Engine;

/// <summary>
/// Copies the plain fields of a component (values and texts, up to and including
/// <see cref="Component"/>'s own) from one instance to another of the same type: what a
/// field-by-field copy gives a new component, written into a recycled one without allocating.
/// References are left alone; <see cref="CloneMap"/> sets them. <see cref="CopyAll"/> copies
/// references too, for objects whose fields are all their state (a routine's iterator).
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> ByType = new();
    private static readonly ConcurrentDictionary<Type, Action<object, object>> AllByType = new();

    /// <summary>Copies from <paramref name="source"/> into <paramref name="target"/>, both of exactly the same type.</summary>
    public static void Copy(object source, object target) => PlainCopierOf(target.GetType())(source, target);

    /// <summary>Makes the copier <see cref="Copy"/> uses for the type now, so its first copy allocates nothing.</summary>
    public static void Prepare(Type type) => PlainCopierOf(type);

    /// <summary>Copies every instance field, references included, from <paramref name="source"/> into <paramref name="target"/> of exactly the same type.</summary>
    public static void CopyAll(object source, object target)
    {
        if (source.GetType() != target.GetType())
            throw new ArgumentException($"Cannot copy a {source.GetType().Name} into a {target.GetType().Name}.", nameof(target));
        CopierOf(target.GetType())(source, target);
    }

    /// <summary>Makes the copier <see cref="CopyAll"/> uses for the type now, so its first copy allocates nothing.</summary>
    public static void PrepareCopyAll(Type type) => CopierOf(type);

    private static Action<object, object> PlainCopierOf(Type type) => ByType.GetOrAdd(type, static t => Build(t, everything: false));

    private static Action<object, object> CopierOf(Type type) => AllByType.GetOrAdd(type, static t => Build(t, everything: true));

    private static Action<object, object> Build(Type type, bool everything)
    {
        var method = new DynamicMethod($"CopyFields_{type.Name}", null, new[] { typeof(object), typeof(object) }, typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!everything && (!(field.FieldType.IsValueType || field.FieldType == typeof(string)) || field.IsDefined(typeof(NotClonedAttribute))))
                    continue;
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        }
        il.Emit(OpCodes.Ret);
        return (Action<object, object>)method.CreateDelegate(typeof(Action<object, object>));
    }
}
