/*
 * Checks how the stick and camera give a walking direction and how the body turns toward it.
 * WalkDirection and StepYaw are tested as plain functions on tables of values. The last two tests
 * go through a player in a flat world, where targetPlayerAngle is the goal and each step turns
 * modelParent toward it. Angles are in degrees, with yaw 0 along +Z.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>Walking relative to the camera and turning the body the short way.</summary>
public class PlayerSteeringTests
{
    /// <summary>
    /// Each row holds a note for the failure message, the camera's forward, the stick and the
    /// expected direction. Flattening drops the camera's Y: (0, -0.6, 1) leaves +Z, so stick right
    /// is still +X. A camera looking straight down leaves nothing to flatten, and the result must
    /// be zero.
    /// </summary>
    public static TheoryData<string, Vector3, Vector2, Vector3> Directions => new()
    {
        { "stick right, camera north: east", Vector3.UnitZ, new Vector2(1f, 0f), Vector3.UnitX },
        { "tiny stick up: full north", Vector3.UnitZ, new Vector2(0f, 0.001f), Vector3.UnitZ },
        { "stick left: west", Vector3.UnitZ, new Vector2(-1f, 0f), -Vector3.UnitX },
        { "stick down: south", Vector3.UnitZ, new Vector2(0f, -1f), -Vector3.UnitZ },
        { "camera east, stick up: east", Vector3.UnitX, new Vector2(0f, 1f), Vector3.UnitX },
        { "camera tilted down still walks flat", Vector3.Normalize(new Vector3(0f, -0.6f, 1f)), new Vector2(1f, 0f), Vector3.UnitX },
        { "camera straight down: no direction", -Vector3.UnitY, new Vector2(1f, 0f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_stick_walks_relative_to_the_flattened_camera(string note, Vector3 cameraForward, Vector2 stick, Vector3 expected)
    {
        var d = PlayerController.WalkDirection(cameraForward, stick);
        Assert.True(Vector3.Distance(expected, d) < 1e-4f, $"{note}: got {d}");
    }

    /// <summary>
    /// Targets may lie outside 0 to 360. From 355 to -20, which is 340, the short way is 15 down,
    /// so a step of 5 gives 350. From 344 only 4 are left, less than a step, so the target comes
    /// back as it was given: -20, not 340.
    /// </summary>
    [Theory]
    [InlineData(10f, -20f, 5f, 5f)]      // −20° from 10°: down toward 0°, not up
    [InlineData(355f, -20f, 5f, 350f)]   // past 0° it keeps going down toward 340°
    [InlineData(344f, -20f, 5f, -20f)]   // the last step lands exactly on the target
    [InlineData(350f, 20f + 360f, 5f, 355f)] // a target past 360°: up through 360°
    [InlineData(100f, 100f, 5f, 100f)]
    public void A_turning_step_goes_the_short_way_and_lands_exactly(float current, float target, float step, float expected) =>
        Assert.Equal(expected, PlayerController.StepYaw(current, target, step), 3);

    [Fact]
    public void A_body_turning_from_10_to_minus_20_passes_through_0_and_stops_at_340()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Hider, Vector3.Zero);
        var body = p.modelParent!;
        body.LocalEulerAngles = new Vector3(0f, 10f, 0f);
        p.targetPlayerAngle = -20f;
        p.rotateSpeed = 60f; // one degree a frame
        var seen = new List<float>();
        // The turn takes 30 frames; the other 30 show that the body stays at its target.
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            seen.Add(body.LocalEulerAngles.Y);
        }
        Assert.Equal(9f, seen[0], 3);
        // A yaw above 300 shows that the body wrapped below 0, and the next assert rules out the
        // long way round through 180.
        Assert.Contains(seen, y => y > 300f);
        Assert.DoesNotContain(seen, y => y > 10.5f && y < 300f);
        Assert.Equal(340f, seen[^1], 2);
    }

    [Fact]
    public void A_stick_change_inside_the_2_degree_dead_zone_leaves_the_target_alone()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Hider, Vector3.Zero);
        float rad = 1.5f * MathUtil.Deg2Rad;
        // Sine in X and cosine in Y make a stick direction whose yaw is the angle itself, here 1.5
        // degrees off the facing of 0.
        p.GetInput(new Vector2(MathF.Sin(rad), MathF.Cos(rad)));
        w.Step(3);
        Assert.Equal(0f, p.targetPlayerAngle);

        rad = 3f * MathUtil.Deg2Rad;
        p.GetInput(new Vector2(MathF.Sin(rad), MathF.Cos(rad)));
        w.Step(30);
        Assert.Equal(3f, p.targetPlayerAngle, 2);
        Assert.Equal(3f, p.modelParent!.LocalEulerAngles.Y, 2);
    }
}
