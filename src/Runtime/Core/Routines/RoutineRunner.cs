namespace HideAndSmash.Runtime;

/// <summary>Resumes every running routine once a frame, after Update.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();
    private bool ticking;

    public int Count => running.Count + added.Count;

    public void Start(Routine routine)
    {
        // The body runs to its first wait at once; a routine started during the tick joins next frame.
        if (!routine.Advance(Engine.Current.Clock)) return;
        if (ticking) added.Add(routine); else running.Add(routine);
    }

    public void Tick(Clock clock)
    {
        ticking = true;
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning)
            {
                bool ready;
                try { ready = r.IsReady(clock); }
                catch (Exception e) { Log.Error($"Routine wait of {r.Owner} failed: {e}"); r.Stop(); ready = false; }
                if (ready) r.Advance(clock);
            }
            if (r.IsRunning) running[w++] = r;
        }
        running.RemoveRange(w, running.Count - w);
        ticking = false;
        if (added.Count > 0) { running.AddRange(added); added.Clear(); }
    }
}
