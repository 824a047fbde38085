/*
 * Reflects once per component type on which Component callbacks it overrides and caches the
 * answer, which Engine.Register and Unregister read to choose the component's lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HideAndSmash.Runtime;

/// <summary>Which per-frame steps a component type overrides, found once per type.</summary>
internal readonly struct ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;
    /// <summary>
    /// Overriding either the pause or the focus callback sets this; the other then runs as
    /// Component's empty body.
    /// </summary>
    public readonly bool HasApplicationEvents;

    private ComponentHooks(bool update, bool late, bool application)
    {
        HasUpdate = update;
        HasLateUpdate = late;
        HasApplicationEvents = application;
    }

    // PERF: components without Update/LateUpdate never enter the frame lists.
    public static ComponentHooks For(Type type) => cache.GetOrAdd(type, t => new ComponentHooks(
        Overrides(t, "Update"), Overrides(t, "LateUpdate"),
        Overrides(t, "OnApplicationPause", typeof(bool)) || Overrides(t, "OnApplicationFocus", typeof(bool))));

    private static bool Overrides(Type t, string name, params Type[] parameters)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        // An override inherited from an intermediate base class counts, because DeclaringType is
        // that class; a method hiding Update with "new" does not, because its base definition is
        // itself.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
