/*
 * Draws a list of meshes through raylib alone, giving a time that the engine's renderer can be
 * compared with. Add pairs a mesh with a callback for its model matrix and uploads each distinct
 * mesh once; Draw then issues one DrawMesh per pair with a shared default material. Both need an
 * open raylib window, and Draw belongs between BeginDrawing and EndDrawing. Unload frees the
 * uploaded meshes and empties both collections.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using HideAndSmash.Runtime;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace HideAndSmash.Bench;

/// <summary>The baseline: meshes uploaded with raylib's own UploadMesh and drawn one DrawMesh each with its default material.</summary>
internal sealed unsafe class BareRaylib
{
    /// <summary>
    /// The callback runs at every draw, so a moving part appears at its current matrix, not the one
    /// it had when added.
    /// </summary>
    private readonly List<(RlMesh Mesh, Func<Matrix4x4> Model)> items = new();
    private readonly Dictionary<HideAndSmash.Runtime.Mesh, RlMesh> uploaded = new();
    private RlMaterial material;

    public int Count => items.Count;

    public void Add(HideAndSmash.Runtime.Mesh mesh, Func<Matrix4x4> model)
    {
        if (!uploaded.TryGetValue(mesh, out var rl))
        {
            rl = Upload(mesh);
            uploaded[mesh] = rl;
        }
        items.Add((rl, model));
    }

    private static RlMesh Upload(HideAndSmash.Runtime.Mesh m)
    {
        var rl = new RlMesh { VertexCount = m.VertexCount, TriangleCount = m.TriangleCount };
        // The raylib struct holds raw pointers, so the data goes into unmanaged memory that the
        // garbage collector can't move. Sizes are bytes per element: 12 for three floats, 8 for
        // two, 4 for a colour, 2 for an index.
        rl.Vertices = (float*)NativeMemory.Alloc((nuint)(m.VertexCount * 12));
        rl.Normals = (float*)NativeMemory.Alloc((nuint)(m.VertexCount * 12));
        rl.TexCoords = (float*)NativeMemory.Alloc((nuint)(m.VertexCount * 8));
        rl.Colors = (byte*)NativeMemory.Alloc((nuint)(m.VertexCount * 4));
        rl.Indices = (ushort*)NativeMemory.Alloc((nuint)(m.IndexCount * 2));
        m.Positions.CopyTo(new Span<Vector3>(rl.Vertices, m.VertexCount));
        m.Normals.CopyTo(new Span<Vector3>(rl.Normals, m.VertexCount));
        m.UVs.CopyTo(new Span<Vector2>(rl.TexCoords, m.VertexCount));
        m.Colors.CopyTo(new Span<Color32>(rl.Colors, m.VertexCount));
        m.Indices.CopyTo(new Span<ushort>(rl.Indices, m.IndexCount));
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    public void Draw(HideAndSmash.Runtime.Camera cam)
    {
        if (material.Maps == null) material = Raylib.LoadMaterialDefault();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // Must follow BeginMode3D, which loads its own matrices from the placeholder camera. The
        // transpose turns System.Numerics' row-vector layout into the one raylib expects.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrix));
        // In rlgl 0 culls front faces and 1 back faces; the setting is global, so it is put back
        // after the loop.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, model) in items) Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(model()));
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    public void Unload()
    {
        foreach (var m in uploaded.Values) Raylib.UnloadMesh(m);
        uploaded.Clear();
        items.Clear();
    }
}
