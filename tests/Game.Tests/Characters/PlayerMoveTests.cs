/*
 * Checks the player's mover frame by frame as it changes between standing, walking and jumping. A
 * standing player is an enabled obstacle with its agent off, a walking one has the obstacle off,
 * and in the air both are off. Input goes in through GetInput or Jump and is acted on by the next
 * world step, so the number of steps between two asserts is part of what is tested.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>The player's mover: the one-frame wait, standing as an obstacle, and the jump.</summary>
public class PlayerMoveTests
{
    /// <summary>
    /// The distance walked in one frame at the team's full speed.
    /// </summary>
    private static float Step(Team team) => (team == Team.Seeker ? GameplayConstant.SeekerSpeed : GameplayConstant.HiderSpeed) * FlatWorld.Frame;

    [Fact]
    public void A_tiny_stick_waits_one_frame_then_walks_full_speed_and_a_release_stops_the_same_frame()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Hider, Vector3.Zero);
        var mover = p.Mover!;
        p.GetInput(Vector2.Zero);
        w.Step();
        Assert.True(mover.navObstacle!.Enabled);
        Assert.False(mover.navAgent!.Enabled);

        var start = p.Transform.Position;
        // A stick pushed by only 0.02 must still give a whole frame's distance: its length does
        // not scale the speed. The first step only takes the obstacle away, the second one walks.
        p.GetInput(new Vector2(0.02f, 0f));
        w.Step();
        Assert.Equal(start, p.Transform.Position);
        Assert.False(mover.navObstacle.Enabled);
        w.Step();
        var moved = p.Transform.Position - start;
        Assert.Equal(Step(Team.Hider), moved.X, 3);
        Assert.Equal(0f, moved.Z, 3);
        Assert.True(p.IsMoving);

        p.GetInput(Vector2.Zero);
        w.Step();
        var stopped = p.Transform.Position;
        Assert.True(mover.navObstacle.Enabled);
        Assert.False(mover.navAgent.Enabled);
        Assert.False(p.IsMoving);
        w.Step(5);
        Assert.Equal(stopped, p.Transform.Position);
    }

    [Fact]
    public void A_jump_while_running_keeps_the_run_velocity_and_ignores_the_stick()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Seeker, Vector3.Zero);
        p.GetInput(new Vector2(1f, 0f));
        w.Step(10);
        var before = p.Transform.Position;
        p.Jump();
        // The stick is reversed after take-off, so any steering in the air would show as a smaller
        // or negative X step below.
        p.GetInput(new Vector2(-1f, 0f));
        float peak = 0f;
        int airborne = 0;
        while (p.isJumping && airborne < 200)
        {
            var last = p.Transform.Position;
            w.Step();
            airborne++;
            // The landing frame is left out, since isJumping has already dropped by then. A jump
            // that never lands stops at 200 frames and fails the range check after the loop.
            if (p.isJumping) Assert.Equal(Step(Team.Seeker), p.Transform.Position.X - last.X, 3);
            peak = MathF.Max(peak, p.Transform.Position.Y);
        }
        Assert.InRange(airborne, 20, 60);
        // The top of a thrown body's arc is v² / 2g. Moving in whole frames misses that height a
        // little, hence the band from 85% to 105%.
        float expected = PlayerParts.JumpForce * PlayerParts.JumpForce / (2f * PlayerParts.Gravity);
        Assert.InRange(peak, expected * 0.85f, expected * 1.05f);
        Assert.True(p.Transform.Position.X > before.X + 2f);
        Assert.True(p.isOnGroud);
    }

    [Fact]
    public void A_jump_from_standing_goes_straight_up_and_down_and_the_obstacle_returns_a_frame_after_landing()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Hider, new Vector3(3f, 0f, 3f));
        var mover = p.Mover!;
        w.Step(2);
        var start = p.Transform.Position;
        p.Jump();
        w.Step();
        Assert.True(p.Transform.Position.Y > start.Y);
        Assert.False(mover.navAgent!.Enabled);
        Assert.False(mover.navObstacle!.Enabled);
        // Caps the wait at 200 steps, so a player that never lands fails the next assert and does
        // not hang the test.
        int guard = 0;
        while (!p.isOnGroud && guard++ < 200) w.Step();
        Assert.True(p.isOnGroud);
        // Landed this frame: the agent stands for exactly one frame, then the obstacle takes over.
        Assert.True(mover.navAgent.Enabled);
        // The player already counts as grounded, while the mover's own flag clears one frame
        // later, together with the change to the obstacle.
        Assert.True(mover.isJumping);
        w.Step();
        Assert.False(mover.navAgent.Enabled);
        Assert.True(mover.navObstacle.Enabled);
        Assert.False(mover.isJumping);
        Assert.Equal(start.X, p.Transform.Position.X, 3);
        Assert.Equal(start.Z, p.Transform.Position.Z, 3);
        Assert.Equal(start.Y, p.Transform.Position.Y, 1);
    }
}
