/*
 * Reflects over a behaviour type's methods to find which hooks it overrides, and caches the answer
 * per type as flags that callers test before scheduling or calling a hook.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zariven.Engine;

/// <summary>
/// Each name except None must match a Behaviour method exactly, because the table looks methods up
/// by it.
/// </summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    OnDisable = 1 << 2,
    Start = 1 << 3,
    Update = 1 << 4,
    FixedUpdate = 1 << 5,
    LateUpdate = 1 << 6,
    OnTriggerEnter = 1 << 7,
    OnTriggerStay = 1 << 8,
    OnTriggerExit = 1 << 9,
    OnDestroy = 1 << 10,
}

/// <summary>Which lifecycle hooks a behaviour type overrides; the runtime only schedules those.</summary>
internal static class BehaviourHookTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var hooks = BehaviourHooks.None;
        foreach (var hook in Enum.GetValues<BehaviourHooks>())
        {
            if (hook == BehaviourHooks.None)
                continue;
            var method = t.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // An override inherited from an intermediate base class counts; a method that hides
            // the hook with "new" is its own base definition and does not.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
                hooks |= hook;
        }
        // Overriding only Start and Update gives 8 | 16 = 24.
        return hooks;
    });
}
