/*
 * Runs the engine without a window to show that game objects, text measuring and the main camera
 * work while nothing is uploaded or drawn, and that creating an engine resets the render settings.
 * The settings touched here are static, so each test sets its own start and the values outlive the
 * objects that a test makes.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.Graphics.Tests;

public class HeadlessTests
{
    [Fact]
    public void Without_a_window_nothing_joins_the_render_phase_and_no_GPU_copy_is_made()
    {
        Screen.HasWindow = false;
        var engine = Engine.Create();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        var r = new GameObject("Box").AddComponent<MeshRenderer>();
        r.Mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("Box");
        r.SharedMaterial = new Material("M", Color.Red, new Texture2D(4, 4));
        new GameObject("Label").AddComponent<WorldText>().Text = "Hello";
        new GameObject("Shadow").AddComponent<BlobShadow>();
        DebugDraw.Enabled = true;
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Green);
        // The frames and the explicit Render phase give the mesh, texture, text and line their
        // chance to be uploaded or collected; without them the checks below would hold merely
        // because nothing had run.
        engine.RunFrames(3);
        engine.RunPhase(FramePhase.Render);

        Assert.Null(engine.GetSystem<RenderSystem>());
        Assert.Null(r.Mesh.gpu);
        Assert.Null(r.SharedMaterial.MainTexture!.gpu);
        Assert.Empty(DebugDraw.Lines); // not collected headless
        Assert.Equal(0, RenderStats.DrawCalls);
        Assert.Same(cam, Camera.Main);
        Assert.True(FontLibrary.Measure("Hello", 20, bold: false).X > 0f);
        // The flag is static, so it is switched off again for the tests that follow.
        DebugDraw.Enabled = false;
    }

    [Fact]
    public void A_new_engine_puts_the_world_settings_back()
    {
        Engine.Create();
        RenderSettings.Fog = true;
        RenderSettings.FogEndDistance = 5f;
        // The second Create must overwrite what was changed under the first: fog goes off and the
        // end distance returns from 5 to 60.
        Engine.Create();
        Assert.False(RenderSettings.Fog);
        Assert.Equal(60f, RenderSettings.FogEndDistance);
    }
}
