using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The maps' blueprints (<see cref="MapBlueprint"/>), made once a process for each layout text and kept: a worker
/// thread starts on them once home is up (<see cref="MapScenes.PlanInBackground"/>), so the first round's map load
/// only makes the scene's objects. A build that needs a blueprint before the worker has it waits for the
/// worker's, or makes it itself when the worker has not started on it yet.
/// </summary>
public static class MapBlueprints
{
    /// <summary>One layout's blueprint: made by the worker or by the first build that needs it, whichever is first.</summary>
    public sealed class Entry
    {
        // Made once, by whichever thread asks first; a thread asking meanwhile waits for it. Planning reads the layout
        // alone, so a fault in it is the same on every try: it is kept and met again by every build that asks.
        private readonly Lazy<MapBlueprint> plan;
        private int asked;

        internal Entry(MapLayout layout)
        {
            MapId = layout.MapId;
            plan = new Lazy<MapBlueprint>(() => MapSceneBuilder.Plan(layout), LazyThreadSafetyMode.ExecutionAndPublication);
        }

        /// <summary>Build index of the layout's map scene.</summary>
        public int MapId { get; }

        /// <summary>True once the blueprint is ready.</summary>
        public bool IsReady => plan.IsValueCreated;

        /// <summary>True once the worker or a build has begun making it.</summary>
        public bool IsStarted => Volatile.Read(ref asked) != 0;

        /// <summary>The blueprint: ready, or waited for while another thread makes it, or made now on the calling thread.</summary>
        public MapBlueprint Take()
        {
            Interlocked.Exchange(ref asked, 1);
            return plan.Value;
        }
    }

    private static readonly object gate = new();
    private static readonly Dictionary<string, Entry> byText = new();

    /// <summary>
    /// The entry for a layout read from <paramref name="text"/> (the same text always gives the same entry, so every
    /// game started in this process shares the work).
    /// </summary>
    public static Entry For(string text, MapLayout layout)
    {
        lock (gate)
        {
            if (!byText.TryGetValue(text, out var entry)) byText[text] = entry = new Entry(layout);
            return entry;
        }
    }

    /// <summary>
    /// Starts a worker thread on the entries not yet started, in order, then on <paramref name="afterwards"/> (plain
    /// data work that may wait for the plans); returns at once.
    /// </summary>
    public static void PrepareInBackground(IReadOnlyList<Entry> entries, Action? afterwards = null)
    {
        var pending = new List<Entry>();
        foreach (var e in entries)
            if (!e.IsStarted) pending.Add(e);
        if (pending.Count == 0 && afterwards == null) return;
        var thread = new Thread(() => Work(pending, afterwards)) { IsBackground = true, Name = "Map blueprints", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Work(List<Entry> entries, Action? afterwards)
    {
        Plan(entries);
        afterwards?.Invoke();
    }

    private static void Plan(List<Entry> entries)
    {
        foreach (var e in entries)
        {
            if (e.IsStarted) continue;
            // The first build's copies too: a map is most often played more than once from the same plan,
            // but its first load is the one the player waits on.
            try { e.Take().MakeCopyAhead(); }
            catch (Exception ex) { Log.Error($"Map blueprint: {ex.GetType().Name}: {ex.Message}; the map's load meets the same fault."); }
        }
    }
}
