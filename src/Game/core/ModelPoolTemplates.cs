using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The pooled model templates the design records name: the prop model (one pool for every prop record, dressed from
/// the record), the afterimage (pool 14), and one body per skin record (its character from the model catalog).
/// </summary>
public static class ModelPoolTemplates
{
    /// <summary>
    /// Copies made at start. Prop models: the most a round asks for, so the hunt never makes one (the school with
    /// every room at its most props, 77, and all its hiders, the player too, turned into props at once, 10). Bodies
    /// grow on demand while the bots arrive.
    /// </summary>
    public const int PropModelCount = 87, ShadowCount = 24, BodyCount = 1;

    /// <summary>Seconds an afterimage stays.</summary>
    public const float ShadowRecycleTime = 0.35f;

    /// <summary>The prop model: a mesh renderer the record's mesh and materials are put on.</summary>
    public static StaticModelController PropModel(Transform templates)
    {
        var obj = new GameObject("PropModel", templates);
        var renderer = obj.AddComponent<MeshRenderer>();
        var model = obj.AddComponent<StaticModelController>();
        model.meshFilter = renderer;
        model.render = renderer;
        // PERF: every prop look has one material; the slot is made with the template (each copy gets its own), so a
        // copy's first dressing mid-hunt fills it in place instead of allocating it.
        renderer.SetSharedMaterials(new Material?[1]);
        return model;
    }

    /// <summary>The afterimage of the speed booster's trail, in the catalog's see-through afterimage look.</summary>
    public static ShadowObjectController Shadow(Transform templates)
    {
        var obj = new GameObject("Afterimage", templates);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = ModelCatalog.AfterimageMaterial;
        renderer.CastShadow = false;
        var shadow = obj.AddComponent<ShadowObjectController>();
        shadow.mesh = renderer;
        shadow.render = renderer;
        shadow.recycleTime = ShadowRecycleTime;
        return shadow;
    }

    /// <summary>A body of character <paramref name="characterName"/> ("Robox/3", "Baby"), hider or seeker.</summary>
    public static AnimModelController Body(Transform templates, string characterName, bool hider)
    {
        var rig = ModelCatalog.BuildCharacter(characterName);
        rig.Root.Transform.SetParent(templates, false);
        AnimModelController model;
        if (hider)
        {
            var h = rig.Root.AddComponent<HiderAnimModelController>();
            h.transparentMat = ModelCatalog.SeeThroughMaterial;
            model = h;
        }
        else model = rig.Root.AddComponent<SeekerAnimModelController>();
        model.BindRig(rig);
        return model;
    }
}
