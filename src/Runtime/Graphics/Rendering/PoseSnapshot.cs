namespace HideAndSmash.Runtime;

/// <summary>
/// Bakes a rig's current pose into a plain static mesh (afterimages, frozen poses): every shown part, posed and
/// tinted by its material colour, in the rig object's own space (its scale not applied, so give the mesh's object
/// the rig's scale). The caller owns the mesh and disposes it.
/// </summary>
public static class PoseSnapshot
{
    /// <summary>A new mesh holding the rig's pose now.</summary>
    public static Mesh Bake(RigRenderer rig, string? name = null)
    {
        var mesh = new Mesh(name ?? rig.GameObject.Name + " (pose)");
        BakeInto(rig, mesh);
        return mesh;
    }

    /// <summary>Replaces <paramref name="mesh"/>'s data with the rig's pose now (reuse a mesh for pooled afterimages).</summary>
    public static void BakeInto(RigRenderer rig, Mesh mesh)
    {
        rig.EnsurePosed();
        rig.CollectParts(RenderWorld.Frame);
        var parts = rig.Parts;
        var root = rig.Transform.LocalToWorldMatrix;
        System.Numerics.Matrix4x4.Invert(root, out var rootInv);
        int vertices = 0, indices = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (!rig.IsPartShown(p)) continue;
            vertices += p.Mesh!.VertexCount * p.Mesh.SubMeshCount;
            indices += p.Mesh.IndexCount;
        }
        if (vertices > Mesh.MaxVertices)
        {
            Log.Error($"Pose snapshot of {rig.GameObject.Name}: {vertices} vertices is over {Mesh.MaxVertices}; left empty.");
            mesh.Clear();
            return;
        }
        mesh.EnsureCapacity(vertices, indices);
        int vc = 0, ic = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (!rig.IsPartShown(p)) continue;
            var src = p.Mesh!;
            var rel = p.Transform.LocalToWorldMatrix * rootInv;
            for (int sm = 0; sm < src.SubMeshCount; sm++)
                MeshSkinning.Append(mesh, ref vc, ref ic, src, src.GetSubMesh(sm), rel, rig.MaterialFor(p, sm).Color.ToColor32());
        }
        mesh.CommitWrite(vc, ic, MeshSkinning.BoundsOf(mesh, vc), true);
    }
}
