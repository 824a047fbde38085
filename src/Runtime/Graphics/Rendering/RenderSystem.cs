using System.Diagnostics;
using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Draws the world from <see cref="Camera.Main"/> in the render phase (a window host calls
/// <c>Raylib.BeginDrawing(); engine.RunPhase(FramePhase.Render); Raylib.EndDrawing();</c>). Order: the sky, solid
/// surfaces, blob shadows, see-through surfaces back to front, particles, world texts, debug lines. Renderers
/// and rigs whose boxes are outside the view are skipped; rigs are re-skinned only when on screen and changed.
/// Joins the engine by itself when something drawable appears while a window is open; headless it never exists,
/// and nothing here touches the GPU before the first drawn frame.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly Stopwatch watch = new();
    private int drawCalls, triangles, drawn, culled, skinned;
    /// <summary>Milliseconds of the last frame spent collecting (culling, skinning) and issuing solid draws (benchmark detail).</summary>
    internal static double CollectMs, OpaqueMs;

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.Render;

    /// <inheritdoc/>
    public int Order => 0;

    /// <summary>Frees the shader and fonts (call before closing the window; drawing again reloads them).</summary>
    public static void Unload()
    {
        if (!Screen.HasWindow) return;
        WorldPass.Unload();
        FontLibrary.UnloadAll();
    }

    /// <summary>
    /// Set each frame, before the world is drawn, by what is drawn over it: true when that hides every pixel of the
    /// view (an opaque picture over the whole screen). The frame's world, sky and clear are then not drawn at all.
    /// </summary>
    public bool ViewHidden { get; set; }

    /// <inheritdoc/>
    public void Step()
    {
        if (!Screen.HasWindow) return;
        watch.Restart();
        drawCalls = triangles = drawn = culled = skinned = 0;
        int frame = ++RenderWorld.Frame;
        if (!ViewHidden)
        {
            drawCalls += WorldPass.DrawSky();
            var cam = Camera.Main;
            if (cam != null) DrawWorld(cam, frame);
        }
        DebugDraw.Clear();
        RenderStats.DrawCalls = drawCalls; RenderStats.Triangles = triangles; RenderStats.Drawn = drawn;
        RenderStats.Culled = culled; RenderStats.RigsSkinned = skinned;
        RenderStats.CpuMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    private void DrawWorld(Camera cam, int frame)
    {
        var view = cam.ViewMatrix;
        var proj = cam.ProjectionMatrix;
        // What lies wholly past the fog's end would be drawn in the fog colour only: it is skipped.
        var frustum = RenderSettings.Fog
            ? Frustum.FromMatrix(view * Camera.Perspective(cam.FieldOfView, Camera.Aspect, cam.NearClipPlane,
                MathF.Min(cam.FarClipPlane, MathF.Max(RenderSettings.FogEndDistance, RenderSettings.FogStartDistance) + 1f)))
            : Frustum.FromMatrix(view * proj);
        float pixelsPerUnit = Screen.Height * 0.5f / MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var scene = new SceneView(view, proj, frustum, cam.Transform, pixelsPerUnit);
        double c0 = watch.Elapsed.TotalMilliseconds;
        Collect(frame, frustum, scene.Eye);
        CollectMs = watch.Elapsed.TotalMilliseconds - c0;

        // PERF: near to far, so the software rasteriser's early depth test skips hidden pixels.
        opaque.Sort(DrawOrder.FrontToBack);
        transparent.Sort(DrawOrder.BackToFront);
        OpaqueMs = WorldPass.Draw(scene, opaque, transparent, ref drawCalls, ref triangles);
        opaque.Clear();
        transparent.Clear();
    }

    private void Collect(int frame, in Frustum frustum, Vector3 eye)
    {
        var rigs = RenderWorld.Rigs;
        for (int i = 0; i < rigs.Count; i++)
        {
            var rig = rigs[i];
            if (!rig.GameObject.ActiveInHierarchy) continue;
            rig.CollectParts(frame);
            if (rig.LocalBounds.IsEmpty)
            {
                rig.EnsurePosed();
                if (rig.UpdateSkin()) skinned++;
            }
            if (!frustum.Intersects(rig.WorldBox)) { rig.IsVisible = false; culled++; continue; }
            rig.EnsurePosed();
            if (rig.UpdateSkin()) skinned++;
            rig.IsVisible = true;
            drawn++;
            var model = rig.Transform.LocalToWorldMatrix;
            var center = rig.WorldBox.Center; // after skinning: the box of the pose drawn
            var batches = rig.Batches;
            for (int b = 0; b < batches.Count; b++)
            {
                var batch = batches[b];
                if (!batch.Used || batch.Mesh.IndexCount == 0) continue;
                Queue(batch.Mesh, 0, batch.Mesh.IndexCount, batch.DrawMaterial, model, center, eye);
            }
        }
        var renderers = RenderWorld.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.rig != null && r.rigFrame == frame) continue; // drawn inside its rig
            var mesh = r.Mesh;
            if (!r.IsActiveAndEnabled || mesh == null || mesh.IsDisposed || mesh.IndexCount == 0) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var box = mesh.Box.Transform(model);
            if (!frustum.Intersects(box)) { r.IsVisible = false; culled++; continue; }
            r.IsVisible = true;
            drawn++;
            int subs = mesh.SubMeshCount;
            if (r.FadedSections > 0 && subs == 1)
            {
                QueueSections(r, mesh, model, box.Center, eye);
                continue;
            }
            for (int s = 0; s < subs; s++)
            {
                var range = mesh.GetSubMesh(s);
                if (range.IndexCount == 0) continue;
                var m = r.GetSharedMaterial(Math.Min(s, Math.Max(0, r.MaterialCount - 1))) ?? Renderer.DefaultMaterial;
                Queue(mesh, range.IndexStart, range.IndexCount, r.DrawnMaterial(s, m), model, box.Center, eye);
            }
        }
    }

    // A mesh with faded sections: the solid runs between them as they are, each faded section blended on its own.
    private void QueueSections(MeshRenderer r, Mesh mesh, in Matrix4x4 model, Vector3 center, Vector3 eye)
    {
        var source = r.GetSharedMaterial(0) ?? Renderer.DefaultMaterial;
        var solid = r.DrawnMaterial(0, source);
        int cursor = 0, end = mesh.IndexCount;
        for (int i = 0; i < r.SectionCount && cursor < end; i++)
        {
            if (r.GetSectionFade(i) >= 1f) continue;
            var section = r.GetSection(i);
            int from = Math.Max(section.IndexStart, cursor), to = Math.Min(section.IndexStart + section.IndexCount, end);
            if (to <= from) continue;
            if (from > cursor) Queue(mesh, cursor, from - cursor, solid, model, center, eye);
            Queue(mesh, from, to - from, r.SectionMaterial(i, source), model, Vector3.Transform(section.Bounds.Center, model), eye);
            cursor = to;
        }
        if (cursor < end) Queue(mesh, cursor, end - cursor, solid, model, center, eye);
    }

    private void Queue(Mesh mesh, int start, int count, Material m, in Matrix4x4 model, Vector3 center, Vector3 eye)
    {
        if (m.IsTransparent && m.Color.A <= 0.001f) return; // faded out entirely
        var item = new DrawItem { Mesh = mesh, Start = start, Count = count, Material = m, Model = model, Depth = Vector3.DistanceSquared(center, eye) };
        (m.IsTransparent ? transparent : opaque).Add(item);
    }
}
