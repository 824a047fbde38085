/*
 * Tests easing curves, single tweens and sequences by running an engine with a fixed step of 0.1 s
 * and comparing the tweened values with results worked out by hand. Tweens are created through
 * static calls, then advanced by RunFrames or RunSeconds, so the engine has to exist before the
 * first tween is made. Most tests use linear easing, which makes the expected value a plain
 * fraction of the duration. Many run a frame or more past the nominal end, so that rounding in the
 * summed steps cannot leave a tween unfinished. Tweens.ActiveCount is used to check that finished
 * or killed tweens are really dropped.
 */
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

public class TweenTests
{
    /// <summary>
    /// One frame is 0.1 s, so frame counts in the tests read as tenths of a second. Each call also
    /// replaces Engine.Current.
    /// </summary>
    private static Engine NewEngine() => Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });

    /// <summary>
    /// The In and Out forms of a curve mirror each other, so their values at 0.5 add up to 1: 0.25
    /// and 0.75 for Quad, -0.0876975 and 1.0876975 for Back. The Back and Elastic rows go outside 0
    /// to 1 on purpose; only the input is limited to that range, and NaN counts as 0.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownPoints => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InQuint, 0.5f, 0.03125f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InSine, 0.5f, 0.2928932f },
        { Ease.InOutSine, 0.25f, 0.1464466f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.OutCirc, 0.5f, 0.8660254f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.OutQuad, -3f, 0f },   // clamped
        { Ease.OutQuad, 7f, 1f },
        { Ease.OutQuad, float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void Easing_matches_known_points(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Every_curve_starts_at_zero_and_ends_at_one()
    {
        // Walks the enum itself, so a newly added ease is checked here without a new data row.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 0f)) < 1e-4f, $"{ease} at 0");
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 1f) - 1f) < 1e-4f, $"{ease} at 1");
        }
    }

    [Fact]
    public void New_tween_defaults_to_out_quad_and_chains_keep_their_type()
    {
        var engine = NewEngine();
        float v = 0f;
        // The declared types of the two locals are part of the test: this compiles only if each
        // setter returns Tweener or Sequence and not a common base type.
        Tweener t = Tweens.Value(0f, 1f, 1f, x => v = x).SetDelay(0f).SetEase(Ease.OutQuad).OnComplete(() => { });
        Sequence s = Tweens.Sequence().SetEase(Ease.OutBack).SetDelay(1f).OnComplete(() => { });
        Assert.Equal(Ease.OutQuad, Tweens.Value(0f, 1f, 1f, _ => { }).ease);
        engine.RunFrames(5);
        // No ease was left at Linear here: half-way, OutQuad gives 1 - 0.5 * 0.5 = 0.75.
        Assert.Equal(0.75f, v, 4);
        Assert.True(t.IsPlaying);
        Assert.NotNull(s);
    }

    [Fact]
    public void Sequence_places_append_join_insert_intervals_and_callbacks_on_one_timeline()
    {
        var engine = NewEngine();
        var events = new List<string>();
        float a = 0f, b = 0f, c = 0f;
        // Stamps an event with engine time, not with the sequence's own time; the two agree
        // because the sequence starts at 0.
        void Mark(string what) => events.Add($"{what}@{Time.Elapsed:0.0}");
        var seq = Tweens.Sequence()
            .Append(Tweens.Value(0f, 1f, 1f, x => a = x).SetEase(Ease.Linear))          // 0.0 - 1.0
            .Join(Tweens.Value(0f, 1f, 0.5f, x => b = x).SetEase(Ease.Linear))          // 0.0 - 0.5
            .AppendCallback(() => Mark("append"))                                        // 1.0
            .Insert(0.5f, Tweens.Value(0f, 1f, 0.5f, x => c = x).SetEase(Ease.Linear)
                .OnStart(() => Mark("c-start")))                                         // 0.5 - 1.0
            .InsertCallback(0.3f, () => Mark("insert"))                                   // 0.3
            .AppendInterval(0.5f)                                                        // end 1.5
            .AppendCallback(() => Mark("end"))
            .PrependInterval(0.2f);                                                      // all +0.2, end 1.7
        seq.OnComplete(() => Mark("complete"));
        // 1.0 for the appended tween, 0.5 for the interval and 0.2 put in front. Join and Insert
        // add nothing, since both end by 1.0.
        Assert.Equal(1.7f, seq.Duration, 4);

        engine.RunFrames(2);       // t = 0.2: nothing has moved yet
        Assert.Equal(0f, a);
        engine.RunFrames(3);       // t = 0.5
        // The prepended 0.2 leaves 0.3 s of timeline: a is 0.3 / 1 = 0.3 and b is 0.3 / 0.5 = 0.6.
        Assert.Equal(0.3f, a, 3);
        Assert.Equal(0.6f, b, 3);
        engine.RunFrames(4);       // t = 0.9
        Assert.Equal(1f, b, 4);
        // Timeline time is 0.7, and c runs from 0.5 for 0.5 s, so it is at 0.2 / 0.5 = 0.4.
        Assert.Equal(0.4f, c, 3);
        engine.RunFrames(10);      // t = 1.9: done
        // Times are the timeline positions plus 0.2, so the insert at 0.3 shows as 0.5. At the
        // shared end, the sequence's last callback comes before its completion.
        Assert.Equal(new[] { "insert@0.5", "c-start@0.7", "append@1.2", "end@1.7", "complete@1.7" }, events);
        Assert.Equal(1f, a); Assert.Equal(1f, c);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Appended_moves_of_one_transform_chain_from_where_the_last_ended()
    {
        var engine = NewEngine();
        var tr = new GameObject().Transform;
        // Each child must read its start value when its own turn comes. The last move would have
        // no way to go if it had read its start at creation, when the transform was still at zero.
        Tweens.Sequence()
            .Append(tr.TweenMoveX(10f, 1f).SetEase(Ease.Linear))
            .Append(tr.TweenMoveY(5f, 1f).SetEase(Ease.Linear))
            .Append(tr.TweenLocalMove(Vector3.Zero, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        engine.RunFrames(15);      // half-way through the Y move
        Assert.Equal(10f, tr.Position.X, 3);
        Assert.Equal(2.5f, tr.Position.Y, 3);
        // 4.5 s into a run of two 3 s passes. The second pass goes backward, so this is 6 - 4.5 =
        // 1.5 on the timeline, the same point as in the first check.
        engine.RunFrames(30);      // back half-way through the Y move, playing backward
        Assert.Equal(10f, tr.Position.X, 3);
        Assert.Equal(2.5f, tr.Position.Y, 3);
        engine.RunFrames(20);      // back at the start
        Assert.True(tr.Position.Length() < 1e-4f);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Restarting_sequence_rewinds_every_child_and_fires_its_callbacks_each_loop()
    {
        var engine = NewEngine();
        var tr = new GameObject().Transform;
        int starts = 0;
        var seq = Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(tr.TweenMoveX(10f, 1f).SetEase(Ease.Linear))
            .Append(tr.TweenMoveY(5f, 1f).SetEase(Ease.Linear))
            .Append(tr.TweenLocalMove(Vector3.Zero, 1f).SetEase(Ease.Linear))
            .SetLoops(2);
        engine.RunFrames(31);      // 0.1 s into the second loop
        // The first move is 0.1 s into its second run. Y must be 0 again, and the callback at time
        // 0 must have fired once per pass.
        Assert.Equal(1f, tr.Position.X, 3);
        Assert.Equal(0f, tr.Position.Y, 3);
        Assert.Equal(2, starts);
        Assert.True(seq.IsPlaying);
    }

    /// <summary>
    /// In the Yoyo rows, 1.2 s is 0.2 into the backward pass, so 10 - 2 = 8; an odd number of
    /// passes ends at 10 and an even number at 0. Incremental starts the second pass where the
    /// first ended, so it runs from 10 to 20 and passes 15 half-way.
    /// </summary>
    public static TheoryData<LoopType, int, float, float, float> LoopCases => new()
    {
        // type, loops, time, value then, final value
        { LoopType.Restart, 2, 1.5f, 5f, 10f },
        { LoopType.Yoyo, 3, 1.2f, 8f, 10f },
        { LoopType.Yoyo, 2, 1.5f, 5f, 0f },
        { LoopType.Incremental, 2, 1.5f, 15f, 20f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_yoyo_and_increment(LoopType type, int loops, float at, float valueThen, float final)
    {
        var engine = NewEngine();
        float v = -1f;
        int completions = 0;
        Tweens.Value(0f, 10f, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        engine.RunSeconds(at);
        Assert.Equal(valueThen, v, 3);
        // Runs at least one second past the last pass, so a completion fired per loop, or fired
        // again after the end, would show in the count.
        engine.RunSeconds(loops + 1f);
        Assert.Equal(final, v, 3);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Endless_loop_runs_until_killed_and_complete_jumps_to_the_end()
    {
        var engine = NewEngine();
        float v = -1f;
        bool completed = false;
        var t = Tweens.Value(0f, 10f, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // After 100 whole passes the next one goes forward, so 0.5 s into it the value is 5. The
        // looser tolerance leaves room for rounding over about a thousand steps.
        engine.RunSeconds(100.5f);
        Assert.True(t.IsPlaying);
        Assert.Equal(5f, v, 2);
        t.Kill(complete: true);
        // An endless tween has no last pass to finish; completing it still sets the end value 10
        // and fires OnComplete.
        Assert.Equal(10f, v);
        Assert.True(completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_independent_ones()
    {
        var engine = NewEngine();
        float game = 0f, real = 0f;
        Tweens.Value(0f, 1f, 1f, x => game = x).SetEase(Ease.Linear);
        // SetUpdate(true) takes this tween off scaled time; otherwise the two are alike.
        Tweens.Value(0f, 1f, 1f, x => real = x).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 0f;
        engine.RunFrames(5);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 4);
        Time.TimeScale = 0.5f;
        engine.RunFrames(4);
        // Four frames at half speed add 0.2 s of game time, while the independent tween goes on
        // from 0.5 by the full 0.4.
        Assert.Equal(0.2f, game, 4);
        Assert.Equal(0.9f, real, 4);
    }

    [Theory]
    [InlineData(false, 3f, false)]
    [InlineData(true, 10f, true)]
    public void Kill_by_target_with_or_without_completing(bool complete, float expectedX, bool expectComplete)
    {
        var engine = NewEngine();
        var tr = new GameObject().Transform;
        bool completed = false, killed = false;
        tr.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        engine.RunFrames(3);
        Assert.True(Tweens.IsTweening(tr));
        // The return value is the number of tweens killed. Without completing, the target stays at
        // 3 after 0.3 s; with completing, it jumps to 10.
        Assert.Equal(1, Tweens.Kill(tr, complete));
        Assert.Equal(expectedX, tr.Position.X, 4);
        Assert.Equal(expectComplete, completed);
        // OnKill fires in both cases, OnComplete only when completion was asked for.
        Assert.True(killed);
        Assert.False(Tweens.IsTweening(tr));
        // Runs past the tween's original end to show that nothing moves the target any more.
        engine.RunFrames(10);
        Assert.Equal(expectedX, tr.Position.X, 4);
    }

    /// <summary>
    /// Gives the test a fade target that is a component of its own, so a tween on something other
    /// than a Transform is covered too.
    /// </summary>
    private sealed class Fader : Component, IFadeable
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Tween_of_a_destroyed_target_dies_silently()
    {
        var engine = NewEngine();
        var go = new GameObject();
        var fader = go.AddComponent<Fader>();
        bool completed = false;
        var move = go.Transform.TweenScale(3f, 1f).OnComplete(() => completed = true);
        var fade = fader.TweenFade(0f, 1f).OnComplete(() => completed = true);
        // The target is what ties a tween to the life of an object; destroying the game object
        // must end the tweens on its Transform and on its other components.
        Assert.Same(go.Transform, move.Target);
        Assert.Same(fader, fade.Target);
        engine.RunFrames(3);
        GameObject.Destroy(go);
        // Goes well past the 1 s both tweens had, so a completion that was merely late would be
        // caught.
        engine.RunFrames(20);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Local_rotate_takes_the_short_way_round()
    {
        var engine = NewEngine();
        var tr = new GameObject().Transform;
        tr.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        tr.TweenLocalRotate(new Vector3(0f, 30f, 0f), 1f).SetEase(Ease.Linear);
        engine.RunFrames(5);
        // From 350 to 30 the short way is 40 degrees through 0, so half-way is 370, read as 10.
        // Plain interpolation of the numbers would give 190.
        Assert.Equal(10f, tr.LocalEulerAngles.Y, 2);
        engine.RunFrames(6);
        Assert.Equal(30f, tr.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Delay_pause_and_restart_use_start_values_read_after_the_delay()
    {
        var engine = NewEngine();
        var tr = new GameObject().Transform;
        var t = tr.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        engine.RunFrames(2);
        tr.Position = new Vector3(2f, 0f, 0f);   // moved during the delay: the tween starts from here
        engine.RunFrames(8);                      // 0.5 s into the tween
        // One second has passed: 0.5 of delay and 0.5 of movement from 2 towards 10, so 2 + 8 *
        // 0.5 = 6.
        Assert.Equal(6f, tr.Position.X, 3);
        t.Pause();
        engine.RunFrames(10);
        Assert.Equal(6f, tr.Position.X, 3);
        Assert.False(t.IsPlaying);
        t.Restart();
        // Restart puts the target back at the start value at once, without waiting for a frame.
        Assert.Equal(2f, tr.Position.X, 3);
        engine.RunFrames(10);
        // Ten frames give 6 again, not 10, because the restart also repeats the 0.5 s delay.
        Assert.Equal(6f, tr.Position.X, 3);
    }

    [Fact]
    public void Rearmed_value_tween_plays_again_with_new_values_and_keeps_its_settings()
    {
        var engine = NewEngine();
        float v = -1f;
        int completes = 0;
        var t = Tweens.Value(0f, 1f, 0.5f, x => v = x).SetEase(Ease.Linear).OnComplete(() => completes++);
        // One frame more than the 0.5 s need, so the tween has finished and left the active list
        // before it is re-armed.
        engine.RunFrames(6);
        Assert.Equal(1f, v);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);

        Assert.Same(t, t.Rearm(10f, 0f, 1f));    // finished and dropped: back in play, same ease and callbacks
        Assert.True(t.IsPlaying);
        Assert.Equal(1, Tweens.ActiveCount);
        engine.RunFrames(5);
        Assert.Equal(5f, v, 3);
        Assert.Equal(1f, t.Duration);
        t.Rearm(2f, 4f, 1f);                      // while running: from the start again
        engine.RunFrames(5);
        // Half-way from 2 to 4. Without going back to the start, the 0.5 s already played would
        // have brought it to 4.
        Assert.Equal(3f, v, 3);
        engine.RunFrames(6);
        Assert.Equal(4f, v);
        // Three runs were started, but the second was cut short by the re-arm and does not count
        // as completed.
        Assert.Equal(2, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Tween_killed_and_rearmed_in_one_frame_is_stepped_once_per_frame()
    {
        var engine = NewEngine();
        float v = 0f;
        var t = Tweens.Value(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear);
        engine.RunFrames(2);
        t.Kill();                                 // still in the runner's list until the next step
        t.Rearm(0f, 1f, 1f);
        t.Kill();
        t.Rearm(0f, 1f, 1f);
        engine.RunFrames(3);
        // Three frames from 0 give 0.3. Had each re-arm added the tween to the list again, it
        // would be stepped several times per frame and be further along.
        Assert.Equal(0.3f, v, 3);
        Assert.Equal(1, Tweens.ActiveCount);

        NewEngine().RunFrames(1);                 // a new engine: the kept tween joins its runner
        t.Rearm(0f, 1f, 1f);
        // Steps the new engine, which is the current one; reaching 0.4 shows that the re-armed
        // tween is driven by it and not by the engine it was created under.
        Engine.Current.RunFrames(4);
        Assert.Equal(0.4f, v, 3);
    }

    [Fact]
    public void Replayed_sequence_plays_again_from_where_its_target_now_is()
    {
        var engine = NewEngine();
        var tr = new GameObject().Transform;
        int callbacks = 0, completes = 0;
        var seq = Tweens.Sequence();
        seq.Insert(0f, tr.TweenMoveX(10f, 1f).SetEase(Ease.Linear));
        seq.Insert(0.5f, tr.TweenMoveY(4f, 0.5f).SetEase(Ease.Linear));
        seq.InsertCallback(0.5f, () => callbacks++);
        seq.OnComplete(() => completes++);
        engine.RunFrames(11);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);

        // Moves the target between the plays, so start values kept from the first run would give a
        // different path.
        tr.Position = new Vector3(20f, 0f, 0f);  // finished and dropped: plays again, from the new start
        seq.Replay();
        Assert.True(seq.IsPlaying);
        engine.RunFrames(5);
        // Half-way from the new start 20 to the fixed end 10.
        Assert.Equal(15f, tr.Position.X, 3);
        Assert.Equal(0f, tr.Position.Y, 3);       // the later tween reads its start only when it begins
        engine.RunFrames(6);
        Assert.Equal(new Vector3(10f, 4f, 0f), tr.Position);
        // One callback and one completion for each full play, so neither is lost or doubled by the
        // replay.
        Assert.Equal(2, callbacks);
        Assert.Equal(2, completes);

        tr.Position = Vector3.Zero;
        seq.Replay();
        engine.RunFrames(2);
        seq.Kill();                               // killed part-way, then replayed: alive again, from the start
        seq.Replay();
        engine.RunFrames(11);
        Assert.Equal(new Vector3(10f, 4f, 0f), tr.Position);
        // The play killed after two frames adds no completion; only the three full runs count.
        Assert.Equal(3, completes);
    }

    [Fact]
    public void A_tween_inside_a_sequence_replays_only_with_its_sequence()
    {
        var engine = NewEngine();
        var tr = new GameObject().Transform;
        var child = tr.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        Tweens.Sequence().Append(child);
        engine.RunFrames(5);
        // Refused with a warning, and the sequence goes on undisturbed: six frames in all put X at
        // 6. A replay that took effect would have sent X back towards its start.
        child.Replay();
        Assert.True(Log.Contains("A tween inside a sequence is controlled by its sequence; replay the sequence instead.", LogLevel.Warning));
        engine.RunFrames(1);
        Assert.Equal(6f, tr.Position.X, 3);
    }

    [Fact]
    public void Only_top_level_value_tweens_can_be_rearmed()
    {
        var engine = NewEngine();
        var tr = new GameObject().Transform;
        var move = tr.TweenMoveX(10f, 1f);
        // A move tween has its end fixed by its target property, so the call is refused and the
        // move still ends at X = 10, not at the 1 passed here.
        move.Rearm(0f, 1f, 1f);
        Assert.True(Log.Contains("Only a value tween can be re-armed with new values; make a new tween instead.", LogLevel.Warning));
        var child = Tweens.Value(0f, 1f, 1f, _ => { });
        Tweens.Sequence().Append(child);
        child.Rearm(0f, 2f, 2f);
        Assert.True(Log.Contains("A tween inside a sequence is controlled by its sequence; it cannot be re-armed.", LogLevel.Warning));
        // The refused call must leave the child untouched: a changed duration would no longer fit
        // its place on the sequence's timeline.
        Assert.Equal(1f, child.Duration);
        engine.RunFrames(12);
        Assert.Equal(10f, tr.Position.X, 3);
    }
}
