using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Fake fingers and keys for headless runs and tests. Changes take effect at the start of the next frame, exactly as
/// device input would: a press made now is seen as Began in the next <see cref="Engine.Step"/>.
/// </summary>
public static class InputSimulator
{
    /// <summary>Puts a finger down (the mouse is finger 0).</summary>
    public static void PointerDown(Vector2 screenPosition, int fingerId = 0)
    {
        Input.Bind();
        Input.Raw.SetFinger(fingerId, screenPosition);
    }

    /// <summary>Moves a finger that is down.</summary>
    public static void PointerMove(Vector2 screenPosition, int fingerId = 0) => PointerDown(screenPosition, fingerId);

    /// <summary>Lifts a finger.</summary>
    public static void PointerUp(int fingerId = 0) => Input.Raw.ReleaseFinger(fingerId);

    /// <summary>Cancels a finger (as when the app loses focus).</summary>
    public static void PointerCancel(int fingerId = 0) => Input.Raw.CancelFinger(fingerId);

    /// <summary>Holds a key.</summary>
    public static void KeyDown(KeyCode key) { Input.Bind(); Input.Raw.PressKey(key); }

    /// <summary>Releases a key.</summary>
    public static void KeyUp(KeyCode key) => Input.Raw.ReleaseKey(key);

    /// <summary>Presses and releases a key: it is down for one frame, up the next.</summary>
    public static void KeyTap(KeyCode key) { KeyDown(key); KeyUp(key); }

    /// <summary>Types text (delivered as this frame's <see cref="Input.InputString"/>).</summary>
    public static void Type(string text) { Input.Bind(); Input.Raw.Type(text); }

    /// <summary>Rests the mouse at a screen position with no button held.</summary>
    public static void Hover(Vector2 screenPosition) { Input.Bind(); Input.Raw.Hover = screenPosition; }

    /// <summary>Turns the mouse wheel.</summary>
    public static void Scroll(float amount) { Input.Bind(); Input.Raw.Wheel += amount; }
}
