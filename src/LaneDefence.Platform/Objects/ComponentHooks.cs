/*
 * Works out by reflection, once per component type, which per-frame, physics and trigger steps the
 * type overrides, and caches the answer that Component.Bind stores in Hooks.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace LaneDefence.Platform;

/// <summary>Which engine steps a component type overrides, so the loop only calls what does something.</summary>
[Flags]
internal enum ComponentHooks : byte
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    Triggers = 4,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    /// <summary>
    /// Threads meeting a new type together may each compute it; the results are equal, so whichever
    /// GetOrAdd keeps will do.
    /// </summary>
    public static ComponentHooks For([DynamicallyAccessedMembers(Component.KeptMembers)] Type type) =>
        cache.TryGetValue(type, out var hooks) ? hooks : cache.GetOrAdd(type, Compute(type));

    private static ComponentHooks Compute([DynamicallyAccessedMembers(Component.KeptMembers)] Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.Update))) hooks |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= ComponentHooks.FixedUpdate;
        // One trigger override is enough, since GameObject counts listeners by this single flag:
        // Update plus OnTriggerExit2D gives 1 | 4 = 5.
        if (Overrides(type, nameof(Component.OnTriggerEnter2D)) || Overrides(type, nameof(Component.OnTriggerStay2D)) || Overrides(type, nameof(Component.OnTriggerExit2D)))
        {
            hooks |= ComponentHooks.Triggers;
        }
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.KeptMembers)] Type type, string method)
    {
        // The lookup is by name alone, so a second signature under a hook's name makes GetMethod
        // throw AmbiguousMatchException.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override inherited from an intermediate base class counts too, as its declaring type
        // is not Component.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
