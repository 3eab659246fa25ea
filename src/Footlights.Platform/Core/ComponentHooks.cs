/*
 * Works out by reflection which frame callbacks a component type overrides and caches the answer
 * by type, for Component.Attach to store on each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Footlights.Platform;

/// <summary>Which per-frame callbacks a component type overrides, so the frame loop skips the rest.</summary>
internal sealed class ComponentHooks
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }

    public static ComponentHooks For(Type type) => cache.GetOrAdd(type, t => new ComponentHooks
    {
        Update = Overrides(t, nameof(Component.Update)),
        LateUpdate = Overrides(t, nameof(Component.LateUpdate)),
        FixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
    });

    static bool Overrides(Type type, string name)
    {
        // The lookup finds the most derived declaration, so an override inherited from an
        // intermediate base class counts too; the result is false when Component's own empty
        // method is found.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
