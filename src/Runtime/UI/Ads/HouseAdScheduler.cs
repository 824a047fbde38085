namespace HideAndSmash.Runtime;

/// <summary>
/// Runs the ad SDKs' delayed work on the frame thread: a job is due after some real seconds (0 = next frame), so
/// every SDK event reaches the application inside the frame loop, never inside the call that caused it.
/// </summary>
internal sealed class HouseAdScheduler : IFrameSystem
{
    private readonly List<(double Due, Action Job)> jobs = new();
    private readonly List<Action> dueNow = new();

    public FramePhase Phase => FramePhase.Input;

    public int Order => 100;

    /// <summary>Queues <paramref name="job"/> for the first frame at least <paramref name="seconds"/> real seconds from now.</summary>
    public static void After(float seconds, Action job)
    {
        var engine = Engine.Current;
        var self = engine.GetOrAddSystem<HouseAdScheduler>();
        // A job queued now never runs in this frame's step, even for a delay of 0.
        double due = engine.Clock.RealTime + Math.Max(0f, seconds);
        self.jobs.Add((Math.Max(due, engine.Clock.RealTime + 1e-9), job));
    }

    public void Step()
    {
        if (jobs.Count == 0) return;
        double now = Engine.Current.Clock.RealTime;
        for (int i = 0; i < jobs.Count; i++)
        {
            if (jobs[i].Due > now) continue;
            dueNow.Add(jobs[i].Job);
            jobs.RemoveAt(i--);
        }
        for (int i = 0; i < dueNow.Count; i++)
        {
            try { dueNow[i](); }
            catch (Exception e) { Log.Error($"Ad SDK callback failed: {e}"); }
        }
        dueNow.Clear();
    }
}
