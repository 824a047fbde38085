/*
 * Drives the camera rig with drags and checks two things apart: the target angle, which changes at
 * once with each drag, and the pivot, which follows it over later frames. Each test gets its rig
 * from one helper, which sets the speeds and limits by hand and runs the first frame. Drags are
 * turned into degrees by the rotate speed of 0.2, so 50 units across make 10 degrees.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.InputAndCamera;

public class CameraRigTests
{
    /// <summary>
    /// Builds a rig that has run its first frame. The fields are set before that step, because the
    /// start already uses the pivot.
    /// </summary>
    private static (Engine Engine, CameraController Rig, Transform Pivot) Rig()
    {
        var engine = Engine.Create(new EngineOptions { Seed = 5, FixedDeltaTime = 1f / 60f });
        Log.ToConsole = false;
        var pivot = new GameObject("CamFollowTarget").Transform;
        var rig = new GameObject("CameraRig").AddComponent<CameraController>();
        rig.camFollowTarget = pivot;
        rig.rotateSpeed = 0.2f;
        rig.minXAngle = -20f;
        rig.maxXAngle = 40f;
        rig.thresold = 0.5f;
        // Turned away from the default on purpose; otherwise the check that starting faces the
        // default direction would prove nothing.
        pivot.EulerAngles = new Vector3(10, 70, 0);
        engine.Step(); // Start: takes the camera drag, faces the default direction
        return (engine, rig, pivot);
    }

    [Fact]
    public void Starting_takes_the_camera_drag_and_faces_the_default_direction_at_once()
    {
        var (_, rig, pivot) = Rig();
        Assert.Equal(0f, CameraController.AngleBetween(Quaternion.Identity, pivot.Rotation));
        // Goes through the shared input callback instead of the rig, which proves that the rig has
        // hooked itself up to it.
        UserInput.UpdateRotate!(new Vector2(50, 0));
        Assert.Equal(10f, rig.targetAngle.Y, 4);
    }

    // Tilt: a finger moving down the screen (local y negative) tilts up to the limit and stops exactly there.
    [Theory]
    [InlineData(new[] { -1000f }, 40f)]          // far past the top limit
    [InlineData(new[] { -1000f, -50f }, 40f)]    // further the same way changes nothing
    [InlineData(new[] { -1000f, 10f }, 38f)]     // a drag back leaves the limit at once
    [InlineData(new[] { 1000f }, -20f)]          // the bottom limit
    [InlineData(new[] { 1000f, 5f, -5f }, -19f)]
    [InlineData(new[] { -50f, 25f }, 5f)]
    public void Tilt_is_clamped_exactly_to_its_limits(float[] dragsY, float expectedTilt)
    {
        var (_, rig, _) = Rig();
        // Each drag is clamped as it arrives, with no overshoot kept. In the fifth row, 1000 stops
        // at -20, then 5 asks for -21 and stays at -20, then -5 adds 1 degree and gives -19.
        foreach (float dy in dragsY) rig.SetTargetRotate(new Vector2(0, dy));
        Assert.Equal(expectedTilt, rig.targetAngle.X, 4);
    }

    [Fact]
    public void Turning_has_no_limit()
    {
        var (engine, rig, pivot) = Rig();
        for (int i = 0; i < 12; i++) rig.SetTargetRotate(new Vector2(200, 0));
        // 12 drags of 200 at 0.2 make 480 degrees. The target is not wrapped, while the pivot ends
        // at 480 - 360 = 120.
        Assert.Equal(480f, rig.targetAngle.Y, 3);
        engine.RunFrames(120);
        Assert.True(CameraController.AngleBetween(MathUtil.FromEuler(0, 120, 0), pivot.LocalRotation) < rig.thresold);
    }

    [Fact]
    public void Pivot_eases_a_fixed_share_each_frame_and_stands_still_while_game_time_is_paused()
    {
        var (engine, rig, pivot) = Rig();
        rig.SetTargetRotate(new Vector2(300, 0)); // 60° turn
        var target = MathUtil.FromEuler(rig.targetAngle);

        Time.TimeScale = 0f;
        engine.RunFrames(30);
        Assert.Equal(0f, CameraController.AngleBetween(Quaternion.Identity, pivot.LocalRotation));
        rig.SetTargetRotate(new Vector2(0, -100)); // drags still move the target while paused
        Assert.Equal(20f, rig.targetAngle.X, 4);
        // The drag made during the pause added tilt, so the target rotation is worked out again
        // before the easing is measured.
        target = MathUtil.FromEuler(rig.targetAngle);

        Time.TimeScale = 1f;
        float before = CameraController.AngleBetween(target, pivot.LocalRotation);
        engine.Step();
        float after = CameraController.AngleBetween(target, pivot.LocalRotation);
        Assert.InRange(after / before, 0.75f, 0.85f); // about 80 % of the way is left after one frame at 0.2
        engine.RunFrames(60);
        Assert.True(CameraController.AngleBetween(target, pivot.LocalRotation) < rig.thresold);

        // Inside the threshold the pivot is left alone.
        var settled = pivot.LocalRotation;
        engine.RunFrames(5);
        // Exact equality: even a tiny correction inside the threshold would fail here.
        Assert.Equal(settled, pivot.LocalRotation);
    }

    [Fact]
    public void ResetAngle_during_a_round_turns_the_pivot_immediately()
    {
        var (engine, rig, pivot) = Rig();
        // Turns 80 degrees and tilts 12, so the pivot is well away from the default before the
        // reset.
        rig.SetTargetRotate(new Vector2(400, -60));
        engine.RunFrames(60);
        Assert.True(CameraController.AngleBetween(Quaternion.Identity, pivot.Rotation) > 30f);

        rig.ResetAngle();
        Assert.Equal(Vector3.Zero, rig.targetAngle);
        Assert.Equal(0f, CameraController.AngleBetween(Quaternion.Identity, pivot.Rotation));
        // Further frames must not ease the pivot back towards the old target.
        engine.RunFrames(3);
        Assert.Equal(0f, CameraController.AngleBetween(Quaternion.Identity, pivot.Rotation));
    }
}
