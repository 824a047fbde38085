using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The pooled templates of the match core: the room prop holder (pool 2), the pick-up item (pool 15) and its burst
/// when taken (pool 16). Templates sit under an inactive holder, so they never run themselves.
/// </summary>
public static class MatchPoolTemplates
{
    /// <summary>How many of each the pool makes at start: enough props for the biggest map, a few items and bursts.</summary>
    public const int PropHolderCount = 80, ItemCount = 4, BurstCount = 4;

    /// <summary>Seconds an untaken item stays on the map.</summary>
    public const float ItemRecycleTime = 18f;

    /// <summary>The holder a room fills with a prop: it carries the prop model and a solid box the hammer's rays hit.</summary>
    public static BaseObjectController PropHolder(Transform templates)
    {
        var obj = new GameObject("PropHolder", templates) { Layer = GameLayers.HitObject };
        var holder = obj.AddComponent<BaseObjectController>();
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(1f, 1f, 1f);
        return holder;
    }

    /// <summary>The falling gift: a trigger, a body that tips over on landing, a sparkle and the tutorial marker.</summary>
    public static ItemController Item(Transform templates)
    {
        var obj = new GameObject("Item", templates);
        var item = obj.AddComponent<ItemController>();
        item.recycleTime = ItemRecycleTime;

        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        trigger.Size = new Vector3(1.4f, 1.2f, 1.4f);
        item.itemCollider = trigger;

        var cube = new GameObject("Cube", obj.Transform);
        item.cube = cube.Transform;
        var body = new GameObject("Body", cube.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = GiftMesh();
        renderer.SharedMaterial = MapMaterials.VertexColoured;
        item.itemRenderer = renderer;

        var sparkleObj = new GameObject("Sparkle", obj.Transform);
        sparkleObj.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var sparkle = sparkleObj.AddComponent<ParticleBurst>().ApplyPreset(ParticleKind.Sparkle);
        sparkle.PlayOnEnable = false;
        sparkle.Loop = true;
        sparkle.Color = new Color(1f, 0.85f, 0.35f);
        item.effect.Add(sparkle);

        var marker = new GameObject("TutorialMarker", obj.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var arrow = marker.AddComponent<MeshRenderer>();
        arrow.Mesh = new MeshBuilder().AddCone(Vector3.Zero, 0.35f, 0.7f, new Color(1f, 0.9f, 0.2f), new Vector3(180f, 0f, 0f)).Build("ItemMarker");
        arrow.SharedMaterial = MapMaterials.VertexColoured;
        marker.SetActive(false);
        item.tutorial = marker;
        return item;
    }

    /// <summary>The confetti burst left where an item was taken; it returns itself to the pool.</summary>
    public static AutoRecycleObjectController ItemBurst(Transform templates)
    {
        var obj = new GameObject("ItemBurst", templates);
        var recycle = obj.AddComponent<AutoRecycleObjectController>();
        recycle.recycleTime = 1.5f;
        var burst = obj.AddComponent<ParticleBurst>().ApplyPreset(ParticleKind.Confetti);
        burst.PlayOnEnable = false;
        return recycle;
    }

    private static Mesh GiftMesh()
    {
        var wrap = new Color(0.93f, 0.27f, 0.42f);
        var ribbon = new Color(1f, 0.86f, 0.3f);
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f), wrap);
        b.AddBox(Vector3.Zero, new Vector3(0.74f, 0.72f, 0.14f), ribbon);
        b.AddBox(Vector3.Zero, new Vector3(0.14f, 0.72f, 0.74f), ribbon);
        b.AddTorus(0.12f, 0.04f, MeshBuilder.TRS(new Vector3(-0.1f, 0.4f, 0f), new Vector3(90f, 0f, 30f), Vector3.One), ribbon);
        b.AddTorus(0.12f, 0.04f, MeshBuilder.TRS(new Vector3(0.1f, 0.4f, 0f), new Vector3(90f, 0f, -30f), Vector3.One), ribbon);
        return b.Build("Gift");
    }
}
