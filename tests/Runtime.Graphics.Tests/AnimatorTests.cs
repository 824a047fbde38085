/*
 * Checks how an Animator advances its states, sends clip events and poses bones, using a TestRig
 * that records the events it hears and exposes a body bone and an arm pitch. A test first creates
 * the engine with a fixed frame time, since that engine becomes Engine.Current and its step length
 * decides how far a clip moves per frame. It then builds a rig from a controller, sets triggers,
 * weights or fades, runs a known number of frames and compares event names, state names and bone
 * values. The second class drives two rigs with one script to compare immediate posing with posing
 * on demand.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.Graphics.Tests;

public class AnimatorTests
{
    /// <summary>
    /// Creates the engine that Engine.Current then returns, so it is called before a rig is built
    /// or a frame is run. With the default step, ten frames make about one second of clip time.
    /// </summary>
    private static Engine NewEngine(float step = 0.1f) => Engine.Create(new EngineOptions { FixedDeltaTime = step });

    /// <summary>
    /// Builds a controller with one state holding a one-second clip. Events sit at 0, 0.25, 0.75
    /// and 1, so they cover both ends of the clip as well as its middle.
    /// </summary>
    private static AnimatorController EventController(bool loop)
    {
        var c = new AnimatorController();
        // The events are added out of time order on purpose: a test that reads A, B, C, End proves
        // they are sent by time and not by the order of adding.
        var clip = new AnimationClip("Clip", 1f, loop).AddEvent(0.75f, "C").AddEvent(0f, "A").AddEvent(0.25f, "B").AddEvent(1f, "End");
        c.BaseLayer.AddState("S", clip);
        return c;
    }

    [Fact]
    public void Clip_events_fire_at_their_times_in_order()
    {
        NewEngine(0.1f);
        var rig = new TestRig(EventController(loop: false));
        // Twelve frames run to 1.2 s, past the clip's end, so an event repeated while the last
        // pose is held would show up as an extra name.
        Engine.Current.RunFrames(12);
        Assert.Equal(new[] { "A", "B", "C", "End" }, rig.EventNames);
        // A at 0 on the first frame (0.1 s in), B passes in frame 3 (0.3 s), C in frame 8 (0.8 s), End in frame 10.
        var frames = rig.Events.Select(e => e.Frame - rig.Events[0].Frame).ToArray();
        // Frame numbers are counted from A's frame, so the check does not depend on the engine's
        // starting frame number. A falls in frame 1, which makes B in frame 3 an offset of 2 and
        // End in frame 10 an offset of 9.
        Assert.Equal(new[] { 0, 2, 7, 9 }, frames);
    }

    [Theory]
    [InlineData(false, 5f)]   // one huge frame passes every event of a clip that holds its end
    [InlineData(true, 0.99f)] // almost a full cycle of a loop
    [InlineData(true, 7f)]    // many cycles of a loop in one frame: each event still once
    public void A_big_time_step_delivers_each_event_once_in_order(bool loop, float step)
    {
        NewEngine();
        var rig = new TestRig(EventController(loop));
        // Straight to the animator: the engine clock caps a frame's time, a stalled window's first frame may not.
        rig.Animator.Step(step);
        var names = rig.EventNames;
        Assert.Equal(names.Distinct().Count(), names.Count);
        // End sits at exactly 1 s, so a step of 0.99 must leave it out and expects A, B, C, while
        // steps of 5 and 7 reach it and expect all four names.
        var expected = new[] { "A", "B", "C", "End" }.Where(n => step >= 1f || n != "End").ToArray();
        Assert.Equal(expected, names);
    }

    /// <summary>
    /// The animator sits on the child and the listener on its parent, so events have to climb one
    /// level. The rig named heard serves as the record the listener writes to; the clip being
    /// tested plays on the separate Model animator.
    /// </summary>
    [Fact]
    public void Events_go_to_the_nearest_object_up_the_hierarchy_that_listens()
    {
        NewEngine(0.1f);
        var character = new GameObject("Character");
        var listener = character.AddComponent<TestRig.Listener>();
        var heard = new TestRig(TestRig.Controller());
        listener.Owner = heard;
        var model = new GameObject("Model", character.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = EventController(loop: false);
        // Three frames make 0.3 s, just past B at 0.25, so both an event at the start and one
        // inside the clip are covered.
        Engine.Current.RunFrames(3);
        Assert.Contains("A", heard.EventNames);
        Assert.Contains("B", heard.EventNames);
    }

    [Fact]
    public void A_loop_sends_its_events_again_every_cycle_across_the_wrap()
    {
        NewEngine(0.3f);
        var rig = new TestRig(EventController(loop: true));
        Engine.Current.RunFrames(7); // 2.1 s: two full cycles and a bit
        // Frames end at 0.3, 0.6, 0.9, 1.2, 1.5, 1.8 and 2.1 s. The fourth crosses the wrap and
        // must send End of the old cycle before A of the new one; the last does the same at 2 s,
        // which is why the list ends with A.
        Assert.Equal(new[] { "A", "B", "C", "End", "A", "B", "C", "End", "A" }, rig.EventNames);
    }

    [Fact]
    public void Triggers_are_taken_by_any_state_ignored_by_a_holding_state_and_taken_by_its_own_transition()
    {
        NewEngine();
        var rig = new TestRig(TestRig.Controller());
        var a = rig.Animator;
        Engine.Current.Step();
        Assert.Equal("Idle", a.GetCurrentStateName());

        a.SetTrigger("Run");
        Engine.Current.Step();
        Assert.Equal("Run", a.GetCurrentStateName());
        // Taking the transition uses the trigger up. If it stayed set, it could start the same
        // transition again on a later frame.
        Assert.False(a.IsTriggerSet("Run"));
        Assert.Equal(1.2f, rig.Body.LocalPosition.Y, 3);

        a.SetTrigger("Die");
        Engine.Current.Step();
        Assert.Equal("Die", a.GetCurrentStateName());

        // "Die" holds against the any-state triggers: Run stays pending, ResetTrigger drops it.
        a.SetTrigger("Run");
        // Several frames are run so that a trigger which is merely delayed, and not held back,
        // would be noticed.
        Engine.Current.RunFrames(3);
        Assert.Equal("Die", a.GetCurrentStateName());
        Assert.True(a.IsTriggerSet("Run"));
        // Run has to be dropped here, or it would still be pending once Idle is entered and could
        // pull the rig straight on into Run.
        a.ResetTrigger("Run");

        // Its own transition leaves it.
        a.SetTrigger("Idle");
        Engine.Current.Step();
        Assert.Equal("Idle", a.GetCurrentStateName());
        Assert.Equal(1f, rig.Body.LocalPosition.Y, 3);
    }

    [Fact]
    public void Play_jumps_straight_to_a_state_and_an_unknown_state_is_refused()
    {
        NewEngine();
        var rig = new TestRig(TestRig.Controller());
        Assert.True(rig.Animator.Play("Win"));
        // Play changes the state at once, before any frame runs; the bones are checked only after
        // the step that follows.
        Assert.Equal("Win", rig.Animator.GetCurrentStateName());
        Engine.Current.Step();
        Assert.Equal(2f, rig.Body.LocalPosition.Y, 3);
        // A refused name returns false and leaves the current state as it was, so a caller can try
        // a state without losing the one playing.
        Assert.False(rig.Animator.Play("Fly"));
        Assert.Equal("Win", rig.Animator.GetCurrentStateName());
    }

    [Fact]
    public void CrossFade_blends_from_the_old_pose_to_the_new_one_over_its_time()
    {
        NewEngine(0.1f);
        var rig = new TestRig(TestRig.Controller());
        Engine.Current.Step();
        Assert.True(rig.Animator.CrossFade("Win", 0.4f));
        Engine.Current.RunFrames(2); // half way: 1 → 2
        Assert.True(rig.Animator.IsInTransition());
        // Two frames of 0.1 s are half of the 0.4 s fade, so the body stands midway between Idle
        // at 1 and Win at 2, which is 1.5. Three more frames bring the time to 0.5 s, past the end
        // of the fade.
        Assert.Equal(1.5f, rig.Body.LocalPosition.Y, 2);
        Engine.Current.RunFrames(3);
        Assert.False(rig.Animator.IsInTransition());
        Assert.Equal(2f, rig.Body.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -45f)]
    [InlineData(1f, -90f)]
    public void Layer_weight_blends_the_upper_layer_over_the_base(float weight, float expectedPitch)
    {
        NewEngine(0.1f);
        // A ten-second swing cannot end within the two frames run here, so the pitch depends on
        // the weight alone: the full swing is -90 degrees, and weight 0.5 gives -45.
        var rig = new TestRig(TestRig.Controller(attackLength: 10f));
        rig.Animator.SetLayerWeight(1, weight);
        rig.Animator.SetTrigger("Attack");
        Engine.Current.RunFrames(2);
        Assert.Equal("Attack", rig.Animator.GetCurrentStateName(1));
        Assert.Equal(weight, rig.Animator.GetLayerWeight(1));
        Assert.Equal(expectedPitch, rig.ArmPitch, 1);
        // The base layer's bones are not touched by the swing.
        Assert.Equal(1f, rig.Body.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_swing_layer_sends_Attack_then_EndAttack_and_returns_to_its_empty_state()
    {
        NewEngine(0.1f);
        var rig = new TestRig(TestRig.Controller(attackLength: 0.5f));
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Animator.SetTrigger("Attack");
        // Eight frames are 0.8 s, enough for the 0.5 s swing to send EndAttack and for the layer
        // to fall back to None.
        Engine.Current.RunFrames(8);
        Assert.Equal(new[] { "Attack", "EndAttack" }, rig.EventNames);
        Assert.Equal("None", rig.Animator.GetCurrentStateName(1));
        Assert.Equal(0f, rig.ArmPitch, 1); // back to rest with the empty state
        // A new swing restarts it at once.
        rig.Animator.SetTrigger("Attack");
        Engine.Current.Step();
        Assert.Equal("Attack", rig.Animator.GetCurrentStateName(1));
        Assert.Equal(-90f, rig.ArmPitch, 1);
    }

    [Fact]
    public void Speed_zero_freezes_time_and_base_layer_weight_stays_one()
    {
        NewEngine(0.1f);
        var rig = new TestRig(EventController(loop: false));
        rig.Animator.Speed = 0f;
        Engine.Current.RunFrames(20);
        Assert.Equal(new[] { "A" }, rig.EventNames); // only the event at time 0, sent on entering
        // Entering the state sends the event at time 0 without needing time to pass, but twenty
        // frames at speed zero leave the clip at its start.
        Assert.Equal(0f, rig.Animator.GetNormalizedTime());
        // Setting the weight of layer 0 has no effect: it is the pose the upper layers blend over,
        // so it stays at full weight.
        rig.Animator.SetLayerWeight(0, 0.2f);
        Assert.Equal(1f, rig.Animator.GetLayerWeight(0));
    }

    [Fact]
    public void Procedural_clips_pose_bones_relative_to_rest()
    {
        NewEngine(0.25f);
        var c = new AnimatorController();
        // The numbers passed to the pose calls are indexes into this name list: 0 is Body and 1 is
        // Missing.
        c.BaseLayer.AddState("Bob", AnimationClip.Procedural("Bob", 1f, true, new[] { "Body", "Missing" }, (t, p) =>
        {
            p.SetPositionOffset(0, new Vector3(0f, t, 0f));
            p.SetPositionOffset(1, Vector3.One); // a bone the rig lacks is skipped
        }));
        var rig = new TestRig(c);
        Engine.Current.Step();
        // One step of 0.25 s into a one-second clip gives t = 0.25, added to the body's rest
        // height of 1.
        Assert.Equal(1.25f, rig.Body.LocalPosition.Y, 3);
    }
}

/// <summary>
/// Covers PoseOnlyWhenDrawn, where states and events keep advancing every frame while writing the
/// bones waits until the pose is asked for.
/// </summary>
public class DeferredPoseTests
{
    [Fact]
    public void An_unseen_rig_skips_its_pose_but_its_events_land_on_the_same_frames_and_a_read_catches_up_exactly()
    {
        Engine.Create(new EngineOptions { FixedDeltaTime = 1f / 60f });
        var posed = new TestRig(TestRig.Controller(attackLength: 0.4f));
        var unseen = new TestRig(TestRig.Controller(attackLength: 0.4f));
        unseen.Animator.PoseOnlyWhenDrawn = true;
        var bodyAtStart = unseen.Body.LocalPosition;
        // The same script for both: run, swing twice (the second cuts the first short), die, stand up and run again.
        var script = new Dictionary<int, Action<Animator>>
        {
            [3] = a => a.SetTrigger("Run"),
            [10] = a => { a.SetLayerWeight(1, 1f); a.SetTrigger("Attack"); },
            [25] = a => a.SetTrigger("Attack"),
            [70] = a => a.SetTrigger("Die"),
            [140] = a => a.SetTrigger("Idle"),
            [160] = a => a.SetTrigger("Run"),
        };
        // Both rigs get the same call before the same step, so any difference in their events or
        // final pose comes from the deferred posing. The second swing comes 15 frames after the
        // first, 0.25 s into a 0.4 s clip, and so interrupts it.
        for (int frame = 0; frame < 180; frame++)
        {
            if (script.TryGetValue(frame, out var act)) { act(posed.Animator); act(unseen.Animator); }
            Engine.Current.Step();
        }
        Assert.Contains(("EndAttack", posed.Events.First(e => e.Name == "EndAttack").Frame), unseen.Events);
        // Events are compared with their frame numbers, so one that arrives late on the unseen rig
        // fails even when the names and their order match.
        Assert.Equal(posed.Events, unseen.Events);
        Assert.Contains("Die", posed.EventNames);
        // Nothing drew it, so its bones never moved; asking for the pose gives the always-posed rig's pose.
        Assert.True(unseen.Animator.IsPoseStale);
        Assert.Equal(bodyAtStart, unseen.Body.LocalPosition);
        // This single call must give the pose of frame 180 although none of the earlier poses were
        // written. The body heights are compared exactly, with no tolerance.
        unseen.Animator.EnsurePosed();
        Assert.False(unseen.Animator.IsPoseStale);
        Assert.Equal(new Vector3(0f, 1.2f, 0f), posed.Body.LocalPosition);
        Assert.Equal(posed.Body.LocalPosition, unseen.Body.LocalPosition);
        Assert.Equal(posed.ArmPitch, unseen.ArmPitch, 3);
    }
}
