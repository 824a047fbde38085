namespace HideAndSmash.Runtime;

/// <summary>
/// One layer of an <see cref="AnimatorController"/>: its states (the first added is the default), any-state
/// transitions, a default weight and an optional bone mask. Upper layers blend over the layers below by their weight.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorTransition> anyState = new();
    private string[]? mask;

    internal AnimatorControllerLayer(string name, float defaultWeight, int index)
    {
        Name = name; DefaultWeight = MathUtil.Clamp01(defaultWeight); Index = index;
    }

    /// <summary>Layer name.</summary>
    public string Name { get; }

    /// <summary>Index in the controller (0 = base layer).</summary>
    public int Index { get; }

    /// <summary>Weight a fresh animator starts with (the base layer is always at full weight).</summary>
    public float DefaultWeight { get; }

    /// <summary>Bones this layer may move, each with its descendants (null = every bone).</summary>
    public IReadOnlyList<string>? MaskBones => mask;

    /// <summary>Restricts the layer to these bones and their descendants (for an arm-only motion).</summary>
    public AnimatorControllerLayer SetMask(params string[] bones)
    {
        mask = bones.Length == 0 ? null : (string[])bones.Clone();
        return this;
    }

    /// <summary>States in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state a fresh animator starts in (the first added), or null when the layer has none.</summary>
    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    /// <summary>Any-state transitions, in the order checked.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>Adds a state; a name already used on this layer logs an error and returns the existing state.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var existing = FindState(name);
        if (existing != null) { Log.Error($"Animator layer {Name}: state \"{name}\" exists already."); return existing; }
        var s = new AnimatorState(this, name, clip, states.Count);
        states.Add(s);
        return s;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].Name == name) return states[i];
        return null;
    }

    /// <summary>From whatever state (unless it <see cref="AnimatorState.IgnoresAnyState"/>), <paramref name="trigger"/> leads to <paramref name="to"/>.</summary>
    public AnimatorControllerLayer AddAnyStateTransition(string trigger, AnimatorState to, float duration = 0.15f, bool canTransitionToSelf = false)
    {
        anyState.Add(new AnimatorTransition(null, Check(to), trigger, duration, 0f, canTransitionToSelf));
        return this;
    }

    internal AnimatorState Check(AnimatorState to)
    {
        if (to.Layer != this) throw new ArgumentException($"State {to.Name} belongs to layer {to.Layer.Name}, not {Name}.");
        return to;
    }
}
