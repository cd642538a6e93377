/*
 * Finds by reflection which of four Component hooks a type overrides and caches the flags per
 * type, for Component's constructor to store in each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame hooks a component type overrides, so the world only calls what exists.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
    OverlapStay = 8,

    /// <summary>
    /// Set in every resolved result, so a type that overrides nothing still differs from None.
    /// </summary>
    Resolved = 1 << 30,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> _cache = new();

    public static ComponentHooks Of(Type type) => _cache.GetOrAdd(type, Resolve);

    private static ComponentHooks Resolve(Type type)
    {
        var hooks = ComponentHooks.Resolved;
        // Hooks are matched by string, so renaming one in Component alone silently drops its flag.
        if (Overrides(type, "onFrame")) hooks |= ComponentHooks.Frame;
        if (Overrides(type, "onLateFrame")) hooks |= ComponentHooks.LateFrame;
        if (Overrides(type, "onPhysicsStep")) hooks |= ComponentHooks.PhysicsStep;
        if (Overrides(type, "onOverlapStay", typeof(Physics.Collider))) hooks |= ComponentHooks.OverlapStay;
        return hooks;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        // An override inherited from an intermediate base counts; a method hiding the hook with
        // new does not, being its own base definition.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
