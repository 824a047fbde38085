/*
 * Starts one small routine from eight different places around the engine's frame loop and checks
 * that each `yield return null` in it resumes exactly one frame later. The theory steps the engine
 * once, arranges the start for the given place, then runs six more frames. Stepper records the
 * frame count at its start, whether the clock was inside a frame then, and the frame counts at its
 * two resumes. The expected frames are worked out from that record, so the check does not depend
 * on which frame a place happens to fire in.
 */
using System.Collections;

namespace HideAndSmash.Runtime.Tests;

// `yield return null` must mean "the next frame" wherever the routine was started: a routine started before the
// frame's routine pass (Start, Update, a delayed call) must not be resumed by that same pass.
public class RoutineFrameTests
{
    public enum StartPlace { Start, Update, LateUpdate, OtherRoutine, DelayedCall, AfterUpdateSystem, EndOfFrameAction, BetweenFrames }

    private sealed class Stepper : Component
    {
        public StartPlace Place;
        public int StartedAtFrame = -1;
        public bool StartedInsideFrame;
        public readonly List<int> ResumedAt = new();
        private bool begun;

        protected internal override void Start() { if (Place == StartPlace.Start) Begin(); }
        protected internal override void Update() { if (Place == StartPlace.Update) Begin(); }
        protected internal override void LateUpdate() { if (Place == StartPlace.LateUpdate) Begin(); }

        public void Begin()
        {
            // Update and LateUpdate come here again every frame; without the flag each of those
            // calls would start another body and add to ResumedAt.
            if (begun) return;
            begun = true;
            StartedAtFrame = Time.FrameCount;
            StartedInsideFrame = Engine.Current.Clock.InFrame;
            StartRoutine(Body());
        }

        public IEnumerator Launcher()
        {
            yield return null;
            Begin();
        }

        private IEnumerator Body()
        {
            yield return null;
            ResumedAt.Add(Time.FrameCount);
            yield return null;
            ResumedAt.Add(Time.FrameCount);
        }
    }

    private sealed class Starter(Stepper s) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.AfterUpdate;
        public void Step() { if (Time.FrameCount == 2) s.Begin(); }
    }

    [Theory]
    [InlineData(StartPlace.Start)]
    [InlineData(StartPlace.Update)]
    [InlineData(StartPlace.LateUpdate)]
    [InlineData(StartPlace.OtherRoutine)]
    [InlineData(StartPlace.DelayedCall)]
    [InlineData(StartPlace.AfterUpdateSystem)]
    [InlineData(StartPlace.EndOfFrameAction)]
    [InlineData(StartPlace.BetweenFrames)]
    public void Yield_null_resumes_once_a_frame_from_the_frame_after_the_start(StartPlace place)
    {
        var engine = Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });
        var s = new GameObject().AddComponent<Stepper>();
        // Set before the first step, because Start and the first Update already read it there.
        s.Place = place;
        engine.Step();
        switch (place)
        {
            case StartPlace.OtherRoutine: s.StartRoutine(s.Launcher()); break;
            // Half a step of delay, so the call falls due in the very next frame.
            case StartPlace.DelayedCall: s.Invoke(nameof(Stepper.Begin), 0.05f); break;
            case StartPlace.AfterUpdateSystem: engine.AddSystem(new Starter(s)); break;
            case StartPlace.EndOfFrameAction: engine.AfterFrames(1, s.Begin); break;
            // Begins from test code with no frame running, the one case where StartedInsideFrame
            // must be false.
            case StartPlace.BetweenFrames: engine.Step(); s.Begin(); break;
        }
        engine.RunFrames(6);

        Assert.True(s.StartedAtFrame >= 0, "the routine was never started");
        Assert.Equal(place != StartPlace.BetweenFrames, s.StartedInsideFrame);
        // Inside a frame the next frame is the following one; between frames it is the one stepped next.
        int first = s.StartedAtFrame + (s.StartedInsideFrame ? 1 : 0);
        // A start inside frame 2 must give 3 and 4; a start between frames while the count reads 2
        // must give 2 and 3.
        Assert.Equal(new[] { first, first + 1 }, s.ResumedAt);
    }
}
