using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The keyboard shortcuts of the desktop build. Steering keys make the same unit move vector the joystick does; the
/// action keys stand for the HUD's jump, swing and transform buttons; Q and R turn the camera. Keys are ignored while
/// a text field has focus.
/// </summary>
public static class DesktopKeys
{
    public const KeyCode Jump = KeyCode.Space;
    public const KeyCode Swing = KeyCode.F;
    public const KeyCode Transform = KeyCode.E;
    public const KeyCode TurnLeft = KeyCode.Q;
    public const KeyCode TurnRight = KeyCode.R;

    /// <summary>The steering keys held now as a unit vector (x right, y forward), or (0, 0); opposite keys cancel.</summary>
    public static Vector2 MoveVector()
    {
        if (TextHasFocus()) return Vector2.Zero;
        float x = Axis(KeyCode.D, KeyCode.RightArrow) - Axis(KeyCode.A, KeyCode.LeftArrow);
        float y = Axis(KeyCode.W, KeyCode.UpArrow) - Axis(KeyCode.S, KeyCode.DownArrow);
        return TouchPad.Direction(new Vector2(x, y));
    }

    /// <summary>The camera-turn keys held now: −1 left (Q), +1 right (R), 0 for neither or both.</summary>
    public static float TurnAxis() => TextHasFocus() ? 0f : (Input.GetKey(TurnRight) ? 1f : 0f) - (Input.GetKey(TurnLeft) ? 1f : 0f);

    /// <summary>True in the frame the jump key went down.</summary>
    public static bool JumpPressed => Pressed(Jump);

    /// <summary>True in the frame the swing key went down.</summary>
    public static bool SwingPressed => Pressed(Swing);

    /// <summary>True in the frame the transform key went down.</summary>
    public static bool TransformPressed => Pressed(Transform);

    private static bool Pressed(KeyCode key) => !TextHasFocus() && Input.GetKeyDown(key);

    private static float Axis(KeyCode letter, KeyCode arrow) => Input.GetKey(letter) || Input.GetKey(arrow) ? 1f : 0f;

    private static bool TextHasFocus() => Engine.HasCurrent && EventSystem.Current.CurrentSelected != null;
}
