/*
 * Sends a hider bot to a goal behind a wall that only an off-mesh link crosses, and samples its
 * height on each frame of the jump. The link must be in place and stepped once before the bot gets
 * its order.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>A bot crosses a link gap with its own arc jump.</summary>
public class LinkJumpTests
{
    [Fact]
    public void A_bot_crosses_a_link_along_an_arc_peaking_5_units_at_half_a_second_and_lands_after_one()
    {
        // A wall across the floor with a link over it: the only way to the far side is the jump.
        var w = new FlatWorld(addGeometry: world => world.AddWall(new Vector3(0f, 1f, 0f), new Vector3(60f, 2f, 0.6f)));
        var link = new GameObject("Link");
        var start = new GameObject("Start", link.Transform);
        start.Transform.Position = new Vector3(0f, 0f, -1.5f);
        var end = new GameObject("End", link.Transform);
        end.Transform.Position = new Vector3(0f, 0f, 1.5f);
        var offMesh = link.AddComponent<OffMeshLink>();
        offMesh.StartTransform = start.Transform;
        offMesh.EndTransform = end.Transform;
        offMesh.BiDirectional = true;
        w.Step();

        // Without OnStartPlay, the test's own Move call gives the bot its goal.
        var bot = w.HiderBot(new Vector3(0f, 0f, -5f), play: false);
        var mover = (BotMoveController)bot.moveController!;
        mover.Move(new Vector3(0f, 0f, 5f));
        int guard = 0;
        while (!mover.isJumping && guard++ < 300) w.Step();
        Assert.True(mover.isJumping, "the bot reached the link");

        var takeOff = bot.Transform.Position;
        var heights = new List<(float Time, float Y)>();
        float t = 0f;
        while (mover.isJumping && t < 2f)
        {
            w.Step();
            // Time is added after the step, so each height is stored with the time at the end of
            // its frame.
            t += FlatWorld.Frame;
            heights.Add((t, bot.Transform.Position.Y));
        }
        var peak = heights.MaxBy(h => h.Y);
        // The last argument rounds both heights to one decimal, since a frame may miss the exact
        // top.
        Assert.Equal(BotMoveController.JumpHeight, peak.Y - takeOff.Y, 1);
        Assert.InRange(peak.Time, 0.45f, 0.55f);
        Assert.InRange(t, 0.95f, 1.05f);
        w.Step(60);
        // The wall's far face is at z 0.3, so z above 1 is clearly past it.
        Assert.True(bot.Transform.Position.Z > 1f, $"walked on from the landing, at {bot.Transform.Position}");
    }
}
