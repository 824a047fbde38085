/*
 * Records when the engine calls components and resumes coroutines, then compares the record with
 * the expected order. Engine.Create comes first in each test, objects are built next, and time
 * moves only through Step, RunFrames or RunSeconds. The coroutine tests use a fixed 0.1 s step, so
 * their waits end after a predictable number of frames.
 */
using System.Collections;
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The call list is static and shared by all instances, so a test clears it before each phase
    /// it wants to check alone.
    /// </summary>
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        public string Tag = "";
        protected internal override void Awake() => Calls.Add(Tag + ":Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + ":OnEnable");
        protected internal override void Start() => Calls.Add(Tag + ":Start");
        protected internal override void Update() => Calls.Add(Tag + ":Update");
        protected internal override void LateUpdate() => Calls.Add(Tag + ":LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Tag + ":OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + ":OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_parent_deactivation_disables_children()
    {
        var engine = Engine.Create();
        Recorder.Calls.Clear();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.AddComponent<Recorder>().Tag = "c";
        // Awake and OnEnable run inside AddComponent, before the tag is assigned, so their entries
        // have an empty prefix.
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        engine.Step();
        // Start waits for the first step, by which time the tag is set.
        Assert.Equal(new[] { "c:Start", "c:Update", "c:LateUpdate" }, Recorder.Calls);
        Recorder.Calls.Clear();
        parent.SetActive(false);
        engine.Step();
        Assert.Equal(new[] { "c:OnDisable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        parent.SetActive(true);
        GameObject.Destroy(parent);
        engine.Step();
        // Destroy takes effect late: the child still gets its updates in this step and is disabled
        // and destroyed afterwards. Start is missing because it ran once already and re-enabling
        // does not repeat it.
        Assert.Equal(new[] { "c:OnEnable", "c:Update", "c:LateUpdate", "c:OnDisable", "c:OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Euler_angles_round_trip_and_forward_follows_yaw()
    {
        Engine.Create();
        var go = new GameObject();
        // A pitch of 30 keeps clear of 90, where yaw and roll can no longer be told apart and the
        // angles would not read back uniquely.
        go.Transform.EulerAngles = new Vector3(30, 90, 10);
        var e = go.Transform.EulerAngles;
        Assert.Equal(30, e.X, 3); Assert.Equal(90, e.Y, 3); Assert.Equal(10, e.Z, 3);
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(1f, go.Transform.Forward.X, 4);
    }

    private sealed class Waiter : Component
    {
        public int Steps;
        /// <summary>
        /// Steps tells how far the body got: 1 once started, 2 after the scaled wait, 3 after the
        /// real one.
        /// </summary>
        public IEnumerator Body() { Steps++; yield return new WaitForSeconds(1f); Steps++; yield return new WaitForSecondsRealtime(1f); Steps++; }
    }

    [Fact]
    public void Scaled_wait_freezes_at_time_scale_zero_but_real_wait_goes_on()
    {
        var engine = Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });
        var w = new GameObject().AddComponent<Waiter>();
        w.StartRoutine(w.Body());
        // StartRoutine runs the body up to its first yield before it returns, with no engine step
        // needed.
        Assert.Equal(1, w.Steps);
        Time.TimeScale = 0f;
        // Three seconds is well past the one-second wait, yet at scale 0 none of it counts.
        engine.RunSeconds(3f);
        Assert.Equal(1, w.Steps);
        Time.TimeScale = 1f;
        // Just over a second ends the scaled wait, but leaves the real wait, which begins only
        // then, far from done.
        engine.RunSeconds(1.05f);
        Assert.Equal(2, w.Steps);
        Time.TimeScale = 0f;
        engine.RunSeconds(1.05f);
        Assert.Equal(3, w.Steps);
    }

    private sealed class FrameStepper : Component
    {
        /// <summary>
        /// Frame numbers at the start of the body and after each yield.
        /// </summary>
        public readonly List<int> ResumedAt = new();
        public bool StartInUpdate;
        /// <summary>
        /// Keeps Update from starting a new routine every frame, which would add extra entries to
        /// the list.
        /// </summary>
        private bool begun;
        protected internal override void Update()
        {
            if (!StartInUpdate || begun) return;
            begun = true;
            StartRoutine(Body());
        }
        public IEnumerator Body()
        {
            ResumedAt.Add(Time.FrameCount);
            yield return null;
            ResumedAt.Add(Time.FrameCount);
            yield return null;
            ResumedAt.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void Yield_null_resumes_on_the_next_frame_also_when_started_in_update()
    {
        var engine = Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });
        var s = new GameObject().AddComponent<FrameStepper>();
        s.StartInUpdate = true;
        engine.RunFrames(5);
        Assert.Equal(3, s.ResumedAt.Count);
        // A routine started in Update and resumed later in the same frame would record the same
        // number twice here.
        Assert.Equal(s.ResumedAt[0] + 1, s.ResumedAt[1]);
        Assert.Equal(s.ResumedAt[1] + 1, s.ResumedAt[2]);
    }
}
