/*
 * Checks how Setup dresses pooled bodies and props from an untyped bag: materials or their names,
 * then part ids, then a hammer number. Bodies are reused, so each Setup must clear what the last
 * owner showed, and TurnOffObject must undo any hiding before the next use. The engine is started
 * first in each test, but no frames are run, so the results must hold as soon as the calls return.
 */
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Models;

public class BodySetupTests
{
    [Fact]
    public void A_reused_body_shows_only_what_its_new_owner_lists()
    {
        ModelTestEnv.Start();
        var body = ModelTestEnv.Body<SeekerAnimModelController>();
        body.Setup(ModelTestEnv.Bag("Robox/8", 3, SkinPartId.Crown, SkinPartId.Cape));
        Assert.True(body.skinObject[SkinPartId.Crown]!.ActiveSelf);
        Assert.True(body.hammerObject[3]!.ActiveSelf);
        // The extras count the hammer as well as the parts: crown, cape and hammer make 3.
        Assert.Equal(3, body.skinExtraObject.Count);

        // Hammer 99 and parts 40 and -1 match nothing and must be skipped without an error, which
        // leaves the hard hat as the only extra.
        body.Setup(ModelTestEnv.Bag("Robox/1", 99, SkinPartId.HardHat, 40, -1));
        Assert.False(body.skinObject[SkinPartId.Crown]!.ActiveSelf);
        Assert.False(body.skinObject[SkinPartId.Cape]!.ActiveSelf);
        Assert.True(body.skinObject[SkinPartId.HardHat]!.ActiveSelf);
        Assert.All(body.hammerObject, h => Assert.False(h!.ActiveSelf)); // a number past the list shows no hammer
        Assert.Single(body.skinExtraObject);
        Assert.Same(ModelCatalog.GetMaterial("Robox/1"), body.render!.SharedMaterial);
        Assert.Equal(GameplayConstant.ModelScale, body.Transform.LocalScale.X);
    }

    [Fact]
    public void Material_names_resolve_through_the_catalog()
    {
        ModelTestEnv.Start();
        var body = ModelTestEnv.Body<HiderAnimModelController>("Among/2");
        // The materials come as names here, not as Material objects; Setup must accept both and
        // end up with the catalog's shared instance.
        body.Setup(new object[] { new List<string> { "Among/2" }, new List<int>(), 0 });
        Assert.Same(ModelCatalog.GetMaterial("Among/2"), body.render!.SharedMaterial);
    }

    [Fact]
    public void Turning_off_a_hidden_body_makes_it_visible_for_its_next_use()
    {
        ModelTestEnv.Start();
        var body = ModelTestEnv.Body<HiderAnimModelController>();
        body.Setup(ModelTestEnv.Bag("Robox/8", 1, SkinPartId.Crown));
        // Hiding switches off the renderers and leaves the object active, so the body's own state
        // must be put right when it is turned off.
        body.TurnOnOff(false);
        Assert.False(body.render!.Enabled);
        Assert.All(body.skinExtraObject, r => Assert.False(r.Enabled));
        body.TurnOffObject();
        Assert.False(body.GameObject.ActiveSelf);
        Assert.True(body.render.Enabled);
        body.GameObject.SetActive(true);
        body.Setup(ModelTestEnv.Bag("Robox/8", 1, SkinPartId.Crown));
        Assert.All(body.skinExtraObject, r => Assert.True(r.Enabled));
    }

    [Fact]
    public void The_shop_demo_shows_one_hammer()
    {
        ModelTestEnv.Start();
        var body = ModelTestEnv.Body<SeekerAnimModelController>();
        body.Setup(ModelTestEnv.Bag("Robox/8", 0));
        body.UpdateHammerDemo(5);
        // Lists the index of every active hammer. Being equal to just 5 proves that hammer 0 from
        // Setup was switched off.
        Assert.Equal(new[] { 5 }, Enumerable.Range(0, body.hammerObject.Count).Where(i => body.hammerObject[i]!.ActiveSelf));
    }

    [Fact]
    public void A_prop_model_takes_its_record_names_and_refuses_extra_settings()
    {
        ModelTestEnv.Start();
        var go = new GameObject("Prop model");
        var r = go.AddComponent<MeshRenderer>();
        var prop = go.AddComponent<StaticModelController>();
        // One MeshRenderer fills both fields, because it carries the mesh as well as the material.
        prop.meshFilter = r;
        prop.render = r;
        prop.Setup(new object[] { "Fridge", new List<string> { "Fridge" } });
        Assert.Same(ModelCatalog.GetPropMesh("Fridge"), r.Mesh);
        Assert.Same(ModelCatalog.GetMaterial("Fridge"), r.SharedMaterial);
        // A prop has no extra commands and throws on one, unlike the seeker body, which ignores a
        // command it does not know.
        Assert.Throws<NotImplementedException>(() => prop.ExtraSetting(new object[] { 1, 0 }));
    }
}
