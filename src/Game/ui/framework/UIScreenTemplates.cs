using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Registers screen templates as resources at "UI/" + name. A template is built once per run by its builder, kept
/// hidden (so nothing in it wakes or draws), and copied by <see cref="CanvasManager"/> on a screen's first opening.
/// </summary>
public static class UIScreenTemplates
{
    private static readonly Dictionary<string, GameObject> built = new();

    static UIScreenTemplates()
    {
        Engine.Resetting += built.Clear;
    }

    /// <summary>
    /// Registers the template of screen <paramref name="name"/>: a full-screen root carrying controller T in
    /// <paramref name="layer"/>, filled by <paramref name="build"/>.
    /// </summary>
    /// <summary>True once the template at <paramref name="path"/> is built (and not destroyed since).</summary>
    public static bool IsBuilt(string path) => built.TryGetValue(path, out var t) && !t.IsDestroyed;

    public static void Register<T>(string name, UILayer layer, Action<T> build, string pathPrefix = "UI/") where T : BaseUIMenu, new()
    {
        Resources.Register(pathPrefix + name, () => Build(pathPrefix + name, name, layer, build));
    }

    private static GameObject Build<T>(string path, string name, UILayer layer, Action<T> build) where T : BaseUIMenu, new()
    {
        if (built.TryGetValue(path, out var cached) && !cached.IsDestroyed) return cached;
        var root = new GameObject(name);
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        var menu = root.AddComponent<T>();
        menu.UILayer = layer;
        build(menu);
        built[path] = root;
        return root;
    }
}
