namespace HideAndSmash.Runtime;

/// <summary>Steps every live <see cref="Animator"/> once a frame in the animation phase (with or without a window).</summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<Animator> stepping = new();

    public FramePhase Phase => FramePhase.Animation;

    internal static void Register(Animator a)
    {
        var s = Engine.Current.GetOrAddSystem<AnimationSystem>();
        if (!s.animators.Contains(a)) s.animators.Add(a);
    }

    internal static void Unregister(Animator a)
    {
        if (Engine.HasCurrent) Engine.Current.GetSystem<AnimationSystem>()?.animators.Remove(a);
    }

    public void Step()
    {
        // PERF: a reused copy, so event listeners may enable or disable animators while we step.
        stepping.Clear();
        stepping.AddRange(animators);
        float scaled = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        for (int i = 0; i < stepping.Count; i++)
        {
            var a = stepping[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Step(a.UseUnscaledTime ? real : scaled); }
            catch (Exception e) { Log.Error($"Animator on {a.GameObject.Name} failed: {e}"); }
        }
    }
}
