namespace HideAndSmash.Runtime;

/// <summary>
/// A value changing over time: a <see cref="Tweener"/> (one property) or a <see cref="Sequence"/> (a timeline of tweens
/// and callbacks). A new tween plays at once, on game time, eased <see cref="Ease.OutQuad"/>, once, and is killed when it
/// completes. Settings chain (<c>tween.SetEase(Ease.OutBack).SetDelay(1f).OnComplete(...)</c>, see <see cref="TweenChain"/>).
/// A tween whose target is a destroyed object dies silently: no completion callback.
/// </summary>
public abstract class Tween
{
    // Small tolerance so that a 1 s tween stepped ten times by 0.1 s completes on the tenth step.
    internal const float Epsilon = 1e-5f;

    internal Ease ease = Ease.OutQuad;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal bool independentUpdate;
    internal object? target;
    internal Action? onStart, onUpdate, onComplete, onKill;

    internal double position;    // seconds since play began, delay included (double: endless loops run for hours)
    internal bool started;       // the delay has passed once (start values are read then)
    internal bool completed;     // rendered at its very end
    internal bool killed;
    internal bool paused;
    internal Sequence? parent;   // owned by a sequence, which steps it
    internal TweenRunner? runner; // the runner whose list holds the tween (null once it has been dropped from it)

    /// <summary>False once the tween is killed or completed (it can no longer be used).</summary>
    public bool IsActive => !killed;

    /// <summary>True while the tween is active, not paused and not complete.</summary>
    public bool IsPlaying => !killed && !paused && !completed;

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played since the delay ended, all loops counted.</summary>
    public float Elapsed => (float)Math.Max(0.0, position - delay);

    /// <summary>What the tween animates (used by <see cref="Tweens.Kill(object, bool)"/> and by the destroyed-target check).</summary>
    public object? Target => target;

    /// <summary>Seconds of all loops plus the delay (infinite for endless loops).</summary>
    internal float TotalDuration => loops < 0 ? float.PositiveInfinity : delay + Duration * Math.Max(1, loops);

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (parent != null)
        {
            Log.Warning("A tween inside a sequence is controlled by its sequence; kill the sequence instead.");
            return;
        }
        if (complete) GoToEnd();
        MarkKilled();
    }

    /// <summary>Jumps to the end, reports completion and kills the tween.</summary>
    public void Complete() => Kill(true);

    /// <summary>Holds the tween where it is.</summary>
    public void Pause()
    {
        if (!killed) paused = true;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (!killed) paused = false;
    }

    /// <summary>Plays again from the beginning (delay included), from the start values read the first time.</summary>
    public void Restart()
    {
        if (killed) return;
        paused = false;
        completed = false;
        position = 0f;
        if (started) RewindToStart();
        ResetTimeline();
    }

    /// <summary>
    /// Plays again from the beginning (delay included), whether running, finished or killed, reading its start values
    /// afresh when its delay ends, as a new tween would; a sequence replays its tweens and callbacks the same way. Its
    /// settings and callbacks stay as set and no tween is made: keep one tween and replay it for a motion that plays
    /// over and over from wherever its target now is. A tween inside a sequence replays with its sequence only.
    /// </summary>
    public void Replay()
    {
        if (parent != null)
        {
            Log.Warning("A tween inside a sequence is controlled by its sequence; replay the sequence instead.");
            return;
        }
        Rewind();
        // PERF: a tween still in the runner's list keeps its place; one already dropped from it goes back in, which
        // reuses the list's room and allocates nothing.
        Tweens.Rejoin(this);
    }

    /// <summary>Back to the state of a new tween: alive, not started, at 0 (and so are the tweens of a sequence).</summary>
    internal virtual void Rewind()
    {
        killed = false;
        paused = false;
        completed = false;
        started = false;
        position = 0.0;
        ResetTimeline();
    }

    /// <summary>True when the target is a destroyed scene object.</summary>
    internal bool TargetIsDestroyed => target switch
    {
        GameObject g => g.IsDestroyed,
        Component c => c.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Moves to <paramref name="newPosition"/> seconds since play began and shows the state there.</summary>
    internal void SetPosition(double newPosition)
    {
        double previous = position;
        position = newPosition;
        if (newPosition < delay)
        {
            // Before the delay: a sequence playing back moves here; show the start once when crossing back over it.
            if (started && previous > delay) RewindToStart();
            completed = false;
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            Fire(onStart, "OnStart");
            if (killed) return;
        }
        double t = newPosition - delay;
        float d = Duration;
        int loopIndex;
        float local;
        bool done = false;
        if (loops >= 0 && (d <= 0f || t >= d * Math.Max(1, loops) - Epsilon))
        {
            loopIndex = Math.Max(1, loops) - 1;
            local = d;
            done = true;
        }
        else if (d <= 0f)
        {
            loopIndex = 0;
            local = 0f;
        }
        else
        {
            double loop = Math.Floor(t / d);
            loopIndex = loop >= int.MaxValue ? int.MaxValue - 1 : (int)loop;
            local = (float)(t - loop * d);
            if (local > d - Epsilon) { loopIndex++; local = 0f; }
        }
        Render(loopIndex, local);
        Fire(onUpdate, "OnUpdate");
        if (done)
        {
            if (!completed)
            {
                completed = true;
                Fire(onComplete, "OnComplete");
            }
        }
        else completed = false;
    }

    /// <summary>Shows the final state and reports completion (endless loops end at the end of their first loop).</summary>
    internal void GoToEnd()
    {
        if (completed) return;
        if (loops < 0)
        {
            if (!started) { started = true; Startup(); Fire(onStart, "OnStart"); }
            Render(0, Duration);
            Fire(onUpdate, "OnUpdate");
            completed = true;
            Fire(onComplete, "OnComplete");
        }
        else SetPosition(TotalDuration + Epsilon);
    }

    internal void MarkKilled()
    {
        if (killed) return;
        killed = true;
        Fire(onKill, "OnKill");
        OnKilled();
    }

    /// <summary>Reads start values (called once, when the delay first ends).</summary>
    internal abstract void Startup();

    /// <summary>Shows the state at <paramref name="localTime"/> seconds into loop <paramref name="loopIndex"/>.</summary>
    internal abstract void Render(int loopIndex, float localTime);

    /// <summary>Shows the state before the first frame again (start values, nothing fired).</summary>
    internal virtual void RewindToStart() => Render(0, 0f);

    /// <summary>Forgets timeline progress on a restart.</summary>
    internal virtual void ResetTimeline() { }

    /// <summary>Lets a sequence kill its children.</summary>
    internal virtual void OnKilled() { }

    internal static void Fire(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"Tween {what} callback failed: {e}"); }
    }
}
