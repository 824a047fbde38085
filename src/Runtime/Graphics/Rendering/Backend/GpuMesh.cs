using System.Numerics;
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// The GPU copy of a <see cref="Mesh"/>: a vertex array with position, texture coordinate, normal and colour buffers
/// and a 16-bit index buffer, sized to the mesh's capacity. Data changes are sent in place; a capacity change
/// rebuilds it.
/// </summary>
internal sealed unsafe class GpuMesh : IGpuResource
{
    private uint vao, vboPosition, vboTexCoord, vboNormal, vboColor, ebo;
    private int layoutVersion = -1, version = -1, topologyVersion = -1;
    private int vertexCapacity, indexCapacity;

    /// <summary>The mesh's GPU copy, created or refreshed as needed; null when the mesh cannot be drawn.</summary>
    public static GpuMesh? Prepare(Mesh mesh)
    {
        if (mesh.IsDisposed || mesh.VertexCount == 0 || mesh.IndexCount == 0) return null;
        var g = mesh.gpu as GpuMesh;
        if (g == null) { g = new GpuMesh(); mesh.gpu = g; }
        g.Sync(mesh);
        return g.vao == 0 ? null : g;
    }

    public uint VertexArray => vao;

    private void Sync(Mesh mesh)
    {
        if (layoutVersion != mesh.LayoutVersion || vertexCapacity < mesh.VertexCount || indexCapacity < mesh.IndexCount)
        {
            Release();
            Create(mesh);
            layoutVersion = mesh.LayoutVersion;
            version = mesh.Version;
            topologyVersion = mesh.TopologyVersion;
            return;
        }
        if (version == mesh.Version) return;
        int n = mesh.VertexCount;
        fixed (Vector3* p = mesh.positions) Rlgl.UpdateVertexBuffer(vboPosition, p, n * sizeof(Vector3), 0);
        fixed (Vector2* t = mesh.uvs) Rlgl.UpdateVertexBuffer(vboTexCoord, t, n * sizeof(Vector2), 0);
        fixed (Vector3* nn = mesh.normals) Rlgl.UpdateVertexBuffer(vboNormal, nn, n * sizeof(Vector3), 0);
        fixed (Color32* c = mesh.colors) Rlgl.UpdateVertexBuffer(vboColor, c, n * 4, 0);
        // PERF: index buffers change only when the triangle list does (rigs re-skin poses far more often).
        if (topologyVersion != mesh.TopologyVersion)
            fixed (ushort* i = mesh.indices) Rlgl.UpdateVertexBufferElements(ebo, i, mesh.IndexCount * 2, 0);
        version = mesh.Version;
        topologyVersion = mesh.TopologyVersion;
    }

    private void Create(Mesh mesh)
    {
        bool dynamic = mesh.IsDynamic;
        // Static meshes get exactly their size; dynamic ones their array capacity so they can grow in place.
        vertexCapacity = dynamic ? mesh.VertexCapacity : mesh.VertexCount;
        indexCapacity = dynamic ? mesh.IndexCapacity : mesh.IndexCount;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* p = mesh.positions) vboPosition = Rlgl.LoadVertexBuffer(p, vertexCapacity * sizeof(Vector3), dynamic);
        Rlgl.SetVertexAttribute(GlConstants.AttribPosition, 3, GlConstants.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(GlConstants.AttribPosition);
        fixed (Vector2* t = mesh.uvs) vboTexCoord = Rlgl.LoadVertexBuffer(t, vertexCapacity * sizeof(Vector2), dynamic);
        Rlgl.SetVertexAttribute(GlConstants.AttribTexCoord, 2, GlConstants.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(GlConstants.AttribTexCoord);
        fixed (Vector3* n = mesh.normals) vboNormal = Rlgl.LoadVertexBuffer(n, vertexCapacity * sizeof(Vector3), dynamic);
        Rlgl.SetVertexAttribute(GlConstants.AttribNormal, 3, GlConstants.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(GlConstants.AttribNormal);
        fixed (Color32* c = mesh.colors) vboColor = Rlgl.LoadVertexBuffer(c, vertexCapacity * 4, dynamic);
        Rlgl.SetVertexAttribute(GlConstants.AttribColor, 4, GlConstants.UnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(GlConstants.AttribColor);
        fixed (ushort* i = mesh.indices) ebo = Rlgl.LoadVertexBufferElement(i, indexCapacity * 2, dynamic);
        Rlgl.DisableVertexArray();
    }

    public void Release()
    {
        if (vao == 0) return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vboPosition); Rlgl.UnloadVertexBuffer(vboTexCoord);
        Rlgl.UnloadVertexBuffer(vboNormal); Rlgl.UnloadVertexBuffer(vboColor); Rlgl.UnloadVertexBuffer(ebo);
        vao = vboPosition = vboTexCoord = vboNormal = vboColor = ebo = 0;
    }
}
