/*
 * Checks that a label moved towards the eye looks the same on screen. The test scales the label's
 * centre and its corner offsets by one factor about the eye, projects both versions and compares
 * them, then measures how much nearer the corner came.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.Graphics.Tests;

/// <summary>A camera-facing text drawn nearer the eye so the wall beside its character does not bite letters off.</summary>
public class TextPullTests
{
    [Theory]
    [InlineData(12f)]
    [InlineData(3f)]
    [InlineData(1.1f)]
    public void A_pulled_text_keeps_its_picture_and_comes_nearer(float depth)
    {
        var eye = new Vector3(2f, 9f, -7f);
        var forward = Vector3.Normalize(new Vector3(0.1f, -0.6f, 0.8f));
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 9f / 16f, 0.1f, 100f);
        var centre = eye + forward * depth + new Vector3(0.4f, 0.2f, 0f);
        // The factor takes the depth along the view direction, not the straight distance; the
        // sideways shift of the centre makes that depth slightly less than the given one, about
        // 11.92 for 12.
        float k = TextPull.Factor(Vector3.Dot(centre - eye, forward));
        Assert.InRange(k, 0.25f, 1f);

        // The label's corners, laid out along the screen's right and up as the billboard does.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        foreach (var offset in new[] { right * -0.9f + up * 0.16f, right * 0.9f - up * 0.16f })
        {
            var letter = centre + offset;
            // Centre and offset must shrink by the same k: each corner then stays on its own ray
            // from the eye, and the projection does not change. Moving the centre alone would
            // enlarge the text.
            var pulled = TextPull.Apply(eye, centre, k) + offset * k;
            var before = Project(letter, view, projection);
            var after = Project(pulled, view, projection);
            Assert.Equal(before.X, after.X, 4);
            Assert.Equal(before.Y, after.Y, 4);
            // The offsets are perpendicular to forward, so each corner comes nearer by (1 - k)
            // times the centre's depth.
            float nearer = Vector3.Dot(letter - eye, forward) - Vector3.Dot(pulled - eye, forward);
            Assert.True(nearer > 0f, "the pulled letter lies nearer the eye");
            Assert.True(nearer <= TextPull.Distance + 0.001f, "never further forward than the pull");
        }
    }

    [Fact]
    public void A_text_at_or_behind_the_eye_is_left_alone() => Assert.Equal(1f, TextPull.Factor(0f));

    private static Vector2 Project(Vector3 p, Matrix4x4 view, Matrix4x4 projection)
    {
        // Dividing by W gives screen coordinates from -1 to 1, where points on one ray from the
        // eye coincide.
        var clip = Vector4.Transform(new Vector4(p, 1f), view * projection);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}
