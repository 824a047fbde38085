using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Drives the UI in headless runs the way a finger would: every tap, drag and key goes through the same device
/// state, touch phases and pointer routing as real input, so a covered button is not clicked and a hole in a
/// cover lets taps through. Each call steps the engine.
/// </summary>
public static class UiTestDriver
{
    /// <summary>The finger the driver uses (the mouse's).</summary>
    public const int Finger = 0;

    /// <summary>The first active object named <paramref name="name"/> under any canvas (front canvas first), or null.</summary>
    public static GameObject? Find(string name)
    {
        Canvas.LayoutIfNeeded();
        var roots = Canvas.RootCanvases;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (roots[i].IsDestroyed || !roots[i].IsActiveAndEnabled) continue;
            var found = FindActive(roots[i].Transform, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Taps the centre of the active object named <paramref name="name"/>; false (and a log line) when there is none.</summary>
    public static bool Tap(string name)
    {
        var go = Find(name);
        if (go == null)
        {
            Log.Warning($"UiTestDriver: no active UI object named {name} to tap.");
            return false;
        }
        Tap(go);
        return true;
    }

    /// <summary>
    /// Taps the centre of an object's rectangle: finger down for one frame, then up. When something else lies on top
    /// there, the tap still goes where a finger would (to the cover) and a warning names what covered the target.
    /// </summary>
    public static void Tap(GameObject target)
    {
        var point = CenterOf(target);
        var hit = EventSystem.Current.Raycast(point);
        if (hit != target && (hit == null || !hit.Transform.IsChildOf(target.Transform)))
            Log.Warning($"UiTestDriver: {target.Name} is not the top-most target at its centre ({hit?.Name ?? "nothing"} is).");
        TapAt(point);
    }

    /// <summary>Taps a screen point (pixels, top-left origin).</summary>
    public static void TapAt(Vector2 screenPoint)
    {
        InputSimulator.PointerDown(screenPoint, Finger);
        Engine.Current.Step();
        InputSimulator.PointerUp(Finger);
        Engine.Current.Step();
    }

    /// <summary>Presses on an object and keeps the finger down for <paramref name="frames"/> frames (then lifts it).</summary>
    public static void Hold(GameObject target, int frames)
    {
        InputSimulator.PointerDown(CenterOf(target), Finger);
        Engine.Current.RunFrames(Math.Max(1, frames));
        InputSimulator.PointerUp(Finger);
        Engine.Current.Step();
    }

    /// <summary>Drags a finger from one screen point to another over <paramref name="frames"/> moves, then lifts it.</summary>
    public static void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        frames = Math.Max(1, frames);
        InputSimulator.PointerDown(from, Finger);
        Engine.Current.Step();
        for (int i = 1; i <= frames; i++)
        {
            InputSimulator.PointerMove(Vector2.Lerp(from, to, (float)i / frames), Finger);
            Engine.Current.Step();
        }
        if (!release) return;
        InputSimulator.PointerUp(Finger);
        Engine.Current.Step();
    }

    /// <summary>Drags from the centre of an object by <paramref name="delta"/> screen pixels.</summary>
    public static void Drag(GameObject target, Vector2 delta, int frames = 10)
    {
        var from = CenterOf(target);
        Drag(from, from + delta, frames);
    }

    /// <summary>Types text into whatever has focus (one frame).</summary>
    public static void Type(string text)
    {
        InputSimulator.Type(text);
        Engine.Current.Step();
    }

    /// <summary>Taps a key (down one frame, up the next).</summary>
    public static void Key(KeyCode key)
    {
        InputSimulator.KeyTap(key);
        Engine.Current.Step();
        Engine.Current.Step();
    }

    /// <summary>Presses a key while another is held (Ctrl+V).</summary>
    public static void Chord(KeyCode modifier, KeyCode key)
    {
        InputSimulator.KeyDown(modifier);
        InputSimulator.KeyTap(key);
        Engine.Current.Step();
        InputSimulator.KeyUp(modifier);
        Engine.Current.Step();
    }

    /// <summary>The screen centre of an object's rectangle (its own position when it has none).</summary>
    public static Vector2 CenterOf(GameObject target)
    {
        Canvas.LayoutIfNeeded();
        var rt = target.GetComponent<RectTransform>();
        if (rt == null)
        {
            var p = target.Transform.Position;
            return new Vector2(p.X, Screen.Height - p.Y);
        }
        return rt.ScreenRect.Center;
    }

    /// <summary>The first object named <paramref name="name"/> at or below <paramref name="t"/> whose whole chain from <paramref name="t"/> is active.</summary>
    public static GameObject? FindActive(Transform t, string name)
    {
        if (!t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindActive(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
