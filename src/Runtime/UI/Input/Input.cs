using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// This frame's touches, keys and typed text. The mouse counts as finger 0. Positions are screen pixels with the
/// origin at the top-left corner. In a window the devices are read at the start of each frame; headless runs feed
/// <see cref="Raw"/> through <see cref="InputSimulator"/>.
/// </summary>
public static class Input
{
    private static readonly List<Touch> touches = new();
    private static readonly List<int> fingerOrder = new();
    private static readonly List<int> finished = new();
    private static readonly HashSet<KeyCode> held = new();
    private static readonly HashSet<KeyCode> down = new();
    private static readonly HashSet<KeyCode> up = new();
    private static readonly HashSet<KeyCode> scratch = new();
    private static readonly Dictionary<int, Vector2> lastPositions = new();
    private static Engine? boundEngine;
    private static string typedText = "";
    private static string headlessClipboard = "";
    private static Vector2 mousePosition;

    static Input()
    {
        Engine.Resetting += Reset;
    }

    /// <summary>Raw device state waiting for the next frame (headless runs and tests write here).</summary>
    public static RawInputState Raw { get; private set; } = new();

    /// <summary>The device reader in a window (null headless).</summary>
    public static IInputBackend? Backend { get; set; }

    /// <summary>Number of fingers this frame (including those that lifted this frame).</summary>
    public static int TouchCount { get { Bind(); return touches.Count; } }

    /// <summary>The touch at <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>).</summary>
    public static Touch GetTouch(int index)
    {
        Bind();
        if ((uint)index >= (uint)touches.Count) throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} of {touches.Count}.");
        return touches[index];
    }

    /// <summary>The touches of this frame (no copy).</summary>
    public static IReadOnlyList<Touch> Touches { get { Bind(); return touches; } }

    /// <summary>The mouse (or last finger 0) position in screen pixels, top-left origin.</summary>
    public static Vector2 MousePosition { get { Bind(); return mousePosition; } }

    /// <summary>Mouse wheel movement this frame.</summary>
    public static float MouseScrollDelta { get; private set; }

    /// <summary>Text typed this frame (may hold any Unicode, including surrogate pairs).</summary>
    public static string InputString { get { Bind(); return typedText; } }

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool GetKey(KeyCode key) { Bind(); return held.Contains(key); }

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(KeyCode key) { Bind(); return down.Contains(key); }

    /// <summary>True in the frame <paramref name="key"/> was released.</summary>
    public static bool GetKeyUp(KeyCode key) { Bind(); return up.Contains(key); }

    /// <summary>True while either control key is held.</summary>
    public static bool ControlHeld => GetKey(KeyCode.LeftControl) || GetKey(KeyCode.RightControl);

    /// <summary>True while either shift key is held.</summary>
    public static bool ShiftHeld => GetKey(KeyCode.LeftShift) || GetKey(KeyCode.RightShift);

    /// <summary>The clipboard: the system's in a window, an in-memory one headless.</summary>
    public static string Clipboard
    {
        get => Backend?.GetClipboard() ?? headlessClipboard;
        set { if (Backend != null) Backend.SetClipboard(value ?? ""); else headlessClipboard = value ?? ""; }
    }

    /// <summary>Finds the touch of one finger this frame.</summary>
    public static bool TryGetFinger(int fingerId, out Touch touch)
    {
        Bind();
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId) { touch = touches[i]; return true; }
        touch = default;
        return false;
    }

    /// <summary>Makes sure the current engine reads input at the start of each frame.</summary>
    public static void Bind()
    {
        if (!Engine.HasCurrent) return;
        var engine = Engine.Current;
        if (boundEngine == engine) return;
        boundEngine = engine;
        engine.GetOrAddSystem<InputSystem>();
    }

    /// <summary>Turns the raw state into this frame's touches and key edges (called by <see cref="InputSystem"/>).</summary>
    internal static void BeginFrame()
    {
        var raw = Raw;
        if (Backend != null)
        {
            Backend.ReadPointers(raw);
            Backend.ReadKeys(raw);
        }
        BuildTouches(raw);
        BuildKeys(raw);
        typedText = raw.typed.Length == 0 ? "" : raw.typed.ToString();
        raw.typed.Clear();
        MouseScrollDelta = raw.Wheel;
        raw.Wheel = 0f;
        if (Backend != null) mousePosition = Backend.MousePosition;
        else if (raw.fingers.TryGetValue(0, out var mouse)) mousePosition = mouse.Position;
        else if (raw.Hover is Vector2 hover) mousePosition = hover;
    }

    private static void BuildTouches(RawInputState raw)
    {
        touches.Clear();
        foreach (var id in raw.fingers.Keys)
            if (!fingerOrder.Contains(id)) fingerOrder.Add(id);
        finished.Clear();
        for (int i = 0; i < fingerOrder.Count; i++)
        {
            int id = fingerOrder[i];
            if (!raw.fingers.TryGetValue(id, out var f)) { finished.Add(id); continue; }
            Vector2 last = lastPositions.TryGetValue(id, out var p) ? p : f.Position;
            TouchPhase phase;
            if (f.Fresh) { phase = TouchPhase.Began; f.Fresh = false; last = f.Position; }
            else if (f.Canceled) { phase = TouchPhase.Canceled; finished.Add(id); }
            else if (!f.Down) { phase = TouchPhase.Ended; finished.Add(id); }
            else phase = f.Position == last ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(id, phase, f.Position, f.Position - last));
            lastPositions[id] = f.Position;
        }
        for (int i = 0; i < finished.Count; i++)
        {
            raw.fingers.Remove(finished[i]);
            fingerOrder.Remove(finished[i]);
            lastPositions.Remove(finished[i]);
        }
    }

    private static void BuildKeys(RawInputState raw)
    {
        scratch.Clear();
        scratch.UnionWith(raw.heldKeys);
        scratch.UnionWith(raw.tappedKeys);
        down.Clear();
        up.Clear();
        foreach (var k in scratch)
            if (!held.Contains(k) || raw.tappedKeys.Contains(k)) down.Add(k);
        foreach (var k in held)
            if (!scratch.Contains(k)) up.Add(k);
        held.Clear();
        held.UnionWith(scratch);
        raw.tappedKeys.Clear();
    }

    private static void Reset()
    {
        touches.Clear();
        fingerOrder.Clear();
        lastPositions.Clear();
        held.Clear();
        down.Clear();
        up.Clear();
        typedText = "";
        mousePosition = default;
        MouseScrollDelta = 0f;
        Raw = new RawInputState();
        boundEngine = null;
    }
}
