/*
 * Exercises the object side of the runtime: cloning of templates, delayed calls, routines,
 * additive scenes and resources. Each test makes a fresh engine or headless host, adds small
 * recording components to new game objects, runs a set number of frames or seconds, and compares
 * the recorded strings with the expected order and times. Most waiting is counted in frames,
 * because several results are specified as ready on a later frame rather than at once. Prop.Calls,
 * the log and the resource registry are static, so the tests that use them clear them around their
 * checks.
 */
using System.Collections;
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

public class SceneGraphTests
{
    private sealed class Prop : Component
    {
        /// <summary>
        /// Static, so callbacks of the template, the clone and their children land in one ordered
        /// list. It outlives the objects, which is why the test clears it after each check.
        /// </summary>
        public static readonly List<string> Calls = new();
        public int Health = 3;
        public List<string> Tags = new();
        public Prop? Partner;
        public Transform? Handle;
        /// <summary>
        /// Public but marked as not serialized, so a clone keeps the default 0 even though the
        /// template holds 5.
        /// </summary>
        [NonSerialized] public int PerCopy;
        /// <summary>
        /// Private but marked for serialization, so it is cloned; the next field is private with no
        /// mark and keeps its initial value in the clone. The two properties below only give the
        /// test access to them.
        /// </summary>
        [SerializeField] private string secret = "";
        private string notCopied = "";
        public string Secret { get => secret; set => secret = value; }
        public string NotCopied { get => notCopied; set => notCopied = value; }
        protected internal override void Awake() => Calls.Add($"{GameObject.Name}:Awake:{Health}");
        protected internal override void OnEnable() => Calls.Add($"{GameObject.Name}:OnEnable");
        protected internal override void Start() => Calls.Add($"{GameObject.Name}:Start");
    }

    /// <summary>
    /// Each Prop field stands for one copying rule: plain value, list, component reference,
    /// transform reference, excluded public field, included private field and excluded private
    /// field. The template gets a value different from the default in all of them, so a skipped
    /// copy can be told from a real one.
    /// </summary>
    [Fact]
    public void A_template_built_in_a_headless_host_clones_deep_with_fields_and_inner_references_remapped()
    {
        using var host = HeadlessHost.StartNew();
        var template = new GameObject("Chair");
        template.SetActive(false); // a template never wakes
        var seat = new GameObject("Seat", template.Transform);
        seat.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var a = template.AddComponent<Prop>();
        var b = seat.AddComponent<Prop>();
        // Partner and Handle both point at the child object, so a clone that merely copied the
        // references would still point into the template.
        a.Health = 9; a.Tags.Add("wood"); a.Partner = b; a.Handle = seat.Transform; a.Secret = "s"; a.NotCopied = "n"; a.PerCopy = 5;
        Assert.Empty(Prop.Calls);

        var clone = GameObject.Instantiate(template);
        clone.SetActive(true);
        var ca = clone.GetComponent<Prop>()!;
        var cb = clone.Transform.Find("Seat")!.GameObject.GetComponent<Prop>()!;
        Assert.Equal(("Chair(Clone)", 9, "s", "", 0), (clone.Name, ca.Health, ca.Secret, ca.NotCopied, ca.PerCopy));
        Assert.Same(cb, ca.Partner);                     // references inside the tree point into the copy
        Assert.Same(cb.Transform, ca.Handle);
        Assert.Equal(new Vector3(0, 0.5f, 0), cb.Transform.LocalPosition);
        ca.Tags.Add("painted");
        Assert.Equal(new[] { "wood" }, a.Tags);           // lists are copied, not shared
        Assert.NotEqual(template.InstanceId, clone.InstanceId);

        // Fields are in place before Awake; Start waits for the first frame.
        Assert.Equal(new[] { "Chair(Clone):Awake:9", "Chair(Clone):OnEnable", "Seat:Awake:3", "Seat:OnEnable" }, Prop.Calls);
        Prop.Calls.Clear();
        host.RunFrames(1);
        Assert.Equal(new[] { "Chair(Clone):Start", "Seat:Start" }, Prop.Calls);
        Prop.Calls.Clear();
    }

    private sealed class Caller : Component
    {
        public readonly List<string> Calls = new();
        public void Ring() => Calls.Add($"ring@{Time.Elapsed:0.0}");
        public void Beep() => Calls.Add($"beep@{Time.Elapsed:0.0}");
    }

    /// <summary>
    /// Ring is due once at 1.0; Beep is due at 0.5 and then every second, so 1.5 and 2.5 fit into
    /// the run and 3.5 does not. A time scale of 0 stops game time, so nothing falls due although
    /// both calls stay booked.
    /// </summary>
    [Theory]
    [InlineData("none", 1f, "ring@1.0 beep@0.5 beep@1.5 beep@2.5")]
    [InlineData("beep", 1f, "ring@1.0")]
    [InlineData("all", 1f, "")]
    [InlineData("none", 0f, "")]
    [InlineData("destroy", 1f, "")]
    public void Delayed_calls_run_on_game_time_and_cancel_by_name_or_all(string cancel, float timeScale, string expected)
    {
        var engine = Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });
        var c = new GameObject("caller").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Ring), 1f);
        c.InvokeRepeating(nameof(Caller.Beep), 0.5f, 1f);
        Assert.True(c.IsInvoking(nameof(Caller.Beep)));
        // Changed after the calls were booked, so the scale has to act on calls that are already
        // waiting.
        Time.TimeScale = timeScale;
        if (cancel == "beep") c.CancelInvoke(nameof(Caller.Beep));
        if (cancel == "all") c.CancelInvoke();
        if (cancel == "destroy") GameObject.Destroy(c.GameObject);
        // Ends half a step after the beep due at 2.5, so small rounding errors in the summed steps
        // do not decide whether it is heard.
        engine.RunSeconds(2.55f);
        var calls = new List<string>(c.Calls);
        // Both lists are ordered by the text after the '@', so the expected strings need not be
        // written in time order. Ordinal comparison agrees with numeric order only while the times
        // have a single digit before the point.
        calls.Sort((x, y) => string.CompareOrdinal(x[(x.IndexOf('@') + 1)..], y[(y.IndexOf('@') + 1)..]));
        // Splitting an empty text gives one empty entry, not none, so the cases that expect
        // silence build their empty list directly.
        var want = expected.Length == 0 ? new List<string>() : new List<string>(expected.Split(' '));
        want.Sort((x, y) => string.CompareOrdinal(x[(x.IndexOf('@') + 1)..], y[(y.IndexOf('@') + 1)..]));
        Assert.Equal(want, calls);
        Assert.Equal(cancel == "none", c.IsInvoking(nameof(Caller.Beep))); // frozen calls stay pending
    }

    private sealed class Chain : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Counts the runs of First, which books itself again only after its first two; this ends
        /// the chain after three.
        /// </summary>
        private int firsts;
        // Due together: the first cancels the second and books itself and a third again, from inside the tick.
        public void First()
        {
            Calls.Add($"first@{Time.Elapsed:0.0}");
            CancelInvoke(nameof(Second));
            if (++firsts < 3) Invoke(nameof(First), 0.5f);
            Invoke(nameof(Third), 0.2f);
        }
        public void Second() => Calls.Add($"second@{Time.Elapsed:0.0}");
        public void Third() => Calls.Add($"third@{Time.Elapsed:0.0}");
    }

    [Fact]
    public void Calls_booked_cancelled_and_booked_again_inside_a_tick_run_once_each_at_their_times()
    {
        // Spent calls are reused for later bookings: one cancelled or run in a tick must not come back as another.
        var engine = Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });
        var c = new GameObject("chain").AddComponent<Chain>();
        // Booked before Second for the same moment, so First runs first and can still cancel it.
        // With the two bookings swapped, Second would already have run.
        c.Invoke(nameof(Chain.First), 0.5f);
        c.Invoke(nameof(Chain.Second), 0.5f);
        engine.RunSeconds(2.05f);
        // First runs at 0.5, 1.0 and 1.5, and each run books Third 0.2 later. Second is cancelled
        // in the tick in which it was due and must not appear, even though two new calls are
        // booked right after the cancel.
        Assert.Equal(new[] { "first@0.5", "third@0.7", "first@1.0", "third@1.2", "first@1.5", "third@1.7" }, c.Calls);
        Assert.False(c.IsInvoking());
    }

    private sealed class Sequencer : Component
    {
        public readonly List<string> Steps = new();
        public Routine? Inner;

        /// <summary>
        /// Waits in three ways in turn: on a bare enumerator, on the handle of a separately started
        /// routine and on a scene load. Each step is recorded only after the wait before it is
        /// over, so the order in Steps proves the waiting.
        /// </summary>
        public IEnumerator Outer()
        {
            Steps.Add("start");
            yield return Nested();                         // runs inline
            Inner = StartRoutine(Counter(3));
            yield return Inner;                            // waits for another routine
            yield return Engine.Current.Scenes.LoadSceneAdditiveAsync(1);
            // If the scene were not registered as loaded, the null-conditional would leave the
            // text after the colon blank and the comparison in the test would fail.
            Steps.Add($"map loaded:{Engine.Current.Scenes.GetSceneByBuildIndex(1)?.IsLoaded}");
        }

        private IEnumerator Nested() { Steps.Add("nested"); yield return null; Steps.Add("nested done"); }

        public IEnumerator Counter(int n)
        {
            for (int i = 0; i < n; i++) { Steps.Add($"count {i}"); yield return null; }
        }
    }

    [Fact]
    public void Routines_nest_wait_on_routines_and_scene_loads_and_stop_by_handle_or_with_their_owner()
    {
        var engine = Engine.Create();
        engine.Scenes.Register(1, "Map", scene => new GameObject("map root"));
        var s = new GameObject("s").AddComponent<Sequencer>();
        var outer = s.StartRoutine(s.Outer());
        // Enough frames for one yield in Nested, three in Counter and the scene load, with some to
        // spare.
        engine.RunFrames(10);
        Assert.Equal(new[] { "start", "nested", "nested done", "count 0", "count 1", "count 2", "map loaded:True" }, s.Steps);
        Assert.False(outer.IsRunning);

        s.Steps.Clear();
        var counting = s.StartRoutine(s.Counter(100));
        engine.RunFrames(2);
        s.StopRoutine(counting);                            // a kept handle stops it
        engine.RunFrames(2);
        // The routine runs up to its first yield inside StartRoutine, which gives "count 0"; the
        // two frames add "count 1" and "count 2". The two frames after the stop add nothing.
        Assert.Equal(3, s.Steps.Count);
        var again = s.StartRoutine(s.Counter(100));
        s.GameObject.SetActive(false);                      // deactivating the owner stops its routines
        // Checked without running a frame: the deactivation itself must end the routine.
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void Map_scenes_load_and_unload_additively_and_keep_alive_objects_survive()
    {
        var engine = Engine.Create();
        GameObject? built = null, keeper = null;
        // The builder runs when the scene is loaded, not here. It hands its objects out through
        // the captured locals so that their fate can be checked after the unload.
        engine.Scenes.Register(2, "Forest", scene =>
        {
            built = new GameObject("tree");
            keeper = new GameObject("music");
            GameObject.DontDestroyOnLoad(keeper);
        });
        var load = engine.Scenes.LoadSceneAdditiveAsync(2);
        Assert.False(load.IsDone);                          // done on a later frame, never at once
        engine.RunFrames(2);
        Assert.True(load.IsDone);
        var forest = engine.Scenes.GetSceneByBuildIndex(2)!;
        // The builder never names a scene for the tree; objects made while it runs belong to the
        // scene being loaded.
        Assert.Same(forest, built!.Scene);
        Assert.Equal(new[] { "Main", "Forest" }, new[] { engine.Scenes.Main.Name, forest.Name });

        var unload = engine.Scenes.UnloadSceneAsync(2);
        engine.RunFrames(2);
        Assert.True(unload.IsDone);
        Assert.True(built.IsDestroyed);
        Assert.False(keeper!.IsDestroyed);
        Assert.Null(engine.Scenes.GetSceneByBuildIndex(2));
        // Emptied so that the error found below can only come from the load of the unknown index.
        Log.ClearRecent();
        Assert.True(engine.Scenes.LoadSceneAdditiveAsync(7).IsDone); // unknown: done at once, with a line
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains('7'));
    }

    [Fact]
    public void Resources_load_by_path_now_or_next_frame_and_an_unknown_path_gives_null_and_a_line()
    {
        var engine = Engine.Create();
        // The registry is static and shared, so it is emptied both here and at the end; a leftover
        // entry could otherwise decide the outcome of another test.
        Resources.Clear();
        Resources.Register("Data/Numbers", () => new TextAsset("Data/Numbers", "[1,2,3]"));
        Assert.Equal("[1,2,3]", Resources.Load<TextAsset>("Data/Numbers")!.Text);
        var request = Resources.LoadAsync("Data/Numbers");
        Assert.False(request.IsDone);
        engine.RunFrames(1); // done by the next frame: a waiting routine loses one frame, not two
        Assert.True(request.IsDone);
        Assert.IsType<TextAsset>(request.Asset);
        // Leaves only lines written by the failing load for the check below.
        Log.ClearRecent();
        Assert.Null(Resources.Load<TextAsset>("Data/Missing"));
        Assert.True(Log.Contains("Resource not found: Data/Missing", LogLevel.Error));
        Resources.Clear();
    }
}
