/*
 * Places box walls around the installed camera and checks where it stands, frame by frame. The
 * reference is the orbit place, worked out from the pivot and the follow offset with no regard to
 * walls; the camera should be there unless a wall takes that place. Walls go on the map collider
 * layer, the same layer the clearance checks query. A last test covers the tilt limits and the
 * priority of the installed rig.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.InputAndCamera;

/// <summary>The gameplay camera as the main scene installs it, with walls put round its orbit.</summary>
public class CameraWallAvoidanceTests
{
    private static readonly Vector3 PivotAt = new(0f, 1.4f, 0f);
    /// <summary>
    /// Physics queries take a bit mask, so the layer number is shifted into its bit.
    /// </summary>
    private const int Solid = 1 << GameLayers.MapCollider;

    /// <summary>
    /// Runs 60 frames before returning, so that tests begin with a camera that has settled.
    /// </summary>
    private static (Engine Engine, CameraController Rig, VirtualCamera Camera, Transform Pivot) Install()
    {
        var engine = Engine.Create(new EngineOptions { Seed = 5, FixedDeltaTime = 1f / 60f });
        Log.ToConsole = false;
        var pivot = new GameObject("CamFollowTarget").Transform;
        pivot.Position = PivotAt;
        var (rig, cam) = CameraRigInstall.Create(pivot);
        engine.RunFrames(60);
        return (engine, rig, cam, pivot);
    }

    /// <summary>
    /// Turns with the pivot, so it has to be worked out again after the rig has swung.
    /// </summary>
    private static Vector3 Wanted(Transform pivot) => pivot.Position + Vector3.Transform(CameraRigInstall.FollowOffset, pivot.Rotation);

    /// <summary>
    /// The centre is at half the height, so the wall stands on y = 0: a height of 12 reaches from 0
    /// to 12. Thickness is spread evenly around z, so 3 at z = -8 fills -9.5 to -6.5.
    /// </summary>
    private static GameObject Wall(float z, float height, float thickness = 0.2f)
    {
        var wall = new GameObject("Wall") { Layer = GameLayers.MapCollider };
        wall.Transform.Position = new Vector3(0f, height / 2f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(12f, height, thickness);
        return wall;
    }

    /// <summary>
    /// The sphere finds a wall touching the camera, and the ray one up to 1.5 units ahead of it
    /// towards the pivot. A wall further along that line passes, which the rows where the camera
    /// keeps its orbit rely on.
    /// </summary>
    private static void AssertClear(Vector3 camera, Vector3 pivot, string when)
    {
        Assert.False(Physics.CheckSphere(camera, 0.3f, Solid), $"{when}: camera at {camera} is inside or against a wall");
        var toPivot = Vector3.Normalize(pivot - camera);
        Assert.False(Physics.Raycast(camera, toPivot, 1.5f, Solid), $"{when}: a wall right before the lens at {camera} would fill the screen");
    }

    // A room wall behind the player stands between, but the camera is above it: it stays on its orbit (the wall is
    // faded, not flown round). A tall wall or a block where the camera would stand: it comes in, at once.
    [Theory]
    [InlineData(-3f, 3.2f, 0.2f, false)]
    [InlineData(-6.5f, 6f, 0.2f, false)]
    [InlineData(-9f, 12f, 0.2f, true)]
    [InlineData(-8f, 12f, 3f, true)]
    public void The_camera_keeps_its_orbit_unless_its_place_is_taken_and_eases_back_when_the_wall_is_gone(float wallZ, float height, float thickness, bool comesIn)
    {
        var (engine, _, cam, pivot) = Install();
        var wanted = Wanted(pivot);
        Assert.True(Vector3.Distance(wanted, cam.State.Position) < 1e-3f, "no wall: the camera is at its orbit place");

        var wall = Wall(wallZ, height, thickness);
        engine.Step(); // the very first frame with the wall already keeps clear
        var pos = cam.State.Position;
        AssertClear(pos, pivot.Position, "first frame");
        float distance = Vector3.Distance(pos, pivot.Position);
        // Rebuilds the point at the measured distance along the line from pivot to orbit place.
        // The camera may slide along that line but not leave it.
        Assert.True(Vector3.Distance(pivot.Position + Vector3.Normalize(wanted - pivot.Position) * distance, pos) < 1e-3f, "it stays on its orbit line");
        // The 0.1 of slack keeps small numeric differences from counting as coming in.
        Assert.Equal(comesIn, distance < Vector3.Distance(wanted, pivot.Position) - 0.1f);
        Assert.True(distance > 2.5f, $"camera at {pos} sits in the player's back");

        engine.RunFrames(30);
        Assert.True(Vector3.Distance(cam.State.Position, pos) < 1e-3f, "it stays put while the wall stays");

        wall.SetActive(false);
        // Six frames at 1/60 s are a tenth of a second.
        engine.RunFrames(6);
        if (comesIn)
        {
            // The share of the way back still to go: 1 would mean no movement yet, 0 already back.
            // It is only worked out where the camera came in, since otherwise the divisor would be
            // close to 0.
            float leftAfterATenth = Vector3.Distance(cam.State.Position, wanted) / Vector3.Distance(pos, wanted);
            Assert.InRange(leftAfterATenth, 0.5f, 0.99f); // moving back, gently: most of the way is still ahead
        }
        engine.RunSeconds(3f);
        Assert.True(Vector3.Distance(wanted, cam.State.Position) < 0.01f, "back at its orbit place");
    }

    [Fact]
    public void Swinging_round_past_a_tall_wall_the_camera_is_never_inside_it()
    {
        var (engine, rig, cam, pivot) = Install();
        Wall(9f, 12f, 1f); // where the camera stands once it has swung round
        engine.RunFrames(5);
        // The wall at z = 9 is on the far side of the pivot, so it must not affect the camera
        // before the swing.
        Assert.True(Vector3.Distance(Wanted(pivot), cam.State.Position) < 1e-3f);

        // Dividing by the rotate speed gives a drag of exactly 180 degrees, whatever that speed
        // is.
        rig.SetTargetRotate(new Vector2(180f / CameraRigInstall.RotateSpeed, 0f));
        for (int i = 0; i < 120; i++)
        {
            engine.Step();
            // Checked after every frame, because a camera that cuts through the wall on its way
            // would still end in a clear place.
            AssertClear(cam.State.Position, pivot.Position, $"frame {i}");
        }
        // Without this, a camera that never swung round would pass the clearance checks.
        Assert.True(cam.State.Position.Z > 0f, "the camera swung round to the wall's side");
    }

    [Theory]
    [InlineData(-5000f, CameraRigInstall.MaxTilt)]
    [InlineData(5000f, CameraRigInstall.MinTilt)]
    [InlineData(-5000f, CameraRigInstall.MaxTilt - 2f * CameraRigInstall.RotateSpeed, 2f)]
    public void The_installed_rig_tilts_exactly_to_its_limits_and_sits_below_the_cameras_that_take_over(float dragY, float expected, float back = 0f)
    {
        var (_, rig, cam, _) = Install();
        rig.SetTargetRotate(new Vector2(0f, dragY));
        // A drag back of 2 units must take effect in full, which shows that the drag of -5000 left
        // no overshoot to work off first.
        if (back != 0f) rig.SetTargetRotate(new Vector2(0f, back));
        Assert.Equal(expected, rig.targetAngle.X, 4);
        Assert.Equal(0, cam.Priority);
    }
}
