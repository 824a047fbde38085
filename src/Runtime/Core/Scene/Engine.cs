using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace HideAndSmash.Runtime;

/// <summary>
/// The frame loop: owns the scenes, the clock, routines, delayed calls and the frame systems. One engine is current at
/// a time; <see cref="Create"/> replaces it (tests make a fresh one each).
/// Frame order: input, pending Start calls, physics (triggers), Update, delayed calls, routines, after-update systems
/// (tweens, agents), animation, LateUpdate, after-late systems (camera, audio), end-of-frame actions, destruction.
/// </summary>
public sealed class Engine
{
    private static Engine? current;
    private readonly List<Component?> updaters = new();
    private readonly List<Component?> lateUpdaters = new();
    private int updaterHoles, lateUpdaterHoles;
    private readonly List<Component> applicationListeners = new();
    private readonly List<Component> applicationBatch = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBatch = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<(int Frame, Action Action)> frameActions = new();
    private readonly List<(int Frame, Action Action)> frameBatch = new();
    private readonly List<Action> shownActions = new();
    private readonly List<Action> shownBatch = new();
    private readonly List<IFrameSystem>[] systems;
    private readonly Dictionary<Type, IFrameSystem> systemsByType = new();

    private Engine(EngineOptions options)
    {
        Options = options;
        systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < systems.Length; i++) systems[i] = new List<IFrameSystem>();
        Clock = new Clock(options.FixedDeltaTime);
        Random = new GameRandom(options.Seed);
        Scenes = new SceneManager();
        Routines = new RoutineRunner();
        DelayedCalls = new DelayedCallRunner();
    }

    /// <summary>The engine in use. Creating a <see cref="GameObject"/> needs one.</summary>
    // PERF: the throw sits in a helper so that this getter, met on every path of every frame, is inlined.
    public static Engine Current => current ?? NoEngine();

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    private static Engine NoEngine() => throw new InvalidOperationException("No engine: call Engine.Create first.");

    /// <summary>True once an engine exists.</summary>
    public static bool HasCurrent => current != null;

    /// <summary>Raised when a new engine replaces the old one, so static services can clear their state.</summary>
    public static event Action? Resetting;

    /// <summary>Starts a fresh engine (and a fresh main scene), replacing the current one.</summary>
    public static Engine Create(EngineOptions? options = null)
    {
        Resetting?.Invoke();
        current = new Engine(options ?? new EngineOptions());
        return current;
    }

    /// <summary>How the engine was created.</summary>
    public EngineOptions Options { get; }

    /// <summary>Scaled and real time of this engine.</summary>
    public Clock Clock { get; }

    /// <summary>The one random source of the run.</summary>
    public GameRandom Random { get; }

    /// <summary>Main, persistent and map scenes.</summary>
    public SceneManager Scenes { get; }

    internal RoutineRunner Routines { get; }

    internal DelayedCallRunner DelayedCalls { get; }

    /// <summary>Number of components that take a per-frame Update (for diagnostics).</summary>
    public int UpdaterCount => updaters.Count - updaterHoles;

    /// <summary>Adds a frame system.</summary>
    public void AddSystem(IFrameSystem system)
    {
        var list = systems[(int)system.Phase];
        int i = 0;
        while (i < list.Count && list[i].Order <= system.Order) i++;
        list.Insert(i, system);
        systemsByType[system.GetType()] = system;
    }

    /// <summary>The system of type T, or null.</summary>
    public T? GetSystem<T>() where T : class, IFrameSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The system of type T, created and added on first use.</summary>
    public T GetOrAddSystem<T>() where T : class, IFrameSystem, new()
    {
        var s = GetSystem<T>();
        if (s != null) return s;
        s = new T();
        AddSystem(s);
        return s;
    }

    /// <summary>Runs <paramref name="action"/> at the end of the frame <paramref name="frames"/> frames from now (0 = this frame).</summary>
    public void AfterFrames(int frames, Action action) => frameActions.Add((Clock.FrameCount + Math.Max(0, frames), action));

    /// <summary>
    /// True when a host shows each frame's picture after stepping it and calls <see cref="FrameShown"/> once it is on
    /// screen (a window); a headless run shows nothing. Work that only the picture needs (fading what stands in the
    /// view, turning labels to the camera, repainting tints) is skipped while it is false.
    /// </summary>
    public bool ShowsFrames { get; set; }

    /// <summary>
    /// Runs <paramref name="action"/> once this frame's picture is on screen, before the next frame's step, so work
    /// that the picture does not need does not hold it back. Headless (no picture) it runs at the end of this frame,
    /// as <see cref="AfterFrames"/> with 0 would, so the game steps the same either way.
    /// </summary>
    public void AfterFrameShown(Action action)
    {
        if (ShowsFrames) shownActions.Add(action);
        else AfterFrames(0, action);
    }

    /// <summary>Called by a host that shows frames once the frame's picture is presented: runs the waiting <see cref="AfterFrameShown"/> actions.</summary>
    public void FrameShown()
    {
        if (shownActions.Count == 0) return;
        shownBatch.Clear();
        shownBatch.AddRange(shownActions);
        shownActions.Clear();
        for (int i = 0; i < shownBatch.Count; i++)
        {
            try { shownBatch[i](); }
            catch (Exception e) { Log.Error($"After-frame-shown action failed: {e}"); }
        }
        shownBatch.Clear();
    }

    /// <summary>Advances one frame by <paramref name="realDeltaSeconds"/> of real time (or the fixed step when 0 or less).</summary>
    public void Step(float realDeltaSeconds = 0f)
    {
        Clock.Advance(realDeltaSeconds > 0f ? realDeltaSeconds : Clock.FixedDeltaTime);
        RunPhase(FramePhase.Input);
        RunPendingStarts();
        RunPhase(FramePhase.Physics);
        RunUpdaters(updaters, ref updaterHoles, late: false);
        DelayedCalls.Tick(Clock);
        Routines.Tick(Clock);
        RunPhase(FramePhase.AfterUpdate);
        RunPhase(FramePhase.Animation);
        RunUpdaters(lateUpdaters, ref lateUpdaterHoles, late: true);
        RunPhase(FramePhase.AfterLateUpdate);
        RunFrameActions();
        RunDestroyQueue();
        Clock.EndFrame();
    }

    /// <summary>Steps frames of the fixed step until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Clock.FixedDeltaTime - 1e-4f);
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps <paramref name="frames"/> frames of the fixed step.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs every system of one phase (a window host calls this for <see cref="FramePhase.Render"/>).</summary>
    public void RunPhase(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Step(); }
            catch (Exception e) { Log.Error($"{list[i].GetType().Name} failed: {e}"); }
        }
    }

    internal void Register(Component c)
    {
        if (c.hooks.HasUpdate && c.updateSlot < 0) { c.updateSlot = updaters.Count; updaters.Add(c); }
        if (c.hooks.HasLateUpdate && c.lateUpdateSlot < 0) { c.lateUpdateSlot = lateUpdaters.Count; lateUpdaters.Add(c); }
        if (c.hooks.HasApplicationEvents) applicationListeners.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (c.updateSlot >= 0) { updaters[c.updateSlot] = null; c.updateSlot = -1; updaterHoles++; }
        if (c.lateUpdateSlot >= 0) { lateUpdaters[c.lateUpdateSlot] = null; c.lateUpdateSlot = -1; lateUpdaterHoles++; }
        if (c.hooks.HasApplicationEvents) applicationListeners.Remove(c);
    }

    internal void DeliverApplicationFocus(bool focused) => DeliverApplicationEvent(focused, pause: false);

    internal void DeliverApplicationPause(bool paused) => DeliverApplicationEvent(paused, pause: true);

    private void DeliverApplicationEvent(bool value, bool pause)
    {
        // A handler may disable or destroy components: call the ones live when the event came.
        applicationBatch.Clear();
        applicationBatch.AddRange(applicationListeners);
        for (int i = 0; i < applicationBatch.Count; i++)
        {
            var c = applicationBatch[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (pause) c.OnApplicationPause(value); else c.OnApplicationFocus(value);
            }
            catch (Exception e) { Log.Error($"{c} {(pause ? "OnApplicationPause" : "OnApplicationFocus")} failed: {e}"); }
        }
        applicationBatch.Clear();
    }

    internal void QueueStart(Component c) => pendingStarts.Add(c);

    internal void QueueDestroy(GameObject obj) => destroyQueue.Add(obj);

    private void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                try { c.RunStart(); }
                catch (Exception e) { Log.Error($"{c} Start failed: {e}"); }
            }
        }
        startBatch.Clear();
    }

    private void RunUpdaters(List<Component?> list, ref int holes, bool late)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.started) continue;
            try
            {
                if (late) c.LateUpdate(); else c.Update();
            }
            catch (Exception e) { Log.Error($"{c} {(late ? "LateUpdate" : "Update")} failed: {e}"); }
        }
        if (holes > 0 && holes * 4 > list.Count) Compact(list, ref holes, late);
    }

    private static void Compact(List<Component?> list, ref int holes, bool late)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            if (late) c.lateUpdateSlot = w; else c.updateSlot = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }

    private void RunFrameActions()
    {
        if (frameActions.Count == 0) return;
        frameBatch.Clear();
        for (int i = frameActions.Count - 1; i >= 0; i--)
        {
            if (frameActions[i].Frame > Clock.FrameCount) continue;
            frameBatch.Add(frameActions[i]);
            frameActions.RemoveAt(i);
        }
        for (int i = frameBatch.Count - 1; i >= 0; i--)
        {
            try { frameBatch[i].Action(); }
            catch (Exception e) { Log.Error($"End-of-frame action failed: {e}"); }
        }
        frameBatch.Clear();
    }

    private void RunDestroyQueue()
    {
        for (int i = 0; i < destroyQueue.Count; i++) GameObject.DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
    }
}
