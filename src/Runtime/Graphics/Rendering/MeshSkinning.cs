using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Copies a mesh's triangles, transformed and tinted, into a bigger mesh's arrays (rig skinning, merging).</summary>
internal static class MeshSkinning
{
    /// <summary>
    /// Appends every vertex of <paramref name="src"/> and the triangles of one sub-mesh range to <paramref name="dst"/>
    /// (whose arrays must already be large enough), transformed by <paramref name="m"/> and tinted.
    /// </summary>
    public static void Append(Mesh dst, ref int vertexCount, ref int indexCount, Mesh src, SubMesh range, in Matrix4x4 m, Color32 tint)
    {
        int baseVertex = vertexCount;
        var sp = src.positions; var sn = src.normals; var sc = src.colors; var su = src.uvs;
        var dp = dst.positions; var dn = dst.normals; var dc = dst.colors; var du = dst.uvs;
        int n = src.VertexCount;
        bool white = tint == Color32.White;
        bool flip = m.GetDeterminant() < 0f;
        // PERF: normals use the matrix itself (parts are rotated and uniformly or mildly scaled), then renormalised.
        for (int i = 0; i < n; i++)
        {
            dp[baseVertex + i] = Vector3.Transform(sp[i], m);
            var nn = Vector3.TransformNormal(sn[i], m);
            float len = nn.LengthSquared();
            dn[baseVertex + i] = len > 1e-20f ? nn / MathF.Sqrt(len) : Vector3.UnitY;
            dc[baseVertex + i] = white ? sc[i] : Color32.Multiply(sc[i], tint);
            du[baseVertex + i] = su[i];
        }
        var si = src.indices; var di = dst.indices;
        int end = range.IndexStart + range.IndexCount;
        int w = indexCount;
        for (int i = range.IndexStart; i + 2 < end; i += 3)
        {
            di[w] = (ushort)(si[i] + baseVertex);
            di[w + 1] = (ushort)(si[flip ? i + 2 : i + 1] + baseVertex);
            di[w + 2] = (ushort)(si[flip ? i + 1 : i + 2] + baseVertex);
            w += 3;
        }
        vertexCount += n;
        indexCount = w;
    }

    /// <summary>Box around the first <paramref name="count"/> vertices.</summary>
    public static Aabb BoundsOf(Mesh mesh, int count)
    {
        if (count == 0) return Aabb.Empty;
        var p = mesh.positions;
        Vector3 min = p[0], max = p[0];
        for (int i = 1; i < count; i++) { min = Vector3.Min(min, p[i]); max = Vector3.Max(max, p[i]); }
        return new Aabb(min, max);
    }
}
