namespace HideAndSmash.Runtime;

/// <summary>A named state of an animator layer: the clip it plays, its speed and its ways out.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip? clip, int index)
    {
        Layer = layer; Name = name; Clip = clip; Index = index;
    }

    /// <summary>The layer this state belongs to.</summary>
    public AnimatorControllerLayer Layer { get; }

    /// <summary>State name ("Idle", "Run", …).</summary>
    public string Name { get; }

    /// <summary>The clip played; null is an empty state that leaves the pose below untouched.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of a float parameter that multiplies <see cref="Speed"/> (null = none).</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>
    /// True to hold this state against the layer's any-state transitions: only its own transitions, or a direct
    /// <see cref="Animator.Play"/> / <see cref="Animator.CrossFade"/>, leave it (final poses such as a fall).
    /// </summary>
    public bool IgnoresAnyState { get; set; }

    internal int Index { get; }

    /// <summary>Transitions out of this state, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Leaves for <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorState AddTransition(string trigger, AnimatorState to, float duration = 0.15f)
    {
        transitions.Add(new AnimatorTransition(this, Layer.Check(to), trigger, duration, 0f, true));
        return this;
    }

    /// <summary>Leaves for <paramref name="to"/> once the clip reaches <paramref name="exitTime"/> (normalised, 1 = its end).</summary>
    public AnimatorState AddExitTransition(AnimatorState to, float duration = 0.15f, float exitTime = 1f)
    {
        transitions.Add(new AnimatorTransition(this, Layer.Check(to), null, duration, MathF.Max(0f, exitTime), true));
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => $"AnimatorState({Layer.Name}/{Name})";
}
