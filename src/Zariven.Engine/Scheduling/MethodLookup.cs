using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zariven.Engine;

/// <summary>Finds a behaviour's methods by name once per type and name, for calls made by text.</summary>
internal static class MethodLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), RoutineMethod?> Routines = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, string>?> TextActions = new();
    private static readonly ConcurrentDictionary<Type, RoutineMethod[]> IteratorRoutines = new();

    /// <summary>A parameterless method of that name, or null.</summary>
    public static Action<Behaviour>? Action(Type type, string name) => Actions.GetOrAdd((type, name), static key =>
    {
        var method = Find(key.Item1, key.Item2, Type.EmptyTypes);
        return method is null ? null : behaviour => method.Invoke(behaviour, BindingFlags.DoNotWrapExceptions, null, null, null);
    });

    /// <summary>A parameterless method of that name returning a routine, or null.</summary>
    public static RoutineMethod? Routine(Type type, string name) => Routines.GetOrAdd((type, name), static key =>
    {
        var method = Find(key.Item1, key.Item2, Type.EmptyTypes);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            return null;
        var iterator = method.GetCustomAttribute<IteratorStateMachineAttribute>();
        var makesIterator = iterator is not null && !iterator.StateMachineType.ContainsGenericParameters;
        return new RoutineMethod(key.Item2, behaviour => (IEnumerator)method.Invoke(behaviour, BindingFlags.DoNotWrapExceptions, null, null, null)!, makesIterator);
    });

    /// <summary>
    /// Every routine the type can start by name and whose iterators can be used again: its
    /// parameterless iterator methods (the compiler's), each as <see cref="Routine"/> finds it.
    /// </summary>
    public static RoutineMethod[] Iterators(Type type) => IteratorRoutines.GetOrAdd(type, static t =>
    {
        var found = new List<RoutineMethod>();
        for (var current = t; current is not null && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (method.IsGenericMethodDefinition || method.GetParameters().Length != 0 || method.GetCustomAttribute<IteratorStateMachineAttribute>() is null)
                    continue;
                // By name, as a start by name finds it: a method hidden by a derived one is not the one started.
                if (Routine(t, method.Name) is { MakesIterator: true } routine && !found.Contains(routine))
                    found.Add(routine);
            }
        }
        return found.ToArray();
    });

    /// <summary>A method of that name taking one text, or null.</summary>
    public static Action<Behaviour, string>? TextAction(Type type, string name) => TextActions.GetOrAdd((type, name), static key =>
    {
        var method = Find(key.Item1, key.Item2, [typeof(string)]);
        return method is null ? null : (behaviour, text) => method.Invoke(behaviour, BindingFlags.DoNotWrapExceptions, null, [text], null);
    });

    private static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        for (var current = type; current is not null && current != typeof(Behaviour); current = current.BaseType)
        {
            var method = current.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, parameters, null);
            if (method is not null)
                return method;
        }
        return null;
    }
}
