using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>
/// A box with one flat chamfer on every edge and corner, its vertices carrying the face normals on both sides of
/// each chamfer so the light rolls over the edge as on a rounded box.
/// </summary>
// PERF: 44 triangles (6 faces, 12 edge strips, 8 corners) where a one-step rounded box costs 108: from the game
// camera ten metres away the two read the same, and furniture and bodies are mostly such boxes.
internal static class BevelBox
{
    private static readonly ThreadLocal<(Vector3[] P, Vector3[] N, Color32[] C, int[] T)> scratch =
        new(() => (new Vector3[24], new Vector3[24], new Color32[24], new int[44 * 3]));

    public static void Add(MeshBuilder b, Vector3 center, Vector3 size, float radius, Color color, Vector3? euler)
    {
        var h = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(radius);
        var (p, n, c, t) = scratch.Value;
        var c32 = color.ToColor32();
        // Vertex (axis, corner): on the face across `axis`, at the inset corner whose signs are the corner's bits.
        for (int axis = 0; axis < 3; axis++)
            for (int corner = 0; corner < 8; corner++)
            {
                var s = Signs(corner);
                var pos = s * inner;
                var normal = Vector3.Zero;
                pos = With(pos, axis, Get(s, axis) * Get(h, axis));
                normal = With(normal, axis, Get(s, axis));
                int i = axis * 8 + corner;
                p[i] = pos; n[i] = normal; c[i] = c32;
            }
        int k = 0;
        // Faces: the four vertices of an axis sharing that axis's sign, in corner order 00, 10, 11, 01 of the other two.
        for (int axis = 0; axis < 3; axis++)
        {
            int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
            for (int side = 0; side <= 1; side++)
            {
                int Bit(int u, int v) => (side << axis) | (u << a1) | (v << a2);
                Quad(axis * 8 + Bit(0, 0), axis * 8 + Bit(1, 0), axis * 8 + Bit(1, 1), axis * 8 + Bit(0, 1));
            }
        }
        // Edge strips: between the faces across axes a and b, along the third axis.
        for (int a = 0; a < 3; a++)
        {
            int bAxis = (a + 1) % 3, along = (a + 2) % 3;
            for (int sa = 0; sa <= 1; sa++)
                for (int sb = 0; sb <= 1; sb++)
                {
                    int lo = (sa << a) | (sb << bAxis), hi = lo | (1 << along);
                    Quad(a * 8 + lo, a * 8 + hi, bAxis * 8 + hi, bAxis * 8 + lo);
                }
        }
        // Corners: one triangle joining the three faces.
        for (int corner = 0; corner < 8; corner++) Tri(corner, 8 + corner, 16 + corner);

        using var mesh = new Mesh("Bevel box");
        mesh.SetData(p, n, c, default, t.AsSpan(0, k));
        b.AddMesh(mesh, euler is { } e ? MeshBuilder.TR(center, e) : Matrix4x4.CreateTranslation(center));

        void Quad(int i0, int i1, int i2, int i3) { Tri(i0, i1, i2); Tri(i0, i2, i3); }
        void Tri(int i0, int i1, int i2)
        {
            // Wind outward: the box is convex about its centre.
            var face = Vector3.Cross(p[i1] - p[i0], p[i2] - p[i0]);
            if (Vector3.Dot(face, p[i0] + p[i1] + p[i2]) < 0) (i1, i2) = (i2, i1);
            t[k++] = i0; t[k++] = i1; t[k++] = i2;
        }
    }

    private static Vector3 Signs(int corner) => new((corner & 1) != 0 ? 1 : -1, (corner & 2) != 0 ? 1 : -1, (corner & 4) != 0 ? 1 : -1);
    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
    private static Vector3 With(Vector3 v, int axis, float value) { if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value; return v; }
}
