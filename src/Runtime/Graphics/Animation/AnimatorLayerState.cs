namespace HideAndSmash.Runtime;

/// <summary>The playing state of one layer of one animator.</summary>
internal sealed class AnimatorLayerState
{
    public AnimatorControllerLayer Definition = null!;
    public AnimatorState? State;
    /// <summary>Seconds played in the current state (not wrapped).</summary>
    public float Time;
    /// <summary>True until the first advance after entering a state, so events at time 0 fire.</summary>
    public bool JustEntered;
    public float Weight;
    public bool Fading;
    public float FadeElapsed, FadeDuration;
    public bool HasOutput;
    /// <summary>The layer's output pose of the last evaluation (the source of the next cross-fade).</summary>
    public Pose Output = null!;
    /// <summary>The pose a running cross-fade starts from.</summary>
    public Pose FadeFrom = null!;
    /// <summary>Bones this layer blends (null = all, for the base layer).</summary>
    public bool[]? Mask;
    public bool WarnedMissingState;

    public float Length => State?.Clip?.Length ?? 0f;

    public float NormalizedTime => State?.Clip == null ? 1f : Time / State.Clip.Length;

    /// <summary>The clip time to sample: wrapped for loops, held at the end otherwise.</summary>
    public float SampleTime
    {
        get
        {
            var clip = State?.Clip;
            if (clip == null) return 0f;
            if (clip.IsLooping) { float t = Time % clip.Length; return t < 0f ? t + clip.Length : t; }
            return Math.Min(Time, clip.Length);
        }
    }

    public void Enter(AnimatorState state, float normalizedTime)
    {
        State = state;
        Time = state.Clip == null ? 0f : normalizedTime * state.Clip.Length;
        JustEntered = true;
    }
}
