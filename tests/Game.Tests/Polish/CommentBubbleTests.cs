using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Characters;

namespace HideAndSmash.Tests.Polish;

/// <summary>The comment bubble over a character's head, as the gameplay camera sees it.</summary>
public class CommentBubbleTests
{
    /// <summary>A main camera <paramref name="distance"/> from the head, looking down at <paramref name="pitch"/> degrees.</summary>
    private static Camera LookDownAt(Vector3 head, float pitch, float distance)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        float rad = pitch * MathF.PI / 180f;
        cam.Transform.Position = head + new Vector3(0f, MathF.Sin(rad), -MathF.Cos(rad)) * distance;
        cam.Transform.LookAt(head, Vector3.UnitY);
        return cam;
    }

    /// <summary>Top and bottom screen rows of a camera-facing text.</summary>
    private static (float Top, float Bottom) Rows(Camera cam, WorldText text)
    {
        var half = cam.Transform.Up * (text.Size * 0.5f);
        var at = text.Transform.Position;
        return (cam.WorldToScreenPoint(at + half).Y, cam.WorldToScreenPoint(at - half).Y);
    }

    // From the rig's resting view to its steepest tilt, and a close look; the player's own bubble and a bot's, whose
    // parts are copied from the pool's template.
    [Theory]
    [InlineData(30f, 11.4f, false)]
    [InlineData(66f, 11.4f, false)]
    [InlineData(85f, 6f, false)]
    [InlineData(66f, 11.4f, true)]
    public void A_comment_shows_clear_above_the_name_and_readable_then_shrinks_away(float pitch, float distance, bool pooledBot)
    {
        var world = new FlatWorld();
        BaseCharacterController player = pooledBot ? world.HiderBot(new Vector3(3f, 0f, 2f), play: false) : world.Player;
        player.playerName!.Text = "Username29";
        var cam = LookDownAt(player.Transform.Position + new Vector3(0f, CharacterParts.BodyHeight, 0f), pitch, distance);

        player.ShowText("Hello guys!");
        world.Engine.RunSeconds(0.8f);
        var name = Rows(cam, player.playerName);
        var comment = Rows(cam, player.commentText!);
        Assert.True(comment.Bottom < name.Top - 4f, $"comment rows {comment}, name rows {name}");
        Assert.True(name.Bottom - name.Top > 14f && comment.Bottom - comment.Top > 14f, $"comment rows {comment}, name rows {name}");

        world.Engine.RunSeconds(2.8f); // 2 s shown, then 0.5 s shrinking
        Assert.Equal(0f, player.commentText!.Size, 3);
        Assert.Equal("Username29", player.playerName.Text);
    }
}
