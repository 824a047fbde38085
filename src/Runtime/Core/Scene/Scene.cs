namespace HideAndSmash.Runtime;

/// <summary>A set of root objects loaded and unloaded together, identified by a build index.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Build index: 0 is the main scene, -1 the persistent scene of keep-alive objects.</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The scene's root objects.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject obj) { obj.Scene = this; roots.Add(obj); }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void MoveTreeTo(Transform t, Scene target)
    {
        t.GameObject.Scene = target;
        for (int i = 0; i < t.ChildCount; i++) MoveTreeTo(t.GetChild(i), target);
    }

    /// <inheritdoc/>
    public override string ToString() => $"Scene {Name} [{BuildIndex}]";
}
