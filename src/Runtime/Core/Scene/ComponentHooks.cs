using System.Collections.Concurrent;
using System.Reflection;

namespace HideAndSmash.Runtime;

/// <summary>Which per-frame steps a component type overrides, found once per type.</summary>
internal readonly struct ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;

    private ComponentHooks(bool update, bool late) { HasUpdate = update; HasLateUpdate = late; }

    // PERF: components without Update/LateUpdate never enter the frame lists.
    public static ComponentHooks For(Type type) => cache.GetOrAdd(type, t => new ComponentHooks(
        Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
