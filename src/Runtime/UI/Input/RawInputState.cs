using System.Numerics;
using System.Text;

namespace HideAndSmash.Runtime;

/// <summary>
/// The raw devices between two frames: which fingers and keys are held, and presses that were released again before
/// the frame could see them (a quick tap still gives one Began frame and one Ended frame).
/// </summary>
public sealed class RawInputState
{
    internal readonly Dictionary<int, RawFinger> fingers = new();
    internal readonly HashSet<KeyCode> heldKeys = new();
    internal readonly HashSet<KeyCode> tappedKeys = new();
    internal readonly StringBuilder typed = new();

    /// <summary>Mouse wheel movement since the last frame (positive = away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>Where the mouse rests while no button is held (headless runs set it; null leaves the last position).</summary>
    public Vector2? Hover { get; set; }

    /// <summary>Puts finger <paramref name="fingerId"/> down at (or moves it to) <paramref name="position"/>.</summary>
    public void SetFinger(int fingerId, Vector2 position)
    {
        if (fingers.TryGetValue(fingerId, out var f)) { f.Position = position; f.Down = true; }
        else fingers[fingerId] = new RawFinger { Position = position, Down = true, Fresh = true };
    }

    /// <summary>Lifts finger <paramref name="fingerId"/>; a finger the frame never saw still reports one Began frame.</summary>
    public void ReleaseFinger(int fingerId)
    {
        if (fingers.TryGetValue(fingerId, out var f)) f.Down = false;
    }

    /// <summary>Marks finger <paramref name="fingerId"/> as taken away by the system.</summary>
    public void CancelFinger(int fingerId)
    {
        if (fingers.TryGetValue(fingerId, out var f)) { f.Down = false; f.Canceled = true; }
    }

    /// <summary>Holds a key down.</summary>
    public void PressKey(KeyCode key)
    {
        if (heldKeys.Add(key)) tappedKeys.Add(key);
    }

    /// <summary>Releases a held key.</summary>
    public void ReleaseKey(KeyCode key) => heldKeys.Remove(key);

    /// <summary>Adds typed text (one or more characters).</summary>
    public void Type(string text) => typed.Append(text);

    internal sealed class RawFinger
    {
        public Vector2 Position;
        public bool Down;
        public bool Fresh;
        public bool Canceled;
    }
}
