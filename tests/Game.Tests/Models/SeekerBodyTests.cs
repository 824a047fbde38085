/*
 * Checks the seeker body's swing and its held pose. Command 0 with value 1 starts a swing on a
 * separate attack layer at full weight; the clip then reports Attack and EndAttack, and from
 * EndAttack the layer eases back to zero over half a second. Event times are recorded so that the
 * tests can run to a point relative to EndAttack, wherever the clip places it. A new swing or a
 * clear must take over from a running ease.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Models;

public class SeekerBodyTests
{
    /// <summary>
    /// Gives a seeker that is ready but not yet swinging, with a list that fills with each event
    /// and its time as the engine runs.
    /// </summary>
    private static (Engine, SeekerAnimModelController, List<(string, float)>) Swinging()
    {
        var engine = ModelTestEnv.Start();
        var body = ModelTestEnv.Body<SeekerAnimModelController>();
        var events = new List<(string, float)>();
        body.OnEvent = e => events.Add((e, Time.Elapsed));
        body.Setup(ModelTestEnv.Bag("Robox/8", 1));
        engine.Step();
        return (engine, body, events);
    }

    [Fact]
    public void A_swing_lands_then_ends_and_the_attack_layer_eases_out_over_half_a_second()
    {
        var (engine, body, events) = Swinging();
        float start = Time.Elapsed;
        body.ExtraSetting(new object[] { 0, 1 });
        // Read before any frame is run: the weight must jump to 1 at once, not ease in.
        Assert.Equal(1f, body.animator!.GetLayerWeight(SeekerAnimModelController.AttackLayer));
        ModelTestEnv.Run(engine, 0.85f);
        Assert.Equal(new[] { "Attack", "EndAttack" }, events.Select(e => e.Item1));
        Assert.True(events[0].Item2 - start < events[1].Item2 - start);
        float ended = events[1].Item2;

        // Runs to 0.25 s after EndAttack, whatever time has already passed since. That is halfway
        // through the ease, and the wide range does not tie the test to one curve.
        ModelTestEnv.Run(engine, ended + 0.25f - Time.Elapsed);
        float w = body.animator.GetLayerWeight(SeekerAnimModelController.AttackLayer);
        Assert.InRange(w, 0.05f, 0.8f);
        // 0.25 + 0.3 = 0.55 s, just past the end of the ease, when the finished tween must also be
        // let go.
        ModelTestEnv.Run(engine, 0.3f);
        Assert.Equal(0f, body.animator.GetLayerWeight(SeekerAnimModelController.AttackLayer));
        Assert.Null(body.smoothTween);
    }

    [Fact]
    public void A_swing_started_during_the_easing_is_at_full_weight_and_stays_there()
    {
        var (engine, body, events) = Swinging();
        body.ExtraSetting(new object[] { 0, 1 });
        ModelTestEnv.Run(engine, 0.85f);
        // The last event is EndAttack, so the second swing begins 0.2 s into the ease, with 0.3 s
        // of it left.
        ModelTestEnv.Run(engine, events[^1].Item2 + 0.2f - Time.Elapsed);
        Assert.True(body.animator!.GetLayerWeight(1) < 1f);

        body.ExtraSetting(new object[] { 0, 1 });
        Assert.Equal(1f, body.animator.GetLayerWeight(1));
        // Longer than the 0.3 s the old ease had left, which would have pulled the weight to 0,
        // yet short enough for the new swing to be still playing.
        ModelTestEnv.Run(engine, 0.5f);
        Assert.Equal(1f, body.animator.GetLayerWeight(1)); // the old easing was cut short
        Assert.Equal("Attack", body.animator.GetCurrentStateName(1));
    }

    [Fact]
    public void Command_0_with_another_value_clears_the_layer_and_command_2_is_ignored()
    {
        var (_, body, _) = Swinging();
        body.ExtraSetting(new object[] { 0, 1 });
        // Value 0 drops the weight at once, without an ease.
        body.ExtraSetting(new object[] { 0, 0 });
        Assert.Equal(0f, body.animator!.GetLayerWeight(1));
        var before = body.render!.SharedMaterial;
        // On the hider body this command turns on the see-through look; the seeker must keep its
        // material.
        body.ExtraSetting(new object[] { 2, 1 });
        Assert.Same(before, body.render.SharedMaterial);
    }

    [Fact]
    public void The_seeker_holds_only_its_win_pose()
    {
        var (engine, body, _) = Swinging();
        body.SetAnimation((int)AnimGenericState.Die);
        ModelTestEnv.Run(engine, 0.2f);
        // Unlike the hider, the seeker leaves Die on a plain request. Only Win refuses the next
        // state.
        body.SetAnimation((int)AnimGenericState.Run);
        ModelTestEnv.Run(engine, 0.2f);
        Assert.Equal("Run", body.animator!.GetCurrentStateName());
        body.SetAnimation((int)AnimGenericState.Win);
        ModelTestEnv.Run(engine, 0.2f);
        body.SetAnimation((int)AnimGenericState.Idle);
        ModelTestEnv.Run(engine, 0.2f);
        Assert.Equal(AnimGenericState.Win, body.curState);
        Assert.Equal("Win", body.animator.GetCurrentStateName());
    }
}
