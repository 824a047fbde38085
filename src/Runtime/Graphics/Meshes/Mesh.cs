using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Triangles built in code: positions, normals, vertex colours, texture coordinates and 16-bit triangle indices,
/// split into sub-meshes (one per material slot). The data lives on the CPU; a GPU copy is made lazily the first time
/// the mesh is drawn in a window, and refreshed when the data changes. <see cref="Dispose"/> frees the GPU copy.
/// </summary>
public sealed class Mesh : IDisposable
{
    /// <summary>Most vertices one mesh can hold (indices are 16-bit).</summary>
    public const int MaxVertices = 65535;

    private static readonly SubMesh[] noSubMeshes = Array.Empty<SubMesh>();
    internal Vector3[] positions = Array.Empty<Vector3>();
    internal Vector3[] normals = Array.Empty<Vector3>();
    internal Color32[] colors = Array.Empty<Color32>();
    internal Vector2[] uvs = Array.Empty<Vector2>();
    internal ushort[] indices = Array.Empty<ushort>();
    private SubMesh[] subMeshes = noSubMeshes;
    internal IGpuResource? gpu;

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh") { Name = name; }

    /// <summary>Name for logs and the gallery.</summary>
    public string Name { get; set; }

    /// <summary>Number of vertices in use.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Number of triangle indices in use (three per triangle).</summary>
    public int IndexCount { get; private set; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => IndexCount / 3;

    /// <summary>Box around every vertex, in the mesh's own space (empty without vertices).</summary>
    public Aabb Bounds => Box;

    internal Aabb Box { get; private set; } = Aabb.Empty;

    /// <summary>True for meshes rewritten often (skinned rigs, particles): the GPU copy is updated in place.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Raised on every change of the data (the GPU copy compares it).</summary>
    public int Version { get; private set; }

    /// <summary>Raised when the vertex or index capacity changes (the GPU copy must be rebuilt, not updated).</summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>True once disposed; a disposed mesh is not drawn.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Vertex positions in use.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    /// <summary>Vertex normals in use.</summary>
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    /// <summary>Vertex colours in use.</summary>
    public ReadOnlySpan<Color32> Colors => colors.AsSpan(0, VertexCount);

    /// <summary>Texture coordinates in use.</summary>
    public ReadOnlySpan<Vector2> UVs => uvs.AsSpan(0, VertexCount);

    /// <summary>Triangle indices in use.</summary>
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Sub-meshes; a mesh without explicit ones has a single sub-mesh covering every index.</summary>
    public int SubMeshCount => subMeshes.Length == 0 ? 1 : subMeshes.Length;

    /// <summary>The index range of one sub-mesh.</summary>
    public SubMesh GetSubMesh(int index) => subMeshes.Length == 0 ? new SubMesh(0, IndexCount) : subMeshes[index];

    /// <summary>
    /// Replaces all data. Missing normals are computed, missing colours are white, missing UVs zero. A vertex count
    /// above <see cref="MaxVertices"/> or an index out of range logs an error and leaves the mesh empty.
    /// </summary>
    public void SetData(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color32> colors,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, ReadOnlySpan<SubMesh> subMeshes = default)
    {
        int n = positions.Length;
        if (n > MaxVertices) { Log.Error($"Mesh {Name}: {n} vertices is over {MaxVertices}; left empty."); Clear(); return; }
        if (triangles.Length % 3 != 0) { Log.Error($"Mesh {Name}: {triangles.Length} indices is not a whole number of triangles; left empty."); Clear(); return; }
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)n) { Log.Error($"Mesh {Name}: index {triangles[i]} is out of range; left empty."); Clear(); return; }
        EnsureCapacity(n, triangles.Length);
        positions.CopyTo(this.positions);
        for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
        if (colors.Length == n) colors.CopyTo(this.colors); else this.colors.AsSpan(0, n).Fill(Color32.White);
        if (uvs.Length == n) uvs.CopyTo(this.uvs); else this.uvs.AsSpan(0, n).Clear();
        SetSubMeshes(subMeshes, triangles.Length);
        VertexCount = n;
        IndexCount = triangles.Length;
        if (normals.Length == n) normals.CopyTo(this.normals); else RecalculateNormals();
        RecalculateBounds();
        Version++;
    }

    /// <summary>Copies the positions in use to a new array.</summary>
    public Vector3[] GetPositions() => Positions.ToArray();

    /// <summary>Copies the triangle indices in use to a new array.</summary>
    public int[] GetTriangles()
    {
        var t = new int[IndexCount];
        for (int i = 0; i < t.Length; i++) t[i] = indices[i];
        return t;
    }

    /// <summary>Sets every vertex colour at once.</summary>
    public void SetAllColors(Color color)
    {
        colors.AsSpan(0, VertexCount).Fill(color.ToColor32());
        Version++;
    }

    /// <summary>Empties the mesh (the GPU copy, if any, is refreshed on next draw).</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        subMeshes = noSubMeshes;
        Box = Aabb.Empty;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var nrm = normals.AsSpan(0, VertexCount);
        nrm.Clear();
        for (int i = 0; i + 2 < IndexCount; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            nrm[a] += n; nrm[b] += n; nrm[c] += n;
        }
        for (int i = 0; i < nrm.Length; i++)
        {
            var v = MathUtil.SafeNormalize(nrm[i]);
            nrm[i] = v == Vector3.Zero ? Vector3.UnitY : v;
        }
        Version++;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        var b = Aabb.Empty;
        for (int i = 0; i < VertexCount; i++) b = b.Encapsulate(positions[i]);
        Box = b;
    }

    /// <summary>A deep copy (without a GPU copy).</summary>
    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name) { IsDynamic = IsDynamic };
        m.EnsureCapacity(VertexCount, IndexCount);
        Positions.CopyTo(m.positions); Normals.CopyTo(m.normals); Colors.CopyTo(m.colors); UVs.CopyTo(m.uvs);
        Indices.CopyTo(m.indices);
        m.subMeshes = (SubMesh[])subMeshes.Clone();
        m.VertexCount = VertexCount; m.IndexCount = IndexCount; m.Box = Box;
        return m;
    }

    /// <summary>Frees the GPU copy; the mesh is not drawn afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        ReleaseGpu();
    }

    internal void ReleaseGpu()
    {
        var g = gpu;
        gpu = null;
        if (g != null && Screen.HasWindow) g.Release();
    }

    // ---- writing in place, for meshes rebuilt every frame ----

    /// <summary>Grows the arrays to hold at least this many vertices and indices (contents kept).</summary>
    internal void EnsureCapacity(int vertexCapacity, int indexCapacity)
    {
        if (positions.Length < vertexCapacity)
        {
            int cap = Math.Min(MaxVertices, Math.Max(vertexCapacity, positions.Length * 3 / 2));
            Array.Resize(ref positions, cap);
            Array.Resize(ref normals, cap);
            Array.Resize(ref colors, cap);
            Array.Resize(ref uvs, cap);
            LayoutVersion++;
        }
        if (indices.Length < indexCapacity)
        {
            Array.Resize(ref indices, Math.Max(indexCapacity, indices.Length * 3 / 2));
            LayoutVersion++;
        }
    }

    /// <summary>Vertex capacity of the arrays.</summary>
    internal int VertexCapacity => positions.Length;

    /// <summary>Index capacity of the arrays.</summary>
    internal int IndexCapacity => indices.Length;

    /// <summary>Marks in-place writes as done: counts, bounds and version are updated.</summary>
    internal void CommitWrite(int vertexCount, int indexCount, in Aabb bounds, bool topologyChanged)
    {
        VertexCount = vertexCount;
        IndexCount = indexCount;
        Box = bounds;
        subMeshes = noSubMeshes;
        if (topologyChanged) TopologyVersion++;
        Version++;
    }

    /// <summary>Raised when indices change (dynamic meshes re-upload their index buffer only then).</summary>
    internal int TopologyVersion { get; private set; }

    private void SetSubMeshes(ReadOnlySpan<SubMesh> list, int indexCount)
    {
        TopologyVersion++;
        if (list.Length <= 1) { subMeshes = noSubMeshes; return; }
        var copy = new SubMesh[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var s = list[i];
            int start = Math.Clamp(s.IndexStart, 0, indexCount);
            copy[i] = new SubMesh(start, Math.Clamp(s.IndexCount, 0, indexCount - start));
        }
        subMeshes = copy;
    }
}
