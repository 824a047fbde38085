using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The autopilot's and the monkey's finger and keys: a tap is the finger down for one frame and up the next, a drag
/// moves it over several frames, a key is held for a few frames, all fed to the same device state a player's mouse
/// and keyboard fill, so the pointer routing decides what was pressed (a covered button is not). Stepped once a frame
/// by its owner; one gesture at a time.
/// </summary>
public sealed class AutopilotHand
{
    /// <summary>The finger the harnesses use: apart from the window's own mouse (0) and touch points (100 on).</summary>
    public const int Finger = 7;

    // Rest: the frame after a finger or key is let go, so the next gesture's press is seen as a new one.
    private enum Gesture { None, Tap, Drag, Key, Rest }

    private Gesture gesture;
    private int frame, frames;
    private Vector2 from, to;
    private KeyCode key;

    /// <summary>True while a gesture is under way.</summary>
    public bool Busy => gesture != Gesture.None;

    /// <summary>Where the last tap or drag began (screen pixels, top-left origin).</summary>
    public Vector2 LastPoint => from;

    /// <summary>Taps the centre of <paramref name="target"/>'s rectangle; false (nothing done) while a gesture is under way.</summary>
    public bool Tap(GameObject target) => TapAt(UiTestDriver.CenterOf(target));

    /// <summary>Taps a screen point.</summary>
    public bool TapAt(Vector2 point)
    {
        if (Busy) return false;
        gesture = Gesture.Tap;
        from = to = point;
        frame = 0;
        frames = 1;
        InputSimulator.PointerDown(point, Finger);
        return true;
    }

    /// <summary>Drags from one screen point to another over <paramref name="moveFrames"/> frames, then lifts.</summary>
    public bool Drag(Vector2 start, Vector2 end, int moveFrames)
    {
        if (Busy) return false;
        gesture = Gesture.Drag;
        from = start;
        to = end;
        frame = 0;
        frames = Math.Max(1, moveFrames);
        InputSimulator.PointerDown(start, Finger);
        return true;
    }

    /// <summary>Holds a key for <paramref name="holdFrames"/> frames (1: a tap).</summary>
    public bool Press(KeyCode pressed, int holdFrames)
    {
        if (Busy) return false;
        gesture = Gesture.Key;
        key = pressed;
        frame = 0;
        frames = Math.Max(1, holdFrames);
        InputSimulator.KeyDown(pressed);
        return true;
    }

    /// <summary>Moves the gesture on by one frame (call once in every frame's update).</summary>
    public void Step()
    {
        if (gesture == Gesture.None) return;
        frame++;
        switch (gesture)
        {
            case Gesture.Tap:
                InputSimulator.PointerUp(Finger);
                gesture = Gesture.Rest;
                break;
            case Gesture.Rest:
                gesture = Gesture.None;
                break;
            case Gesture.Drag:
                if (frame <= frames) InputSimulator.PointerMove(Vector2.Lerp(from, to, (float)frame / frames), Finger);
                else { InputSimulator.PointerUp(Finger); gesture = Gesture.Rest; }
                break;
            case Gesture.Key:
                if (frame >= frames) { InputSimulator.KeyUp(key); gesture = Gesture.Rest; }
                break;
        }
    }

    /// <summary>Lifts the finger and lets go of the key (a harness that stops leaves nothing held).</summary>
    public void Release()
    {
        if (gesture == Gesture.Key) InputSimulator.KeyUp(key);
        else if (gesture is Gesture.Tap or Gesture.Drag) InputSimulator.PointerUp(Finger);
        gesture = Gesture.None;
    }

    /// <summary>
    /// True when a tap at the centre of <paramref name="button"/> would press it now: shown at full size, interactable,
    /// and the top-most target there (nothing covers it).
    /// </summary>
    public static bool IsLive(Button? button)
    {
        if (button == null || button.IsDestroyed || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        // Still growing in, or shrunk away (a canvas's own scale fits the screen and says nothing of that).
        for (var t = button.Transform; t != null && t.GameObject.GetComponent<Canvas>() == null; t = t.Parent)
            if (t.LocalScale.X < 0.8f || t.LocalScale.Y < 0.8f) return false;
        var hit = EventSystem.Current.Raycast(UiTestDriver.CenterOf(button.GameObject));
        return hit != null && (hit == button.GameObject || hit.Transform.IsChildOf(button.Transform));
    }
}
