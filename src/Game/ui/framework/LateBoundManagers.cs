using System.Reflection;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Calls into the sound and save-data managers by name, so the UI framework works (and is tested) in builds and
/// scenes where those managers are absent: a missing type, a missing instance or a missing method is a quiet no-op.
/// </summary>
internal static class LateBoundManagers
{
    private static readonly Dictionary<string, (FieldInfo? Field, PropertyInfo? Property)> instances = new();
    private static readonly Dictionary<(string, string), MethodInfo?> methods = new();

    /// <summary>Plays 2D sound effect <paramref name="sfxId"/> through <c>SoundManager.Ins</c>, when there is one.</summary>
    public static void PlaySFX(int sfxId) => Call("SoundManager", "PlaySFX", sfxId);

    /// <summary>Raises the coin change notification through <c>DynamicDataManager.Ins</c>, when there is one.</summary>
    public static void UpdateCoinText() => Call("DynamicDataManager", "UpdateCoinText");

    /// <summary>Raises the gem change notification through <c>DynamicDataManager.Ins</c>, when there is one.</summary>
    public static void UpdateGemText() => Call("DynamicDataManager", "UpdateGemText");

    private static void Call(string typeName, string methodName, params object?[] leading)
    {
        var ins = Instance(typeName);
        if (ins == null) return;
        var method = Method(ins.GetType(), typeName, methodName, leading.Length);
        if (method == null) return;
        var ps = method.GetParameters();
        var args = new object?[ps.Length];
        for (int i = 0; i < ps.Length; i++)
            args[i] = i < leading.Length ? leading[i] : ps[i].HasDefaultValue ? ps[i].DefaultValue : DefaultOf(ps[i].ParameterType);
        try { method.Invoke(ins, args); }
        catch (TargetInvocationException e) { Log.Error($"{typeName}.{methodName} failed: {e.InnerException ?? e}"); }
    }

    private static object? Instance(string typeName)
    {
        if (!instances.TryGetValue(typeName, out var access))
        {
            var type = typeof(LateBoundManagers).Assembly.GetType("HideAndSmash." + typeName);
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
            access = (type?.GetField("Ins", flags), type?.GetProperty("Ins", flags));
            instances[typeName] = access;
        }
        var value = access.Field?.GetValue(null) ?? access.Property?.GetValue(null);
        return value is Component { IsDestroyed: true } ? null : value;
    }

    private static MethodInfo? Method(Type type, string typeName, string methodName, int leadingInts)
    {
        var key = (typeName, methodName);
        if (methods.TryGetValue(key, out var found)) return found;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != methodName) continue;
            var ps = m.GetParameters();
            if (ps.Length < leadingInts) continue;
            bool ok = true;
            for (int i = 0; i < leadingInts; i++) ok &= ps[i].ParameterType == typeof(int);
            if (ok && (found == null || ps.Length < found.GetParameters().Length)) found = m;
        }
        methods[key] = found;
        return found;
    }

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;
}
