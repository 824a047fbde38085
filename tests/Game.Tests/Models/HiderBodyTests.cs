/*
 * Checks the hider body's death, see-through look and recycling. ExtraSetting takes a command
 * number and a value: 0 stores a callback for the end of the death fade, 1 forces a state, and 2
 * turns see-through on or off. After Die, the clip's event starts a 3 s rest and a 0.5 s fade, and
 * then the callback runs. Both the fade and the see-through look must work on copies, because the
 * catalog's materials are shared between bodies.
 */
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Models;

public class HiderBodyTests
{
    [Fact]
    public void The_death_pose_holds_until_a_forced_state()
    {
        var engine = ModelTestEnv.Start();
        var body = ModelTestEnv.Body<HiderAnimModelController>();
        body.Setup(ModelTestEnv.Bag("Robox/8", 99));
        body.SetAnimation((int)AnimGenericState.Die);
        engine.Step();
        // A plain state request is refused once the body is in Die. Both curState and the animator
        // are checked, as either could move on without the other.
        body.SetAnimation((int)AnimGenericState.Run);
        ModelTestEnv.Run(engine, 0.3f);
        Assert.Equal(AnimGenericState.Die, body.curState);
        Assert.Equal("Die", body.animator!.GetCurrentStateName());

        // Command 1 is the way out of the held pose.
        body.ExtraSetting(new object[] { 1, AnimGenericState.Idle });
        ModelTestEnv.Run(engine, 0.3f);
        Assert.Equal(AnimGenericState.Idle, body.curState);
        Assert.Equal("Idle", body.animator.GetCurrentStateName());
    }

    [Fact]
    public void See_through_then_opaque_restores_exactly_the_set_up_materials()
    {
        ModelTestEnv.Start();
        var body = ModelTestEnv.Body<HiderAnimModelController>();
        body.Setup(ModelTestEnv.Bag("Robox/8", 2, SkinPartId.Crown, SkinPartId.Cape));
        // The instances are kept so that the end of the test can compare by reference; an
        // equal-looking copy would not do.
        var main = body.render!.SharedMaterial;
        var extras = body.skinExtraObject.Select(r => r.SharedMaterial).ToList();

        body.ExtraSetting(new object[] { 2, 1 });
        // ToList reads the materials now. A lazy query would read them again after command 2 had
        // put the old ones back.
        var seeThrough = new[] { body.render }.Concat(body.skinExtraObject).Select(r => r.SharedMaterial!).ToList();
        Assert.All(seeThrough, m => Assert.Equal(RenderingMode.Fade, m.RenderingMode));
        Assert.All(seeThrough, m => Assert.Same(main!.MainTexture, m.MainTexture));
        Assert.Equal(seeThrough.Count, seeThrough.Distinct().Count()); // each renderer its own copy
        // The shared template must stay untextured, or the next body to turn see-through would
        // start with this one's texture.
        Assert.Equal(RenderingMode.Fade, ModelCatalog.SeeThroughMaterial.RenderingMode);
        Assert.Null(ModelCatalog.SeeThroughMaterial.MainTexture);

        body.ExtraSetting(new object[] { 2, 0 });
        Assert.Same(main, body.render.SharedMaterial);
        Assert.Equal(extras, body.skinExtraObject.Select(r => r.SharedMaterial).ToList());
    }

    [Fact]
    public void A_dead_bot_lies_still_for_3_s_fades_out_in_half_a_second_and_is_fresh_on_its_next_use()
    {
        var engine = ModelTestEnv.Start();
        var body = ModelTestEnv.Body<HiderAnimModelController>();
        var events = new List<string>();
        float? recycledAt = null, dieAt = null;
        // The rest is timed from the clip's event, not from SetAnimation, so the moment of the
        // event is recorded.
        body.OnEvent = e => { events.Add(e); if (e == "Die") dieAt = Time.Elapsed; };
        body.Setup(ModelTestEnv.Bag("Robox/8", 2, SkinPartId.Crown));
        var recordMaterial = body.render!.SharedMaterial!;
        // The callback plays the owner's part and returns the body, which is when it must get its
        // own material back.
        body.ExtraSetting(new object[] { 0, (Action)(() => { recycledAt = Time.Elapsed; body.TurnOffObject(); }) });
        body.SetAnimation((int)AnimGenericState.Die);

        ModelTestEnv.Run(engine, 1.2f);
        Assert.Equal(new[] { "Die" }, events); // the clip's event reaches the owner once the fall has settled
        Assert.NotNull(dieAt);
        // Now at 3.7 s. The event falls within the first 1.2 s, and full alpha here shows that its
        // 3 s rest is not over.
        ModelTestEnv.Run(engine, 2.5f);
        Assert.Null(recycledAt);
        Assert.Equal(1f, body.render.SharedMaterial!.Alpha); // still lying there, not yet fading
        ModelTestEnv.Run(engine, 1.2f);
        Assert.NotNull(recycledAt);
        // 3 s of rest and 0.5 s of fade make 3.5 s; the 0.05 s allowed either way is two and a
        // half frames of 0.02 s.
        Assert.InRange(recycledAt!.Value - dieAt!.Value, 3.5f - 0.05f, 3.5f + 0.05f);
        Assert.Same(recordMaterial, body.render.SharedMaterial); // given back its own material
        Assert.Equal(1f, recordMaterial.Alpha); // the shared record material was never faded
        Assert.Equal(RenderingMode.Opaque, recordMaterial.RenderingMode);

        body.GameObject.SetActive(true);
        body.Setup(ModelTestEnv.Bag("Robox/8", 2, SkinPartId.Crown));
        Assert.True(body.render.Enabled);
        Assert.All(body.skinExtraObject, r =>
        {
            Assert.True(r.Enabled);
            Assert.Equal(1f, r.SharedMaterial!.Alpha);
            Assert.Equal(RenderingMode.Opaque, r.SharedMaterial.RenderingMode);
        });
    }

    [Fact]
    public void The_fade_reaches_alpha_0_on_the_body_and_its_parts()
    {
        var engine = ModelTestEnv.Start();
        var body = ModelTestEnv.Body<HiderAnimModelController>();
        body.Setup(ModelTestEnv.Bag("Robox/8", 2, SkinPartId.Crown));
        var seen = new List<float>();
        // Alphas are read inside the callback, at the last moment of the fade. This callback does
        // not return the body, so the state after the fade can be checked as well.
        body.ExtraSetting(new object[] { 0, (Action)(() =>
        {
            seen.Add(body.render!.SharedMaterial!.Alpha);
            seen.AddRange(body.skinExtraObject.Select(r => r.SharedMaterial!.Alpha));
        }) });
        body.SetAnimation((int)AnimGenericState.Die);
        // With the event at about 1.1 s, this stops 0.25 s into the 0.5 s fade, near alpha 0.5;
        // the wide range allows for a small shift.
        ModelTestEnv.Run(engine, 1.1f + 3.25f);
        var mid = body.render!.SharedMaterial!;
        Assert.Equal(RenderingMode.Fade, mid.RenderingMode);
        Assert.InRange(mid.Alpha, 0.2f, 0.8f);
        ModelTestEnv.Run(engine, 0.5f);
        // Body, crown and hammer give three values, so the count also shows that the callback ran
        // once.
        Assert.Equal(3, seen.Count);
        Assert.All(seen, a => Assert.Equal(0f, a));
        Assert.False(body.render.Enabled);
    }

    [Fact]
    public void The_player_body_without_a_callback_does_not_fade()
    {
        var engine = ModelTestEnv.Start();
        var body = ModelTestEnv.Body<HiderAnimModelController>();
        body.Setup(ModelTestEnv.Bag("Robox/8", 99));
        body.SetAnimation((int)AnimGenericState.Die);
        // A fade would be over by about 4.6 s, so 6 s is enough to show that none starts without a
        // callback.
        ModelTestEnv.Run(engine, 6f);
        Assert.True(body.render!.Enabled);
        Assert.Equal(1f, body.render.SharedMaterial!.Alpha);
    }

    [Fact]
    public void A_body_recycled_during_its_fade_never_calls_its_old_owner()
    {
        var engine = ModelTestEnv.Start();
        var body = ModelTestEnv.Body<HiderAnimModelController>();
        body.Setup(ModelTestEnv.Bag("Robox/8", 99));
        int calls = 0;
        body.ExtraSetting(new object[] { 0, (Action)(() => calls++) });
        body.SetAnimation((int)AnimGenericState.Die);
        // At 2 s the body is in its rest after the fall, with the callback still pending.
        ModelTestEnv.Run(engine, 2f);
        body.TurnOffObject(); // the round was left
        body.GameObject.SetActive(true);
        body.Setup(ModelTestEnv.Bag("Robox/8", 99));
        // The old fade would have ended at about 4.6 s and this runs on to 6 s, so a timer that
        // outlived TurnOffObject would show up as a call or a hidden body.
        ModelTestEnv.Run(engine, 4f);
        Assert.Equal(0, calls);
        Assert.True(body.render!.Enabled);
    }
}
