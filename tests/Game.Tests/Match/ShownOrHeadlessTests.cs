using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Characters;

namespace HideAndSmash.Tests.Match;

/// <summary>
/// What only the picture needs (walls fading out of the view, labels turning to the camera, comments fitted to the
/// screen) is done only while frames are shown: headless it is skipped, and the game plays the same either way.
/// </summary>
public class ShownOrHeadlessTests
{
    private sealed record Played(AutopilotRoundResult Result, Vector3 Trace, int MostFaded, float LargestComment);

    private static Played PlayOneRound(bool shown)
    {
        using var w = new RoundWorld(31);
        w.Engine.ShowsFrames = shown;
        var pilot = AutopilotController.Install(1);
        pilot.printLines = false;
        pilot.Screens.continueChance = 0f;
        var fader = Camera.Main!.GetComponent<ViewBlockerFader>()!;
        var trace = Vector3.Zero;
        int frame = 0, mostFaded = 0;
        float largestComment = 0f;
        w.RunUntil(() =>
        {
            if (shown) w.Engine.FrameShown(); // as a window host does once a frame is on screen
            mostFaded = Math.Max(mostFaded, fader.FadingCount);
            foreach (var c in w.Game.hiders.Concat(w.Game.seekers))
            {
                trace += c.Transform.Position * (++frame % 7 + 1);
                if (c.commentText != null) largestComment = MathF.Max(largestComment, c.commentText.Size);
            }
            return pilot.IsDone;
        }, 200f, "one autopilot round");
        return new Played(pilot.Results[0], trace, mostFaded, largestComment);
    }

    [Fact]
    public void A_round_plays_the_same_with_its_picture_shown_or_headless()
    {
        var shown = PlayOneRound(shown: true);
        var headless = PlayOneRound(shown: false);

        Assert.True(shown.MostFaded > 0, "with the picture shown, a wall between the camera and the player faded");
        Assert.True(shown.LargestComment > 0f, "with the picture shown, a comment bubble was sized to be read");
        Assert.Equal(0, headless.MostFaded);
        Assert.Equal(0f, headless.LargestComment);
        Assert.Equal(shown.Result, headless.Result);
        Assert.Equal(shown.Trace, headless.Trace);
    }
}
