/*
 * Feeds simulated fingers and keys to the touch controls one frame at a time and checks the move
 * and rotate vectors that come out. Each test builds its own InputTestEnv, whose Frame applies the
 * given events, runs a frame and returns what that frame emitted; the steps inside a test build on
 * each other, since a finger or key stays down until it is released. A finger is known by its id:
 * Down with an id already held is a drag, Up lifts it. Positions are in screen coordinates with y
 * growing downwards, while the emitted vectors have y growing upwards.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.InputAndCamera;

/// <summary>
/// The tests tell two kinds of silence apart: a single zero vector is an announced stop or rest, an
/// empty list means nothing was emitted in that frame.
/// </summary>
public class TouchInputTests
{
    /// <summary>
    /// Rounds each component to the given number of decimals, so values computed from positions
    /// need not match to the last bit.
    /// </summary>
    private static void AssertVector(Vector2 expected, Vector2 actual, int digits = 4)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
    }

    [Fact]
    public void Joystick_appears_under_the_thumb_and_stays_unit_length_when_dragged_three_radii_away()
    {
        var env = new InputTestEnv();
        var pad = env.Pad;
        Assert.False(pad.pad!.GameObject.ActiveSelf);
        Assert.Equal(TouchInputLayout.PadSize / 2f, pad.maxRadius);

        // The joystick centres itself on the first contact, so the deflection is zero in that
        // frame and a zero vector is emitted.
        var (moves, _) = env.Frame(() => InputTestEnv.Down(120, 700, 1));
        Assert.Equal(new[] { Vector2.Zero }, moves);
        Assert.True(pad.pad.GameObject.ActiveSelf && pad.thumb!.GameObject.ActiveSelf);
        AssertVector(new Vector2(120, 700), InputTestEnv.ScreenPos(pad.pad), 3);

        // Three radii to the right and up a little (screen y grows downwards, the joystick's y upwards).
        float r = pad.maxRadius;
        // The drag is about (0.949, -0.316) times three radii on the screen; with y flipped, the
        // expected output is (0.949, 0.316).
        var d = Vector2.Normalize(new Vector2(3f, -1f)) * 3f * r;
        (moves, _) = env.Frame(() => InputTestEnv.Down(120 + d.X, 700 + d.Y, 1));
        var expected = Vector2.Normalize(new Vector2(3f, 1f));
        AssertVector(expected, Assert.Single(moves));
        // The finger is three radii from the centre, but the knob's offset must be cut to one.
        var knob = InputTestEnv.ScreenPos(pad.thumb!) - new Vector2(120, 700);
        Assert.Equal(r, knob.Length(), 2); // on the rim

        for (int frame = 0; frame < 3; frame++) // holding still keeps steering the same way
        {
            (moves, _) = env.Frame();
            AssertVector(expected, Assert.Single(moves));
        }

        (moves, _) = env.Frame(() => InputTestEnv.Up(1));
        // Lifting the finger announces one zero, so whoever listens stops moving; an id of -1
        // means that no finger is held.
        Assert.Equal(new[] { Vector2.Zero }, moves);
        Assert.False(pad.pad.GameObject.ActiveSelf);
        Assert.Equal(-1, env.Input.leftTouchId);
    }

    // However small the deflection, the output is a full-length direction (speed does not depend on it).
    [Theory]
    [InlineData(0.05f, 0f, 1f, 0f)]
    [InlineData(0f, 0.05f, 0f, -1f)]
    [InlineData(-2f, 0f, -1f, 0f)]
    public void A_tiny_deflection_still_gives_a_unit_direction(float dx, float dy, float ex, float ey)
    {
        var env = new InputTestEnv();
        env.Frame(() => InputTestEnv.Down(100, 600, 2));
        // The first contact at (100, 600) became the centre, so only dx and dy count: 0.05
        // downwards on the screen comes out as (0, -1).
        var (moves, _) = env.Frame(() => InputTestEnv.Down(100 + dx, 600 + dy, 2));
        var v = Assert.Single(moves);
        Assert.Equal(1f, v.Length(), 4);
        AssertVector(new Vector2(ex, ey), v, 2);
    }

    [Fact]
    public void Camera_drag_outputs_the_movement_since_the_last_frame_and_zero_while_resting()
    {
        var env = new InputTestEnv();
        // A new camera finger has no earlier position to compare with, so its first frame gives
        // zero.
        var (_, rot) = env.Frame(() => InputTestEnv.Down(400, 500, 3));
        Assert.Equal(new[] { Vector2.Zero }, rot);
        (_, rot) = env.Frame(() => InputTestEnv.Down(430, 490, 3));
        AssertVector(new Vector2(30, 10), Assert.Single(rot), 3);
        (_, rot) = env.Frame(() => InputTestEnv.Down(420, 490, 3));
        // Measured from the last frame's 430, not from the 400 where the drag began: 420 - 430 =
        // -10.
        AssertVector(new Vector2(-10, 0), Assert.Single(rot), 3);
        (_, rot) = env.Frame();
        Assert.Equal(new[] { Vector2.Zero }, rot);
    }

    [Fact]
    public void Each_area_follows_one_finger_and_a_touch_on_a_button_is_left_to_the_ui()
    {
        var env = new InputTestEnv();
        var button = RectTransform.Create("Button", env.Canvas.Transform);
        // Covers 20 to 120 on both axes, counted from the corner.
        button.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20, 20), new Vector2(100, 100)); // bottom-left corner
        button.GameObject.AddComponent<Image>();

        // Begins on the button, then slides over the joystick area: nothing moves.
        var (moves, rot) = env.Frame(() => InputTestEnv.Down(60, 900, 4));
        (moves, rot) = env.Frame(() => InputTestEnv.Down(150, 600, 4));
        // Where a touch begins decides who owns it: the slide to (150, 600) claims neither area,
        // and both ids stay -1.
        Assert.Empty(moves);
        Assert.Empty(rot);
        Assert.Equal((-1, -1), (env.Input.leftTouchId, env.Input.rightTouchId));
        env.Frame(() => InputTestEnv.Up(4));

        // A joystick finger that wanders into the camera half keeps steering; a second finger gets the camera.
        env.Frame(() => InputTestEnv.Down(100, 500, 5));
        (moves, rot) = env.Frame(() => InputTestEnv.Down(450, 500, 5));
        // Ownership holds the other way too: at x = 450 finger 5 still steers, and the camera
        // stays free for finger 6.
        AssertVector(Vector2.UnitX, Assert.Single(moves));
        Assert.Empty(rot);
        Assert.Equal(-1, env.Input.rightTouchId);
        env.Frame(() => InputTestEnv.Down(400, 300, 6));
        Assert.Equal((5, 6), (env.Input.leftTouchId, env.Input.rightTouchId));
    }

    [Fact]
    public void Round_end_and_app_pause_release_both_thumbs_until_they_touch_again()
    {
        var env = new InputTestEnv();
        env.Frame(() => { InputTestEnv.Down(100, 500, 1); InputTestEnv.Down(400, 500, 2); });
        env.Frame(() => { InputTestEnv.Down(150, 500, 1); InputTestEnv.Down(420, 500, 2); });

        // OnGameEnd emits at once, outside a frame, so the lists are emptied first and read
        // directly afterwards.
        env.Moves.Clear();
        env.Rotates.Clear();
        env.Input.OnGameEnd();
        Assert.Equal(new[] { Vector2.Zero }, env.Moves);
        Assert.Equal(new[] { Vector2.Zero }, env.Rotates);
        Assert.False(env.Pad.pad!.GameObject.ActiveSelf);

        // Both fingers are still down and even move, yet they stay ignored: a released touch has
        // to be lifted before its area listens to a new one.
        var (moves, rot) = env.Frame(() => { InputTestEnv.Down(180, 500, 1); InputTestEnv.Down(450, 500, 2); });
        Assert.Empty(moves);
        Assert.Empty(rot);

        env.Frame(() => { InputTestEnv.Up(1); InputTestEnv.Up(2); });
        (moves, _) = env.Frame(() => InputTestEnv.Down(100, 500, 7));
        Assert.Equal(new[] { Vector2.Zero }, moves);
        Assert.Equal(7, env.Input.leftTouchId);

        // Sending the application to the background lets go the same way.
        env.Frame(() => InputTestEnv.Down(160, 500, 7));
        env.Moves.Clear();
        Application.NotifyFocus(false);
        Assert.Equal(new[] { Vector2.Zero }, env.Moves);
        Assert.Equal(-1, env.Input.leftTouchId);
        // Focus is set through the static Application, so it is handed back before the test ends.
        Application.NotifyFocus(true);
    }

    [Fact]
    public void Steering_keys_give_the_joystick_unit_vector_and_stop_once_released()
    {
        var env = new InputTestEnv();
        var (moves, _) = env.Frame(() => { InputSimulator.KeyDown(KeyCode.W); InputSimulator.KeyDown(KeyCode.D); });
        var v = Assert.Single(moves);
        Assert.Equal(1f, v.Length(), 5);
        // Two keys at right angles give about (0.707, 0.707), not (1, 1), so walking diagonally is
        // no faster.
        AssertVector(Vector2.Normalize(new Vector2(1, 1)), v);

        (moves, _) = env.Frame(() => { InputSimulator.KeyUp(KeyCode.D); InputSimulator.KeyDown(KeyCode.LeftArrow); InputSimulator.KeyDown(KeyCode.A); });
        // A and the left arrow mean the same direction and count once; added up they would give
        // (-2, 1), normalized to about (-0.894, 0.447).
        AssertVector(Vector2.Normalize(new Vector2(-1, 1)), Assert.Single(moves));

        (moves, _) = env.Frame(() => InputSimulator.KeyDown(KeyCode.S)); // W and S cancel
        AssertVector(-Vector2.UnitX, Assert.Single(moves));

        (moves, _) = env.Frame(() => { foreach (var k in new[] { KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.LeftArrow }) InputSimulator.KeyUp(k); });
        // Letting go of the last key announces one zero; the next frame is silent.
        Assert.Equal(new[] { Vector2.Zero }, moves);
        (moves, _) = env.Frame();
        Assert.Empty(moves); // no keys, no joystick: nothing is said

        // While a finger holds the joystick it has the say.
        env.Frame(() => InputTestEnv.Down(100, 500, 1));
        (moves, _) = env.Frame(() => { InputTestEnv.Down(100, 400, 1); InputSimulator.KeyDown(KeyCode.D); });
        // The drag from y = 500 to 400 points straight up; if the held D were mixed in, the result
        // would lean to the right.
        AssertVector(Vector2.UnitY, Assert.Single(moves));
    }
}
