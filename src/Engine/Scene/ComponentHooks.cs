/*
 * Finds by reflection which of Update, LateUpdate and FixedUpdate a component type overrides, and
 * caches the answer per type for the whole process.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fridgeworks.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the scene only calls those.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks(t));

    private static bool Overrides(Type type, string method)
    {
        // The lookup returns the most derived parameterless method of that name, so an override
        // inherited from an intermediate base class counts too; Component's own empty version does
        // not.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
