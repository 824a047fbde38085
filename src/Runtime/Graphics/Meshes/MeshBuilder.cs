using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Builds meshes from primitives (box, rounded box, cylinder, cone, sphere, capsule, torus, quad, plane) and other
/// meshes. Every shape takes a local transform (or a centre and rotation) and a vertex colour; primitives are centred on
/// their local origin and stand along +Y. Shapes go into the current sub-mesh (<see cref="SubMesh"/>), one per
/// material slot. Triangles wind so that their cross product points outward.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color32> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<List<int>> subIndices = new() { new List<int>() };
    private int current;

    /// <summary>Number of vertices added so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Number of indices added so far, over every sub-mesh.</summary>
    public int IndexCount
    {
        get
        {
            int n = 0;
            foreach (var list in subIndices) n += list.Count;
            return n;
        }
    }

    /// <summary>
    /// When true, <see cref="Build"/> gives every triangle its own vertices and face normal (a faceted, low-poly
    /// look); when false (the default), curved shapes keep smooth normals and boxes keep flat faces.
    /// </summary>
    public bool FlatShading { get; set; }

    /// <summary>Selects the sub-mesh (material slot) that the following shapes go into.</summary>
    public MeshBuilder SubMesh(int index)
    {
        if (index < 0) index = 0;
        while (subIndices.Count <= index) subIndices.Add(new List<int>());
        current = index;
        return this;
    }

    /// <summary>A transform from position, Euler rotation (degrees) and scale.</summary>
    public static Matrix4x4 TRS(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>A transform from position and Euler rotation (degrees).</summary>
    public static Matrix4x4 TR(Vector3 position, Vector3 eulerDegrees) => TRS(position, eulerDegrees, Vector3.One);

    private static Matrix4x4 At(Vector3 center, Vector3? eulerDegrees) =>
        eulerDegrees is { } e ? TR(center, e) : Matrix4x4.CreateTranslation(center);

    // ---- boxes ----

    /// <summary>A box of full size <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Vector3? eulerDegrees = null) => AddBox(size, At(center, eulerDegrees), color);

    /// <summary>A box of full size <paramref name="size"/> under a local transform.</summary>
    public MeshBuilder AddBox(Vector3 size, in Matrix4x4 transform, Color color)
    {
        var h = size * 0.5f;
        var c = color.ToColor32();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two axes spanning the face, chosen so that u × v = n (outward winding).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : new Vector3(n.Z, 0, -n.X);
            var v = Vector3.Cross(n, u);
            var center = n * h;
            var du = u * h; var dv = v * h;
            int b = positions.Count;
            AddVertex(center - du - dv, n, c, new Vector2(0, 1), transform);
            AddVertex(center + du - dv, n, c, new Vector2(1, 1), transform);
            AddVertex(center + du + dv, n, c, new Vector2(1, 0), transform);
            AddVertex(center - du + dv, n, c, new Vector2(0, 0), transform);
            Quad(b, b + 1, b + 2, b + 3, transform);
        }
        return this;
    }

    /// <summary>A box with rounded edges and corners of radius <paramref name="radius"/>.</summary>
    public MeshBuilder AddRoundedBox(Vector3 center, Vector3 size, float radius, Color color, Vector3? eulerDegrees = null, int segments = 3)
        => AddRoundedBox(size, radius, At(center, eulerDegrees), color, segments);

    /// <summary>A box with rounded edges and corners under a local transform.</summary>
    public MeshBuilder AddRoundedBox(Vector3 size, float radius, in Matrix4x4 transform, Color color, int segments = 3)
    {
        var h = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (radius <= 1e-5f) return AddBox(size, transform, color);
        var inner = h - new Vector3(radius);
        int seg = Math.Max(1, segments);
        var c = color.ToColor32();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        Span<float> su = stackalloc float[2 * (seg + 1)];
        Span<float> sv = stackalloc float[2 * (seg + 1)];
        int count = su.Length;
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : new Vector3(n.Z, 0, -n.X);
            var v = Vector3.Cross(n, u);
            // Face coordinates: the rounded band sampled by angle at each end, the flat middle spanned by one cell.
            FillAxis(su, MathF.Abs(Vector3.Dot(u, inner)), radius, seg);
            FillAxis(sv, MathF.Abs(Vector3.Dot(v, inner)), radius, seg);
            int b = positions.Count;
            for (int j = 0; j < count; j++)
                for (int i = 0; i < count; i++)
                {
                    var p = n * h + u * su[i] + v * sv[j];
                    var clamped = Vector3.Clamp(p, -inner, inner);
                    var dir = MathUtil.SafeNormalize(p - clamped);
                    if (dir == Vector3.Zero) dir = n;
                    var uv = new Vector2(i / (float)(count - 1), 1f - j / (float)(count - 1));
                    AddVertex(clamped + dir * radius, dir, c, uv, transform);
                }
            for (int j = 0; j < count - 1; j++)
                for (int i = 0; i < count - 1; i++)
                {
                    int a = b + j * count + i;
                    Quad(a, a + 1, a + count + 1, a + count, transform);
                }
        }
        return this;

        static void FillAxis(Span<float> s, float inner, float r, int seg)
        {
            for (int k = 0; k <= seg; k++)
            {
                float d = inner + r * MathF.Tan((1f - k / (float)seg) * MathF.PI / 4f);
                s[k] = -d;
                s[s.Length - 1 - k] = d;
            }
        }
    }

    // ---- curved shapes ----

    /// <summary>A cylinder along +Y of full height <paramref name="height"/>, centred at <paramref name="center"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color color, Vector3? eulerDegrees = null, int segments = 16, bool caps = true)
        => AddFrustum(radius, radius, height, At(center, eulerDegrees), color, segments, caps);

    /// <summary>A cylinder along +Y under a local transform.</summary>
    public MeshBuilder AddCylinder(float radius, float height, in Matrix4x4 transform, Color color, int segments = 16, bool caps = true)
        => AddFrustum(radius, radius, height, transform, color, segments, caps);

    /// <summary>A cone along +Y (apex up) of full height <paramref name="height"/>, centred at <paramref name="center"/>.</summary>
    public MeshBuilder AddCone(Vector3 center, float radius, float height, Color color, Vector3? eulerDegrees = null, int segments = 16)
        => AddFrustum(radius, 0f, height, At(center, eulerDegrees), color, segments, true);

    /// <summary>A cone along +Y under a local transform.</summary>
    public MeshBuilder AddCone(float radius, float height, in Matrix4x4 transform, Color color, int segments = 16)
        => AddFrustum(radius, 0f, height, transform, color, segments, true);

    /// <summary>A truncated cone along +Y: bottom radius, top radius, full height.</summary>
    public MeshBuilder AddFrustum(float bottomRadius, float topRadius, float height, in Matrix4x4 transform, Color color, int segments = 16, bool caps = true)
    {
        segments = Math.Max(3, segments);
        var c = color.ToColor32();
        float hy = height * 0.5f;
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        int b = positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            AddVertex(dir * bottomRadius + new Vector3(0, -hy, 0), n, c, new Vector2(i / (float)segments, 1), transform);
            AddVertex(dir * topRadius + new Vector3(0, hy, 0), n, c, new Vector2(i / (float)segments, 0), transform);
        }
        for (int i = 0; i < segments; i++)
        {
            int a0 = b + i * 2;
            // bottom(i), bottom(i+1), top(i+1), top(i) winds outward with the angle running from +Z toward +X.
            Quad(a0, a0 + 2, a0 + 3, a0 + 1, transform);
        }
        if (caps)
        {
            if (topRadius > 1e-5f) Disc(new Vector3(0, hy, 0), topRadius, Vector3.UnitY, segments, c, transform);
            if (bottomRadius > 1e-5f) Disc(new Vector3(0, -hy, 0), bottomRadius, -Vector3.UnitY, segments, c, transform);
        }
        return this;
    }

    /// <summary>A sphere of radius <paramref name="radius"/> centred at <paramref name="center"/> (scale the transform for an ellipsoid).</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int segments = 16, int rings = 10)
        => AddSphere(radius, Matrix4x4.CreateTranslation(center), color, segments, rings);

    /// <summary>A sphere under a local transform.</summary>
    public MeshBuilder AddSphere(float radius, in Matrix4x4 transform, Color color, int segments = 16, int rings = 10)
        => AddCapsuleCore(radius, 0f, transform, color, segments, rings);

    /// <summary>A capsule along +Y of full height <paramref name="height"/> (ends included), centred at <paramref name="center"/>.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, Color color, Vector3? eulerDegrees = null, int segments = 16, int rings = 10)
        => AddCapsule(radius, height, At(center, eulerDegrees), color, segments, rings);

    /// <summary>A capsule along +Y under a local transform.</summary>
    public MeshBuilder AddCapsule(float radius, float height, in Matrix4x4 transform, Color color, int segments = 16, int rings = 10)
        => AddCapsuleCore(radius, MathF.Max(0f, height - 2f * radius), transform, color, segments, rings);

    private MeshBuilder AddCapsuleCore(float radius, float middle, in Matrix4x4 transform, Color color, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + (rings & 1)); // even, so the equator splits the two halves
        var c = color.ToColor32();
        int b = positions.Count;
        int half = rings / 2;
        // Rows from the top pole to the bottom pole; the equator row is doubled when there is a middle section.
        var rowsLat = new List<(float Lat, float Offset)>();
        for (int r = 0; r <= half; r++) rowsLat.Add((MathF.PI / 2 - r * MathF.PI / rings, middle * 0.5f));
        for (int r = half; r <= rings; r++)
        {
            if (r == half && middle <= 0f) continue;
            rowsLat.Add((MathF.PI / 2 - r * MathF.PI / rings, -middle * 0.5f));
        }
        for (int row = 0; row < rowsLat.Count; row++)
        {
            var (lat, off) = rowsLat[row];
            float y = MathF.Sin(lat), rr = MathF.Cos(lat);
            for (int i = 0; i <= segments; i++)
            {
                float a = i / (float)segments * MathF.Tau;
                var n = new Vector3(MathF.Sin(a) * rr, y, MathF.Cos(a) * rr);
                AddVertex(n * radius + new Vector3(0, off, 0), n, c, new Vector2(i / (float)segments, row / (float)(rowsLat.Count - 1)), transform);
            }
        }
        for (int row = 0; row < rowsLat.Count - 1; row++)
            for (int i = 0; i < segments; i++)
            {
                int top = b + row * (segments + 1) + i;
                int bottom = top + segments + 1;
                Quad(bottom, bottom + 1, top + 1, top, transform);
            }
        return this;
    }

    /// <summary>A torus around +Y: ring radius <paramref name="radius"/>, tube radius <paramref name="tube"/>.</summary>
    public MeshBuilder AddTorus(float radius, float tube, in Matrix4x4 transform, Color color, int segments = 20, int tubeSegments = 8)
    {
        segments = Math.Max(3, segments); tubeSegments = Math.Max(3, tubeSegments);
        var c = color.ToColor32();
        int b = positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            for (int j = 0; j <= tubeSegments; j++)
            {
                float t = j / (float)tubeSegments * MathF.Tau;
                var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                AddVertex(dir * radius + n * tube, n, c, new Vector2(i / (float)segments, j / (float)tubeSegments), transform);
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < tubeSegments; j++)
            {
                int a0 = b + i * (tubeSegments + 1) + j;
                int a1 = a0 + tubeSegments + 1;
                Quad(a0, a1, a1 + 1, a0 + 1, transform);
            }
        return this;
    }

    // ---- flat shapes ----

    /// <summary>A rectangle in the local XY plane facing -Z (seen by a camera looking along +Z).</summary>
    public MeshBuilder AddQuad(float width, float height, in Matrix4x4 transform, Color color)
    {
        var c = color.ToColor32();
        float hw = width * 0.5f, hh = height * 0.5f;
        var n = -Vector3.UnitZ;
        int b = positions.Count;
        AddVertex(new Vector3(hw, -hh, 0), n, c, new Vector2(1, 1), transform);
        AddVertex(new Vector3(-hw, -hh, 0), n, c, new Vector2(0, 1), transform);
        AddVertex(new Vector3(-hw, hh, 0), n, c, new Vector2(0, 0), transform);
        AddVertex(new Vector3(hw, hh, 0), n, c, new Vector2(1, 0), transform);
        Quad(b, b + 1, b + 2, b + 3, transform);
        return this;
    }

    /// <summary>A rectangle centred at <paramref name="center"/> facing -Z.</summary>
    public MeshBuilder AddQuad(Vector3 center, float width, float height, Color color, Vector3? eulerDegrees = null)
        => AddQuad(width, height, At(center, eulerDegrees), color);

    /// <summary>A rectangle in the local XZ plane facing +Y (floors, rugs).</summary>
    public MeshBuilder AddPlane(float width, float depth, in Matrix4x4 transform, Color color)
        => AddQuad(width, depth, Matrix4x4.CreateRotationX(MathF.PI / 2) * transform, color);

    /// <summary>A rectangle centred at <paramref name="center"/> facing +Y.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color color) => AddPlane(width, depth, Matrix4x4.CreateTranslation(center), color);

    // ---- other meshes ----

    /// <summary>Adds every triangle of <paramref name="mesh"/> under a transform, its vertex colours tinted by <paramref name="tint"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, in Matrix4x4 transform, Color? tint = null)
    {
        var t = (tint ?? Color.White).ToColor32();
        int b = positions.Count;
        var p = mesh.Positions; var n = mesh.Normals; var col = mesh.Colors; var uv = mesh.UVs;
        for (int i = 0; i < p.Length; i++) AddVertex(p[i], n[i], Color32.Multiply(col[i], t), uv[i], transform);
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3) Tri(b + idx[i], b + idx[i + 1], b + idx[i + 2], transform);
        return this;
    }

    /// <summary>Merges meshes, each under its own transform, into one new mesh.</summary>
    public static Mesh Merge(string name, params (Mesh Mesh, Matrix4x4 Transform)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (m, t) in parts) b.AddMesh(m, t);
        return b.Build(name);
    }

    /// <summary>Forgets everything added.</summary>
    public void Clear()
    {
        positions.Clear(); normals.Clear(); colors.Clear(); uvs.Clear();
        subIndices.Clear(); subIndices.Add(new List<int>());
        current = 0;
    }

    /// <summary>Makes the mesh. Over <see cref="Mesh.MaxVertices"/> vertices logs an error and gives an empty mesh.</summary>
    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        BuildInto(mesh);
        return mesh;
    }

    /// <summary>Writes the result into an existing mesh (replacing its data).</summary>
    public void BuildInto(Mesh mesh)
    {
        var all = new List<int>();
        var subs = new SubMesh[subIndices.Count];
        for (int s = 0; s < subIndices.Count; s++)
        {
            subs[s] = new SubMesh(all.Count, subIndices[s].Count);
            all.AddRange(subIndices[s]);
        }
        if (!FlatShading)
        {
            mesh.SetData(positions.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray(), all.ToArray(), subs);
            return;
        }
        int n = all.Count;
        var p = new Vector3[n]; var nr = new Vector3[n]; var c = new Color32[n]; var uv = new Vector2[n]; var idx = new int[n];
        for (int i = 0; i + 2 < n; i += 3)
        {
            int a = all[i], b = all[i + 1], d = all[i + 2];
            var face = MathUtil.SafeNormalize(Vector3.Cross(positions[b] - positions[a], positions[d] - positions[a]));
            for (int k = 0; k < 3; k++)
            {
                int src = all[i + k];
                p[i + k] = positions[src]; nr[i + k] = face == Vector3.Zero ? normals[src] : face;
                c[i + k] = colors[src]; uv[i + k] = uvs[src]; idx[i + k] = i + k;
            }
        }
        mesh.SetData(p, nr, c, uv, idx, subs);
    }

    // ---- helpers ----

    private void AddVertex(Vector3 p, Vector3 n, Color32 c, Vector2 uv, in Matrix4x4 m)
    {
        positions.Add(Vector3.Transform(p, m));
        normals.Add(TransformNormal(n, m));
        colors.Add(c);
        uvs.Add(uv);
    }

    private static Vector3 TransformNormal(Vector3 n, in Matrix4x4 m)
    {
        // Inverse-transpose keeps normals right under non-uniform scale.
        if (!Matrix4x4.Invert(m, out var inv)) return n;
        var t = Matrix4x4.Transpose(inv);
        var r = MathUtil.SafeNormalize(Vector3.TransformNormal(n, t));
        return r == Vector3.Zero ? n : r;
    }

    private void Quad(int a, int b, int c, int d, in Matrix4x4 m)
    {
        Tri(a, b, c, m);
        Tri(a, c, d, m);
    }

    private void Tri(int a, int b, int c, in Matrix4x4 m)
    {
        var list = subIndices[current];
        // A mirroring transform flips the winding; swap so faces still point outward.
        if (m.GetDeterminant() < 0) (b, c) = (c, b);
        list.Add(a); list.Add(b); list.Add(c);
    }

    private void Disc(Vector3 center, float radius, Vector3 normal, int segments, Color32 c, in Matrix4x4 m)
    {
        int b = positions.Count;
        AddVertex(center, normal, c, new Vector2(0.5f, 0.5f), m);
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            AddVertex(center + d * radius, normal, c, new Vector2(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f), m);
        }
        for (int i = 0; i < segments; i++)
        {
            if (normal.Y > 0) Tri(b, b + 1 + i, b + 2 + i, m);
            else Tri(b, b + 2 + i, b + 1 + i, m);
        }
    }
}
