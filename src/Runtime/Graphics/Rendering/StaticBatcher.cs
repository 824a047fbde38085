using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Merges the still geometry of a map into a few large meshes so it costs a few draw calls instead of one per
/// object: every live <see cref="MeshRenderer"/> under a root (not part of a rig, all of its materials solid) is
/// grouped by how its materials draw (texture, blend, light) and by a square cell of the ground plan (so culling
/// still skips what is out of view), its material colours baked into vertex colours. Each group becomes one child
/// object of the root with its own renderer; the source renderers are disabled (their objects, colliders and all,
/// stay). Anything merged no longer moves or changes colour on its own: merge only what stays put.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Name given to the objects holding merged meshes.</summary>
    public const string CombinedName = "Combined mesh";

    private sealed class Group
    {
        public Material Look = null!;
        public (int, int) Cell;
        public readonly List<Vector3> P = new();
        public readonly List<Vector3> N = new();
        public readonly List<Color32> C = new();
        public readonly List<Vector2> U = new();
        public readonly List<int> I = new();
    }

    /// <summary>Merges what lies under <paramref name="root"/>; returns the renderers of the merged meshes.</summary>
    public static List<MeshRenderer> Combine(GameObject root, float cellSize = 8f)
    {
        var created = new List<MeshRenderer>();
        if (!(cellSize > 0f)) cellSize = 8f;
        var found = root.GetComponentsInChildren<MeshRenderer>();
        var groups = new List<Group>();
        var full = new List<Group>();
        Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var rootInv);
        foreach (var r in found)
        {
            if (!Mergeable(r)) continue;
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorldMatrix;
            var rel = world * rootInv;
            var center = r.WorldBox.Center;
            var cell = ((int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
            for (int sm = 0; sm < mesh.SubMeshCount; sm++)
            {
                var mat = r.GetSharedMaterial(Math.Min(sm, Math.Max(0, r.MaterialCount - 1))) ?? Renderer.DefaultMaterial;
                var range = mesh.GetSubMesh(sm);
                var g = GroupFor(groups, full, mat, cell, mesh.VertexCount);
                Append(g, mesh, range, rel, mat.Color.ToColor32());
            }
            r.Enabled = false;
        }
        full.AddRange(groups);
        int k = 0;
        foreach (var g in full)
        {
            if (g.I.Count == 0) continue;
            var go = new GameObject($"{CombinedName} {++k} ({g.Look.Name})", root.Transform);
            var mr = go.AddComponent<MeshRenderer>();
            var mesh = new Mesh(go.Name);
            mesh.SetData(g.P.ToArray(), g.N.ToArray(), g.C.ToArray(), g.U.ToArray(), g.I.ToArray());
            mr.Mesh = mesh;
            mr.OwnsMesh = true;
            mr.SharedMaterial = g.Look;
            created.Add(mr);
        }
        return created;
    }

    private static bool Mergeable(MeshRenderer r)
    {
        if (!r.IsActiveAndEnabled || r.Mesh == null || r.Mesh.IsDisposed || r.Mesh.VertexCount == 0) return false;
        if (r.GameObject.Name.StartsWith(CombinedName, StringComparison.Ordinal)) return false;
        if (r.GetComponentInParent<RigRenderer>() != null) return false;
        for (int i = 0; i < Math.Max(1, r.MaterialCount); i++)
        {
            var m = r.GetSharedMaterial(i) ?? Renderer.DefaultMaterial;
            if (m.IsTransparent) return false;
        }
        return true;
    }

    private static Group GroupFor(List<Group> open, List<Group> full, Material m, (int, int) cell, int vertices)
    {
        for (int i = 0; i < open.Count; i++)
        {
            var g = open[i];
            if (g.Cell != cell || !RigBatch.SameDrawState(g.Look, m)) continue;
            if (g.P.Count + vertices <= Mesh.MaxVertices) return g;
            // Full: close it and start another of the same look.
            full.Add(g);
            open.RemoveAt(i);
            break;
        }
        var look = m.Clone(m.Name + " (merged)");
        look.Color = Color.White;
        var ng = new Group { Look = look, Cell = cell };
        open.Add(ng);
        return ng;
    }

    private static void Append(Group g, Mesh src, SubMesh range, in Matrix4x4 m, Color32 tint)
    {
        int baseVertex = g.P.Count;
        var pos = src.Positions; var nrm = src.Normals; var col = src.Colors; var uv = src.UVs;
        bool flip = m.GetDeterminant() < 0f;
        for (int i = 0; i < pos.Length; i++)
        {
            g.P.Add(Vector3.Transform(pos[i], m));
            var n = MathUtil.SafeNormalize(Vector3.TransformNormal(nrm[i], m));
            g.N.Add(n == Vector3.Zero ? Vector3.UnitY : n);
            g.C.Add(Color32.Multiply(col[i], tint));
            g.U.Add(uv[i]);
        }
        var idx = src.Indices;
        int end = range.IndexStart + range.IndexCount;
        for (int i = range.IndexStart; i + 2 < end; i += 3)
        {
            g.I.Add(idx[i] + baseVertex);
            g.I.Add(idx[flip ? i + 2 : i + 1] + baseVertex);
            g.I.Add(idx[flip ? i + 1 : i + 2] + baseVertex);
        }
    }
}
