namespace HideAndSmash.Runtime;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: layers of named states and their transitions. Built once in
/// code and shared by every animator of one kind of rig; animators keep their own playing state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerLayer> layers = new();

    /// <summary>A controller with an empty base layer.</summary>
    public AnimatorController(string name = "Animator")
    {
        Name = name;
        layers.Add(new AnimatorControllerLayer("Base Layer", 1f, 0));
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Layers, base first.</summary>
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    /// <summary>The base layer (index 0).</summary>
    public AnimatorControllerLayer BaseLayer => layers[0];

    /// <summary>Adds a layer over the others, starting at <paramref name="defaultWeight"/>.</summary>
    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 0f)
    {
        var l = new AnimatorControllerLayer(name, defaultWeight, layers.Count);
        layers.Add(l);
        return l;
    }

    /// <summary>Every distinct clip of every state.</summary>
    internal List<AnimationClip> CollectClips()
    {
        var list = new List<AnimationClip>();
        foreach (var l in layers)
            foreach (var s in l.States)
                if (s.Clip != null && !list.Contains(s.Clip)) list.Add(s.Clip);
        return list;
    }
}
