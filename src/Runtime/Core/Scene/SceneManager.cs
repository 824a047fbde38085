namespace HideAndSmash.Runtime;

/// <summary>Main scene, persistent scene and map scenes loaded additively by build index.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> registry = new();
    private readonly List<Scene> loaded = new();
    private Scene? building;

    internal SceneManager()
    {
        Persistent = new Scene("KeepAlive", -1) { IsLoaded = true };
        Main = new Scene("Main", 0) { IsLoaded = true };
        loaded.Add(Persistent);
        loaded.Add(Main);
        ActiveScene = Main;
    }

    /// <summary>The main scene, build index 0.</summary>
    public Scene Main { get; }

    /// <summary>Objects kept alive across scene loads live here.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene new root objects go to (unless a scene is being built).</summary>
    public Scene ActiveScene { get; set; }

    /// <summary>Every loaded scene, the persistent one first.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>Registers the builder of a scene: it creates the scene's objects when the scene loads.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (buildIndex <= 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), "Build index 0 is the main scene.");
        registry[buildIndex] = (name, build);
    }

    /// <summary>True when a builder is registered for <paramref name="buildIndex"/>.</summary>
    public bool IsRegistered(int buildIndex) => registry.ContainsKey(buildIndex);

    /// <summary>The loaded scene of that build index, or null.</summary>
    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        foreach (var s in loaded) if (s.BuildIndex == buildIndex) return s;
        return null;
    }

    /// <summary>Loads a registered scene next to the loaded ones; it is built on the next frame.</summary>
    public AsyncOperation LoadSceneAdditiveAsync(int buildIndex)
    {
        var op = new AsyncOperation();
        if (!registry.TryGetValue(buildIndex, out var entry))
        {
            Log.Error($"Scene with build index {buildIndex} is not registered.");
            op.Complete();
            return op;
        }
        Engine.Current.AfterFrames(1, () =>
        {
            var scene = new Scene(entry.Name, buildIndex);
            loaded.Add(scene);
            var previous = building;
            building = scene;
            try { entry.Build(scene); }
            catch (Exception e) { Log.Error($"Scene {entry.Name} failed to build: {e}"); }
            finally { building = previous; }
            scene.IsLoaded = true;
            op.Complete();
        });
        return op;
    }

    /// <summary>Unloads a loaded scene: its objects are destroyed and the operation reports done a frame later.</summary>
    public AsyncOperation UnloadSceneAsync(int buildIndex)
    {
        var op = new AsyncOperation();
        var scene = GetSceneByBuildIndex(buildIndex);
        if (scene == null || buildIndex <= 0)
        {
            Log.Error($"Scene with build index {buildIndex} is not loaded.");
            op.Complete();
            return op;
        }
        scene.IsLoaded = false;
        for (int i = scene.Roots.Count - 1; i >= 0; i--) GameObject.Destroy(scene.Roots[i]);
        Engine.Current.AfterFrames(1, () =>
        {
            loaded.Remove(scene);
            if (ActiveScene == scene) ActiveScene = Main;
            op.Complete();
        });
        return op;
    }

    internal void MoveToPersistent(GameObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, true);
        if (obj.Scene == Persistent) return;
        obj.Scene.RemoveRoot(obj);
        Persistent.AddRoot(obj);
        obj.Scene.MoveTreeTo(obj.Transform, Persistent);
    }

    internal GameObject? FindObject(string name)
    {
        foreach (var scene in loaded)
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                if (root.Name == name) return root;
                var t = root.Transform.FindDeep(name);
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        return null;
    }
}
