namespace HideAndSmash.Runtime;

/// <summary>
/// A way out of a state (or out of any state): on a trigger, or when the state's clip reaches
/// <see cref="ExitTime"/>; the move is a cross-fade over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, string? trigger, float duration, float exitTime, bool canTransitionToSelf)
    {
        From = from; To = to; Trigger = trigger; Duration = MathF.Max(0f, duration); ExitTime = exitTime; CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The state left, or null for an any-state transition.</summary>
    public AnimatorState? From { get; }

    /// <summary>The state entered.</summary>
    public AnimatorState To { get; }

    /// <summary>The trigger that takes it (consumed when taken), or null for an exit-time transition.</summary>
    public string? Trigger { get; }

    /// <summary>Cross-fade length in seconds (0 = cut).</summary>
    public float Duration { get; }

    /// <summary>For exit-time transitions: the normalised clip time (1 = end of the first play) at which it is taken.</summary>
    public float ExitTime { get; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; }
}
