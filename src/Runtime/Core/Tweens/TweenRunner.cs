namespace HideAndSmash.Runtime;

/// <summary>
/// Steps every live top-level tween once a frame, after Update and routines. Game-time tweens advance by the scaled
/// frame time (frozen at time scale 0), independent ones by the real frame time. Added to the engine on first use.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> live = new();
    private readonly List<Tween> added = new();
    private bool stepping;

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.AfterUpdate;

    /// <summary>Top-level tweens alive now (those inside sequences are counted with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < live.Count; i++) if (!live[i].killed && live[i].parent == null) n++;
            for (int i = 0; i < added.Count; i++) if (!added[i].killed && added[i].parent == null) n++;
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        tween.runner = this;
        // A tween made during the step (say, in a completion callback) starts moving next frame.
        if (stepping) added.Add(tween); else live.Add(tween);
    }

    /// <inheritdoc/>
    public void Step()
    {
        var clock = Engine.Current.Clock;
        float scaled = clock.DeltaTime, real = clock.UnscaledDeltaTime;
        stepping = true;
        int w = 0;
        // PERF: one pass that steps and compacts in place; no delegates or enumerators on the frame path.
        for (int i = 0; i < live.Count; i++)
        {
            var t = live[i];
            if (!t.killed && t.parent == null) StepOne(t, t.independentUpdate ? real : scaled);
            if (!t.killed && t.parent == null) live[w++] = t;
            else if (ReferenceEquals(t.runner, this)) t.runner = null;
        }
        live.RemoveRange(w, live.Count - w);
        stepping = false;
        if (added.Count > 0)
        {
            live.AddRange(added);
            added.Clear();
        }
    }

    private static void StepOne(Tween t, float dt)
    {
        if (t.TargetIsDestroyed)
        {
            t.MarkKilled();
            return;
        }
        if (t.paused || !(dt > 0f)) return;
        t.SetPosition(t.position + dt);
        if (t.completed && !t.killed) t.MarkKilled();
    }

    internal int Kill(object target, bool complete)
    {
        int n = KillIn(live, target, complete);
        return n + KillIn(added, target, complete);
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.killed || t.parent != null || !Equals(t.target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal bool IsTweening(object target)
    {
        for (int i = 0; i < live.Count; i++)
            if (!live[i].killed && live[i].parent == null && Equals(live[i].target, target) && !live[i].completed) return true;
        for (int i = 0; i < added.Count; i++)
            if (!added[i].killed && added[i].parent == null && Equals(added[i].target, target)) return true;
        return false;
    }
}
