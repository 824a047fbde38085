/*
 * Checks how a CameraBrain picks among virtual cameras and drives the real camera, and how that
 * camera converts between world and screen. The brain tests place virtual cameras with priorities,
 * step the engine so the brain can choose and blend, then read the real camera's position and
 * field of view. The projection and culling tests run no frame: they set the static Screen size,
 * which fixes the aspect ratio, and query the camera directly.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.Graphics.Tests;

public class CameraRigTests
{
    /// <summary>
    /// Puts the camera and its brain on the same object, so moving the brain's choice into place
    /// moves this camera. The tag is there for the lookup through Camera.Main.
    /// </summary>
    private static (Camera Cam, CameraBrain Brain) MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        return (cam, brain);
    }

    /// <summary>
    /// Makes a virtual camera that is live at once and competes from the next engine step. A higher
    /// priority number wins.
    /// </summary>
    private static VirtualCamera Vcam(string name, int priority, Vector3 at, float fov = 60f)
    {
        var v = new GameObject(name).AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.Transform.Position = at;
        v.FieldOfView = fov;
        return v;
    }

    [Fact]
    public void The_highest_live_priority_wins_and_losing_it_falls_back()
    {
        var engine = Engine.Create();
        var (cam, brain) = MainCamera();
        // With no blend time the change is a cut, so one step is enough to see the winner's exact
        // position and field of view.
        brain.DefaultBlend = 0f;
        var low = Vcam("Low", 10, new Vector3(0f, 0f, 0f), 50f);
        var high = Vcam("High", 20, new Vector3(0f, 10f, 0f), 70f);
        engine.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0f, 10f, 0f), cam.Transform.Position);
        Assert.Equal(70f, cam.FieldOfView);

        high.Enabled = false;
        engine.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(50f, cam.FieldOfView);

        low.Priority = 5;
        // Both cameras now have priority 5, so the number cannot decide and only the order in
        // which they became live is left.
        var same = Vcam("Later", 5, new Vector3(1f, 0f, 0f));
        engine.Step();
        Assert.Same(same, brain.ActiveVirtualCamera); // among equals the one live last
        Assert.Same(cam, Camera.Main);
    }

    [Fact]
    public void A_change_of_camera_blends_position_and_field_of_view()
    {
        var engine = Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });
        var (cam, brain) = MainCamera();
        brain.DefaultBlend = 1f;
        brain.BlendEase = Ease.Linear;
        Vcam("A", 10, Vector3.Zero, 40f);
        // This step makes A the active camera first, so that adding B is a change from one camera
        // to another, with a pose to blend from.
        engine.Step();
        var b = Vcam("B", 20, new Vector3(10f, 0f, 0f), 80f);
        engine.RunFrames(5);
        Assert.True(brain.IsBlending);
        // Five frames of 0.1 s are half of the one-second blend. With linear easing that gives X =
        // 5 between 0 and 10, and a field of view of 60 between 40 and 80.
        Assert.Equal(5f, cam.Transform.Position.X, 2);
        Assert.Equal(60f, cam.FieldOfView, 2);
        // Six more frames bring the time to 1.1 s, one frame past the end, so rounding in the
        // summed steps cannot leave the blend unfinished.
        engine.RunFrames(6);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, cam.Transform.Position.X, 3);
        // A tweened field of view reaches the camera.
        b.FieldOfView = 30f;
        engine.Step();
        Assert.Equal(30f, cam.FieldOfView);
    }

    [Fact]
    public void Locked_follow_orbits_with_the_target_and_looks_along_it()
    {
        var engine = Engine.Create();
        var (cam, _) = MainCamera();
        var pivot = new GameObject("Pivot").Transform;
        pivot.Position = new Vector3(0f, 1f, 0f);
        pivot.EulerAngles = new Vector3(0f, 90f, 0f); // turned to face +X
        var v = Vcam("Orbit", 10, Vector3.Zero);
        v.Follow = pivot;
        v.FollowOffset = new Vector3(0f, 0f, -5f);
        engine.Step();
        // The offset is turned by the target's rotation before it is added: a yaw of 90 degrees
        // takes (0, 0, -5) to (-5, 0, 0), and the pivot at height 1 makes it (-5, 1, 0).
        Assert.True(Vector3.Distance(new Vector3(-5f, 1f, 0f), cam.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, cam.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void Screen_points_and_rays_agree_with_the_view()
    {
        Engine.Create();
        Screen.Width = 540; Screen.Height = 960;
        var (cam, _) = MainCamera();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        // Straight ahead is the middle of the screen; +X is to the right, +Y up (top-left origin).
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        // X and Y are pixels, with the centre at half of 540 by 960; Z is the distance in front of
        // the camera, here 10.
        Assert.Equal(270f, centre.X, 2); Assert.Equal(480f, centre.Y, 2); Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X > 270f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 1f, 0f)).Y < 480f);
        // A point behind the camera gets a negative Z, which is how a caller can tell it from one
        // in front.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -20f)).Z < 0f); // behind

        var p = new Vector3(1.5f, -2f, 4f);
        var s = cam.WorldToScreenPoint(p);
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        var toP = Vector3.Normalize(p - ray.Origin);
        // The ray is compared by direction: a dot product near 1 means it passes through the point
        // that was projected.
        Assert.True(Vector3.Dot(toP, ray.Direction) > 0.99999f);
        // The way back works because the screen point still carries its depth in Z; X and Y alone
        // would only give a ray.
        Assert.True(Vector3.Distance(p, cam.ScreenToWorldPoint(s)) < 1e-3f);
    }

    /// <summary>
    /// The boxes are one unit wide, so the edge case at x = 3 spans 2.5 to 3.5 and crosses the
    /// view's edge near 3.2. A test of the centre alone would not prove that partly visible boxes
    /// are kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(50f, 0f, 10f, false)]    // far to the side
    [InlineData(0f, 0f, 900f, false)]    // beyond the far plane
    [InlineData(3f, 0f, 10f, true)]      // partly in at the edge (box 1 wide; portrait half-width ≈ 3.2 at 10)
    public void Culling_keeps_boxes_that_may_be_seen(float x, float y, float z, bool visible)
    {
        Engine.Create();
        Screen.Width = 540; Screen.Height = 960;
        var (cam, _) = MainCamera();
        Assert.Equal(visible, cam.IsVisible(Aabb.FromCenterSize(new Vector3(x, y, z), Vector3.One)));
    }
}
