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
        world.Engine.ShowsFrames = true; // the comments are laid out for a shown picture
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
    /// <summary>Where a comment is drawn on the screen: its projected centre moved by its screen offset, and its size.</summary>
    private static Rect Drawn(Camera cam, WorldText text)
    {
        var p = cam.WorldToScreenPoint(text.Transform.Position);
        float perUnit = Screen.Height * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f) / p.Z;
        var size = new Vector2(text.Width * perUnit, text.Size * perUnit);
        var centre = new Vector2(p.X, p.Y) + text.ScreenOffset;
        return new Rect(centre - size * 0.5f, size);
    }

    // Three characters side by side say something at once, one of them at the window's left edge: every comment is
    // drawn whole inside the screen and none lies on another.
    [Theory]
    [InlineData(0.6f)]    // shoulder to shoulder
    [InlineData(0f)]      // one behind the other
    public void Comments_said_at_once_stay_on_screen_and_apart(float spacing)
    {
        var world = new FlatWorld();
        world.Engine.ShowsFrames = true; // the comments are laid out for a shown picture
        Screen.Width = 540;
        Screen.Height = 960;
        new GameObject("CommentBubbleLayout").AddComponent<CommentBubbleLayout>();
        var a = world.HiderBot(new Vector3(0f, 0f, 0f), play: false);
        var b = world.HiderBot(new Vector3(spacing, 0f, spacing == 0f ? 1.2f : 0f), play: false);
        var edge = world.HiderBot(new Vector3(-4.4f, 0f, 0f), play: false);
        var cam = LookDownAt(new Vector3(-1.5f, CharacterParts.BodyHeight, 0f), 30f, 11.4f);
        a.ShowText("Where are you hiding?");
        b.ShowText("Over here, come and find me!");
        edge.ShowText("You will never catch me!");
        world.Engine.RunSeconds(0.8f);

        var rects = new[] { ("a", a), ("b", b), ("edge", edge) }.Select(c => (Name: c.Item1, Rect: Drawn(cam, c.Item2.commentText!))).ToArray();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var unmoved = Drawn(cam, edge.commentText!).X - edge.commentText!.ScreenOffset.X;
        Assert.True(unmoved < 0f, "the test needs a comment that would be cut at the edge");
        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= screen.XMax && r.YMax <= screen.YMax, $"{name}'s comment {r} is cut by the screen edge");
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].Rect.Overlaps(rects[j].Rect), $"comments of {rects[i].Name} and {rects[j].Name} overlap: {rects[i].Rect} {rects[j].Rect}");
    }

    // A bot right in front of the camera says something: its comment is drawn small enough to read whole.
    [Fact]
    public void A_comment_right_in_front_of_the_camera_is_drawn_to_fit()
    {
        var world = new FlatWorld();
        world.Engine.ShowsFrames = true; // the comments are laid out for a shown picture
        Screen.Width = 540;
        Screen.Height = 960;
        new GameObject("CommentBubbleLayout").AddComponent<CommentBubbleLayout>();
        var bot = world.HiderBot(Vector3.Zero, play: false);
        var cam = LookDownAt(new Vector3(0f, CharacterParts.NameHeight + CharacterParts.CommentLift, 0f), 10f, 1.2f);
        bot.ShowText("Let's DO THIS!");
        world.Engine.RunSeconds(0.8f);
        var r = Drawn(cam, bot.commentText!);
        Assert.True(r.X >= 0f && r.XMax <= Screen.Width && r.Y >= 0f && r.YMax <= Screen.Height, $"the comment {r} is cut by the screen edge");
        Assert.True(r.Height <= CommentBubbleLayout.MaxLineHeight * Screen.Height + 1f, $"the comment {r} is drawn too large");
    }
}
