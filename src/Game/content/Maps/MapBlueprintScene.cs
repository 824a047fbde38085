using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Makes a map scene's geometry objects from its <see cref="MapBlueprint"/>, on the frame thread: the batches'
/// collider objects and the fences in the order the plan met them, the fade table, then the mesh objects.
/// </summary>
internal static class MapBlueprintScene
{
    /// <summary>The colliders of the plan's solids, ground's first then the structure's (the fade table's order).</summary>
    public static Collider[] MakeColliders(MapBlueprint plan, MapLayout layout, Transform geometry)
    {
        var made = new Collider[plan.Ground.Solids.Count + plan.Structure.Solids.Count];
        int structureFirst = plan.Ground.Solids.Count;
        var fenceColliders = new BoxCollider[plan.Fences.Count];
        var groups = new List<(int Stamp, int Group)>(3);
        if (plan.Ground.CollidersStamp >= 0) groups.Add((plan.Ground.CollidersStamp, 0));
        if (plan.Structure.CollidersStamp >= 0) groups.Add((plan.Structure.CollidersStamp, 1));
        if (plan.FencesStamp >= 0) groups.Add((plan.FencesStamp, 2));
        groups.Sort((a, b) => a.Stamp.CompareTo(b.Stamp));
        foreach (var (_, group) in groups)
        {
            if (group == 0) MakeBatchColliders(plan.Ground, geometry, made, 0);
            else if (group == 1) MakeBatchColliders(plan.Structure, geometry, made, structureFirst);
            else MakeFences(plan, layout, geometry, fenceColliders);
        }
        var solids = plan.Structure.Solids;
        for (int i = 0; i < solids.Count; i++)
            if (solids[i].Fence >= 0) made[structureFirst + i] = fenceColliders[solids[i].Fence];
        return made;
    }

    private static void MakeBatchColliders(MapMeshBatch batch, Transform geometry, Collider[] made, int first)
    {
        var holder = new GameObject(batch.Name + " colliders", geometry);
        for (int i = 0; i < batch.Solids.Count; i++)
        {
            var s = batch.Solids[i];
            if (s.Fence >= 0) continue;
            var box = holder.AddComponent<BoxCollider>();
            box.Center = s.Center;
            box.Size = s.Size;
            if (s.Trigger) box.IsTrigger = true;
            made[first + i] = box;
        }
    }

    private static void MakeFences(MapBlueprint plan, MapLayout layout, Transform geometry, BoxCollider[] into)
    {
        var fences = new GameObject("Fences", geometry);
        for (int k = 0; k < plan.Fences.Count; k++)
        {
            var f = plan.Fences[k];
            var piece = new GameObject("Fence " + f.Index, fences.Transform);
            piece.Transform.Position = f.Center;
            piece.Transform.Rotation = f.Rotation;
            var box = piece.AddComponent<BoxCollider>();
            box.Center = System.Numerics.Vector3.Zero;
            box.Size = f.ColliderSize;
            into[k] = box;
            MapSceneBuilder.BuildJumpLink(layout.Fences[f.Index], f.Index, fences.Transform);
        }
    }

    /// <summary>
    /// The fade table (when the map has solids) and a renderer per mesh, each drawing its own copy: the one in
    /// <paramref name="copy"/> when copies were made ahead, else one made now.
    /// </summary>
    public static void MakeMeshes(MapBlueprint plan, GameObject geometry, Collider[] colliders, MapBlueprintCopy? copy = null)
    {
        MapFadeSections? sections = null;
        if (plan.Fade.SolidCount > 0)
        {
            sections = geometry.AddComponent<MapFadeSections>();
            sections.Use(plan.Fade);
            for (int i = 0; i < colliders.Length; i++) sections.AddCollider(colliders[i], i);
        }
        int made = 0;
        foreach (var batch in new[] { plan.Ground, plan.Structure })
            foreach (var part in batch.Parts)
            {
                var obj = new GameObject(part.Name, geometry.Transform);
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = copy?.Meshes[made] ?? part.Mesh.Clone(part.Name);
                made++;
                renderer.OwnsMesh = true;
                renderer.SharedMaterial = MapMaterials.VertexColoured;
                sections?.AddRenderer(renderer, part);
            }
    }
}
