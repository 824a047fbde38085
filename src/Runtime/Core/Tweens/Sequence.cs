namespace HideAndSmash.Runtime;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. <see cref="Append"/> adds at the end,
/// <see cref="Join"/> alongside the last added tween, <see cref="Insert"/> at a given second. Sequences nest.
/// The tweens added are owned by the sequence (their own Kill/Pause are ignored). Callbacks fire when the timeline
/// passes them playing forward; an Incremental loop of a sequence plays like Restart.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float length;
    private float lastStart;
    private float lastLocal = -1f;
    private int lastLoop;

    private struct Entry
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
    }

    internal Sequence() { }

    /// <inheritdoc/>
    public override float Duration => length;

    /// <summary>Adds <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(length, tween);

    /// <summary>Adds <paramref name="tween"/> starting with the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> starting <paramref name="atPosition"/> seconds into the sequence.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!Adopt(tween)) return this;
        float at = MathF.Max(0f, atPosition);
        entries.Add(new Entry { Start = at, Tween = tween });
        lastStart = at;
        length = MathF.Max(length, at + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (seconds > 0f) length += seconds;
        return this;
    }

    /// <summary>Adds an empty stretch at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!(seconds > 0f)) return this;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Start += seconds;
            entries[i] = e;
        }
        length += seconds;
        lastStart += seconds;
        return this;
    }

    /// <summary>Adds a callback at the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(length, callback);

    /// <summary>Adds a callback <paramref name="atPosition"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        float at = MathF.Max(0f, atPosition);
        entries.Add(new Entry { Start = at, Callback = callback });
        length = MathF.Max(length, at);
        return this;
    }

    private bool Adopt(Tween tween)
    {
        if (tween == this || tween.killed || tween.parent != null)
        {
            Log.Error("A tween can join one sequence once, while it is alive, and not itself.");
            return false;
        }
        for (var p = parent; p != null; p = p.parent)
            if (p == tween) { Log.Error("A sequence cannot contain one of its own parents."); return false; }
        if (tween.loops < 0)
        {
            Log.Warning("An endless tween inside a sequence plays one loop.");
            tween.loops = 1;
        }
        tween.parent = this;
        tween.paused = false;
        return true;
    }

    internal override void Startup() { }

    internal override void RewindToStart()
    {
        // Later entries first, so the earliest tween of a shared property shows its start value last.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i].Tween;
            if (child == null || child.killed || !child.started) continue;
            child.position = 0f;
            child.completed = false;
            child.RewindToStart();
        }
        ResetTimeline();
    }

    internal override void Rewind()
    {
        base.Rewind();
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.Rewind();
    }

    internal override void ResetTimeline()
    {
        lastLocal = -1f;
        lastLoop = 0;
    }

    internal override void Render(int loopIndex, float localTime)
    {
        if (loopIndex != lastLoop)
        {
            // Finish the loop we were in, then begin the new one from its own start.
            bool wasBackward = IsBackward(lastLoop);
            RenderAt(wasBackward ? 0f : length, !wasBackward);
            if (!IsBackward(loopIndex) && !wasBackward) RewindToStart();
            lastLocal = IsBackward(loopIndex) ? length : -1f;
            lastLoop = loopIndex;
        }
        bool backward = IsBackward(loopIndex);
        RenderAt(backward ? length - localTime : localTime, !backward);
    }

    private bool IsBackward(int loopIndex) => loopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    private void RenderAt(float local, bool forward)
    {
        // Playing forward, entries go in timeline order; playing back, in reverse, so that of two tweens of one
        // property the earlier one has the last word in both directions.
        float previous = lastLocal;
        int n = entries.Count;
        for (int k = 0; k < n; k++)
        {
            var e = entries[forward ? k : n - 1 - k];
            if (e.Tween != null)
            {
                var child = e.Tween;
                if (child.killed) continue;
                if (child.TargetIsDestroyed) { child.MarkKilled(); continue; }
                float childPosition = local - e.Start;
                if (childPosition < 0f && !child.started) continue;
                child.SetPosition(childPosition);
            }
            else if (forward && e.Start > previous && e.Start <= local + Epsilon)
            {
                Fire(e.Callback, "sequence callback");
            }
            if (killed) return;
        }
        lastLocal = local;
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var child = entries[i].Tween;
            if (child != null && !child.killed) child.MarkKilled();
        }
    }
}
