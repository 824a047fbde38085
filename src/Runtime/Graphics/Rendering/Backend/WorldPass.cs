using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// The GL side of drawing the world: the sky, then inside raylib's 3D mode the solid draws, blob shadows, see-through
/// draws, particles, world texts and debug lines, with the culling and depth state each needs. The lists come sorted
/// from <see cref="RenderSystem"/>; the shader and the soft disc are made on the first drawn frame.
/// </summary>
internal static class WorldPass
{
    private static LitShader? shader;
    private static Texture2D? softDisc;

    /// <summary>Clears to the sky; returns the draw calls it took.</summary>
    public static int DrawSky()
    {
        if (RenderSettings.Sky == SkyMode.Gradient)
        {
            Raylib.ClearBackground(ToRl(RenderSettings.SkyBottomColor));
            Raylib.DrawRectangleGradientV(0, 0, Screen.Width, Screen.Height, ToRl(RenderSettings.SkyTopColor), ToRl(RenderSettings.SkyBottomColor));
            return 1;
        }
        Raylib.ClearBackground(ToRl(RenderSettings.SkyColor));
        return 0;
    }

    /// <summary>Draws the queued surfaces and the flat things; returns the milliseconds the solid draws took.</summary>
    public static double Draw(in SceneView view, List<DrawItem> opaque, List<DrawItem> transparent, ref int drawCalls, ref int triangles)
    {
        Rlgl.DrawRenderBatchActive();
        // Stand-in camera for raylib's 3D mode (it pushes and later pops the projection); the real matrices follow.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        // See Camera: clockwise front faces in an unmirrored left-handed view are GL's back faces.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlConstants.CullFront);

        var lit = shader ??= new LitShader();
        lit.Begin();
        long o0 = Stopwatch.GetTimestamp();
        DrawList(lit, opaque, view.ViewProjection, ref drawCalls, ref triangles);
        lit.End();
        double opaqueMs = Stopwatch.GetElapsedTime(o0).TotalMilliseconds;

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        BillboardPass.DrawShadows(ref drawCalls, SoftDisc());
        Rlgl.EnableBackfaceCulling();
        lit.Begin();
        DrawList(lit, transparent, view.ViewProjection, ref drawCalls, ref triangles);
        lit.End();
        Rlgl.DisableBackfaceCulling();
        BillboardPass.DrawParticles(ref drawCalls, SoftDisc(), view.Right, view.Up);
        BillboardPass.DrawTexts(ref drawCalls, view.Right, view.Up, view.Forward, view.Frustum, view.Eye, view.PixelsPerUnit);
        Rlgl.EnableDepthMask();
        BillboardPass.DrawLines(ref drawCalls);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(GlConstants.CullBack);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        return opaqueMs;
    }

    /// <summary>Frees the shader (drawing again reloads it).</summary>
    public static void Unload()
    {
        shader?.Unload();
        shader = null;
    }

    private static void DrawList(LitShader lit, List<DrawItem> list, in Matrix4x4 vp, ref int drawCalls, ref int triangles)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var it = list[i];
            var gpu = GpuMesh.Prepare(it.Mesh);
            if (gpu == null) continue;
            var m = it.Material;
            if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
            lit.Draw(gpu, it.Start, it.Count, m, it.Model, vp);
            if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
            drawCalls++;
            triangles += it.Count / 3;
        }
    }

    /// <summary>A white disc fading to clear at its rim (shadows, soft particles), made on first use.</summary>
    private static Texture2D SoftDisc() => softDisc ??= Texture2D.Create(64, 64, (x, y) =>
    {
        float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float a = MathUtil.Clamp01(1f - d);
        return new Color(1f, 1f, 1f, a * a * (3f - 2f * a));
    }, "Soft disc");

    private static Raylib_cs.Color ToRl(Color c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
