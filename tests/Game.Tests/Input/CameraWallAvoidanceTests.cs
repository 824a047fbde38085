using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.InputAndCamera;

/// <summary>The gameplay camera as the main scene installs it, with a wall put behind the player.</summary>
public class CameraWallAvoidanceTests
{
    private static readonly Vector3 PivotAt = new(0f, 1.4f, 0f);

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

    private static Vector3 Wanted(Transform pivot) => pivot.Position + Vector3.Transform(CameraRigInstall.FollowOffset, pivot.Rotation);

    private static GameObject Wall(float z, float height)
    {
        var wall = new GameObject("Wall") { Layer = Layers.MapCollider };
        wall.Transform.Position = new Vector3(0f, height / 2f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(12f, height, 0.2f);
        return wall;
    }

    // A very tall wall some way back: the camera comes straight in along its orbit line. A room wall right behind
    // the player: coming in that far would put the camera in the player's back, so the line lifts to look over it.
    [Theory]
    [InlineData(-6.5f, 6f, false)]
    [InlineData(-1.5f, 3.2f, true)]
    [InlineData(-2.5f, 6f, true)]
    [InlineData(-3f, 3.2f, true)] // the pivot's line clears this one; the body's does not
    public void A_wall_behind_the_player_never_hides_it_and_the_camera_eases_back_when_the_wall_is_gone(float wallZ, float height, bool lifts)
    {
        var (engine, _, cam, pivot) = Install();
        var wanted = Wanted(pivot);
        Assert.True(Vector3.Distance(wanted, cam.State.Position) < 1e-3f, "no wall: the camera is at its orbit place");
        Assert.True(wanted.Z < wallZ - 1f, "the test wall must stand between the pivot and the camera");

        var wall = Wall(wallZ, height);
        engine.Step(); // the very first frame with the wall already shows the player
        var pos = cam.State.Position;
        Assert.False(Physics.Linecast(pos, pivot.Position, 1 << Layers.MapCollider), $"camera at {pos}: the wall hides the pivot");
        Assert.False(Physics.Linecast(pos, pivot.Position - Vector3.UnitY * 1.1f, 1 << Layers.MapCollider), $"camera at {pos}: the wall hides the legs");
        float distance = Vector3.Distance(pos, pivot.Position);
        Assert.True(distance > 3f, $"camera at {pos} sits in the player's back");
        bool alongOrbitLine = Vector3.Distance(pivot.Position + Vector3.Normalize(wanted - pivot.Position) * distance, pos) < 1e-3f;
        Assert.Equal(!lifts, alongOrbitLine);
        if (lifts) Assert.True(pos.Y > height, $"camera at {pos} is not above the wall");

        engine.RunFrames(30);
        Assert.True(Vector3.Distance(cam.State.Position, pos) < 1e-3f, "it stays put while the wall stays");

        wall.SetActive(false);
        engine.RunFrames(6);
        float leftAfterATenth = Vector3.Distance(cam.State.Position, wanted) / Vector3.Distance(pos, wanted);
        Assert.InRange(leftAfterATenth, 0.5f, 0.99f); // moving back, gently: most of the way is still ahead
        engine.RunSeconds(3f);
        Assert.True(Vector3.Distance(wanted, cam.State.Position) < 0.01f, "back at its orbit place");
    }

    [Fact]
    public void A_wall_the_view_passes_over_leaves_the_camera_alone()
    {
        var (engine, _, cam, pivot) = Install();
        Wall(-2.5f, 1f); // waist high: the line from the pivot to the camera runs well above it
        engine.RunFrames(10);
        Assert.True(Vector3.Distance(Wanted(pivot), cam.State.Position) < 1e-3f);
    }

    [Fact]
    public void After_the_pivot_turns_the_camera_keeps_clear_of_a_wall_on_the_new_side()
    {
        var (engine, rig, cam, pivot) = Install();
        Wall(2.5f, 6f); // in front of the player: harmless until the camera swings round behind it
        engine.RunFrames(5);
        Assert.True(Vector3.Distance(Wanted(pivot), cam.State.Position) < 1e-3f);

        rig.SetTargetRotate(new Vector2(180f / CameraRigInstall.RotateSpeed, 0f));
        for (int i = 0; i < 120; i++)
        {
            engine.Step();
            Assert.False(Physics.Linecast(cam.State.Position, pivot.Position, 1 << Layers.MapCollider), $"frame {i}: wall hides the pivot");
        }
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
        if (back != 0f) rig.SetTargetRotate(new Vector2(0f, back));
        Assert.Equal(expected, rig.targetAngle.X, 4);
        Assert.Equal(0, cam.Priority);
    }
}
