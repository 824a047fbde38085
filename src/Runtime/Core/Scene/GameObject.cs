namespace HideAndSmash.Runtime;

/// <summary>A node of the scene graph: a name, a layer, an active switch, a transform and components.</summary>
public sealed class GameObject
{
    private static int nextInstanceId = 1;
    internal readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates an active object at the root of the scene currently being built (or the active scene).</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an active object under <paramref name="parent"/> (world position reset to the parent's origin).</summary>
    public GameObject(string name, Transform? parent)
    {
        Name = name;
        InstanceId = nextInstanceId++;
        Transform = new Transform(this);
        var engine = Engine.Current;
        if (parent != null)
        {
            Scene = parent.GameObject.Scene;
            Layer = parent.GameObject.Layer;
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = engine.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
    }

    /// <summary>The object's name, used by <see cref="Transform.Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>Unique id of this object for the whole run.</summary>
    public int InstanceId { get; }

    /// <summary>Physics and render layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Free-form tag.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene that owns this object.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>True once destroyed; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The object's own active switch.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The components attached, in the order added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Turns the object on or off; components below it are enabled or disabled accordingly.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now)
        {
            for (int i = 0; i < components.Count; i++) components[i].OnHierarchyActivated();
        }
        else
        {
            for (int i = 0; i < components.Count; i++) components[i].OnHierarchyDeactivated();
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; it wakes at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of the given type (needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component component, bool wake = true)
    {
        component.Attach(this);
        components.Add(component);
        if (wake && ActiveInHierarchy) component.OnHierarchyActivated();
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>The first component assignable to <typeparamref name="T"/> (class or interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>Finds a component, or reports whether one exists.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component assignable to <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type T on this object or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and below it (depth first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every component of type T on this object and below it, as a new list.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Clones <paramref name="template"/> deeply (children, components, their public and serialized fields).</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => TemplateCloner.Clone(template, parent, worldPositionStays);

    /// <summary>Clones the object holding <paramref name="component"/> and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var clone = TemplateCloner.Clone(component.GameObject, parent, false, component, out var match);
        _ = clone;
        return (T)match!;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        Engine.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys the object and its children now: components are disabled, then told they are destroyed.</summary>
    public static void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var children = obj.Transform.children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyImmediate(children[i].GameObject);
        if (obj.ActiveInHierarchy)
            for (int i = 0; i < obj.components.Count; i++) obj.components[i].OnHierarchyDeactivated();
        for (int i = 0; i < obj.components.Count; i++) obj.components[i].DestroyedByOwner();
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        if (obj.Transform.Parent != null) obj.Transform.Parent.children.Remove(obj.Transform);
        else obj.Scene.RemoveRoot(obj);
    }

    /// <summary>Keeps the object alive when map scenes load and unload (moves it to the persistent scene).</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Engine.Current.Scenes.MoveToPersistent(obj);

    /// <summary>Finds an active root-level or nested object by name in every loaded scene (slow: start-up only).</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindObject(name);

    /// <summary>Every live component of type T in every loaded scene (slow: start-up only).</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Engine.Current.Scenes.LoadedScenes)
            foreach (var root in scene.Roots) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} (#{InstanceId})";
}
