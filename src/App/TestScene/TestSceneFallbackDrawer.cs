using System.Numerics;
using HideAndSmash.Runtime;
using Raylib_cs;
using Mesh = HideAndSmash.Runtime.Mesh;
using RColor = Raylib_cs.Color;
using Transform = HideAndSmash.Runtime.Transform;

namespace HideAndSmash.App;

/// <summary>
/// FALLBACK for the test scene only, while the runtime's own render passes are being finished: when the 3D renderer
/// has drawn none of the test scene's meshes this frame (none is <see cref="Renderer.IsVisible"/>), this pass clears
/// with a sky colour and draws them itself with raylib: per-vertex sun and ambient light and distance fog, computed
/// on the CPU, then the scene's texts in raylib's built-in font. Once the renderer draws the meshes, it steps aside.
/// Runs in <see cref="FramePhase.Render"/> at order 50: after the 3D renderer (0), before the UI pass (100).
/// </summary>
internal sealed class TestSceneFallbackDrawer : IFrameSystem
{
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
    private static readonly Vector3 Sky = new(0.55f, 0.78f, 0.95f);
    private const float Ambient = 0.38f, FogStart = 9f, FogEnd = 30f;

    private readonly Transform camera;
    private readonly List<MeshRenderer> renderers;
    private readonly Text[] texts;

    public TestSceneFallbackDrawer(Transform camera, List<MeshRenderer> renderers, Text[] texts)
    {
        this.camera = camera;
        this.renderers = renderers;
        this.texts = texts;
    }

    public FramePhase Phase => FramePhase.Render;

    public int Order => 50;

    public void Step()
    {
        if (!Screen.HasWindow) return;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].IsVisible) return; // the runtime renderer is drawing the scene
        Raylib.ClearBackground(ToRaylib(Sky, 1f));
        DrawMeshes();
        DrawTexts();
    }

    private void DrawMeshes()
    {
        // The scene is left-handed (+X right, +Z forward) and raylib right-handed: mirror X on the way in.
        var eye = Mirror(camera.Position);
        var target = Mirror(camera.Position + camera.Forward);
        var view = new Camera3D(eye, target, Vector3.UnitY, RuntimeTestScene.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh == null) continue;
            DrawMesh(r.Mesh, r.Transform.LocalToWorldMatrix, r.SharedMaterial?.Color ?? Runtime.Color.White, camera.Position);
        }
        // Draw the batch while culling is still off: raylib queues vertices and sends them at the next flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private static void DrawMesh(Mesh mesh, Matrix4x4 world, Runtime.Color tint, Vector3 eye)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        const int TrianglesPerBatch = 900; // stays inside raylib's immediate-mode buffer
        for (int start = 0; start < indices.Length; start += TrianglesPerBatch * 3)
        {
            int end = Math.Min(indices.Length, start + TrianglesPerBatch * 3);
            Rlgl.Begin((int)DrawMode.Triangles);
            for (int k = start; k < end; k++)
            {
                int v = indices[k];
                var p = Vector3.Transform(positions[v], world);
                var n = normals.Length > v ? Vector3.Normalize(Vector3.TransformNormal(normals[v], world)) : Vector3.UnitY;
                var albedo = new Vector3(tint.R, tint.G, tint.B);
                if (colors.Length > v) albedo *= new Vector3(colors[v].R, colors[v].G, colors[v].B) / 255f;
                float light = Ambient + (1f - Ambient) * MathF.Max(0f, Vector3.Dot(n, -SunDirection));
                float fog = Math.Clamp((Vector3.Distance(p, eye) - FogStart) / (FogEnd - FogStart), 0f, 1f);
                var c = Vector3.Lerp(albedo * light, Sky, fog);
                Rlgl.Color4ub(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), 255);
                var m = Mirror(p);
                Rlgl.Vertex3f(m.X, m.Y, m.Z);
            }
            Rlgl.End();
        }
    }

    private void DrawTexts()
    {
        foreach (var text in texts)
        {
            if (!text.IsActiveAndEnabled || text.Value.Length == 0) continue;
            var rect = text.RectTransform.ScreenRect;
            float scale = rect.Height > 0f ? rect.Height / (text.FontSize * 1.6f) : 1f;
            int size = Math.Max(10, (int)(text.FontSize * scale));
            int width = Raylib.MeasureText(text.Value, size);
            int x = (int)(rect.X + (rect.Width - width) / 2f);
            int y = (int)(rect.Y + (rect.Height - size) / 2f);
            Raylib.DrawText(text.Value, x + 2, y + 2, size, new RColor(0, 0, 0, 90));
            var c = text.Color;
            Raylib.DrawText(text.Value, x, y, size, ToRaylib(new Vector3(c.R, c.G, c.B), c.A));
        }
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static RColor ToRaylib(Vector3 c, float a) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(a));
}
