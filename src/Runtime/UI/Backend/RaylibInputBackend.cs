using System.Numerics;
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// Reads the window's mouse, touch points, keyboard and clipboard through Raylib. Positions are given in the game view's
/// pixels (<see cref="Screen.WindowToView"/>): a point on the bars beside the view lies outside it.
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    // Touch points after the first get ids from 100 so they never collide with the mouse (finger 0); on desktop
    // Raylib mirrors the mouse as touch point 0.
    private const int TouchIdBase = 100;
    private readonly HashSet<int> seen = new();
    // What the devices held last frame: only these are let go when the devices stop reporting them, so a finger or a
    // key fed through the input simulator (a harness playing in the window) is not lifted by the real mouse's state.
    private readonly HashSet<int> seenBefore = new();
    private readonly HashSet<KeyCode> keysDown = new();
    private static readonly (KeyCode Code, KeyboardKey Key)[] keyMap = BuildKeyMap();

    public Vector2 MousePosition => Screen.WindowToView(Raylib.GetMousePosition());

    public void ReadPointers(RawInputState state)
    {
        seen.Clear();
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            state.SetFinger(0, Screen.WindowToView(Raylib.GetMousePosition()));
            seen.Add(0);
        }
        int count = Raylib.GetTouchPointCount();
        for (int i = 1; i < count; i++)
        {
            int id = TouchIdBase + Raylib.GetTouchPointId(i);
            state.SetFinger(id, Screen.WindowToView(Raylib.GetTouchPosition(i)));
            seen.Add(id);
        }
        foreach (int id in seenBefore)
            if (!seen.Contains(id)) state.ReleaseFinger(id);
        seenBefore.Clear();
        seenBefore.UnionWith(seen);
    }

    public void ReadKeys(RawInputState state)
    {
        for (int i = 0; i < keyMap.Length; i++)
        {
            var (code, key) = keyMap[i];
            bool isDown = Raylib.IsKeyDown(key);
            if (isDown || Raylib.IsKeyPressed(key)) { state.PressKey(code); keysDown.Add(code); }
            if (!isDown && keysDown.Remove(code)) state.ReleaseKey(code);
            if (isDown && Raylib.IsKeyPressedRepeat(key) && (code == KeyCode.Backspace || code == KeyCode.Delete
                || code == KeyCode.LeftArrow || code == KeyCode.RightArrow))
                state.tappedKeys.Add(code);
        }
        int cp;
        while ((cp = Raylib.GetCharPressed()) > 0)
        {
            if (cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF)) state.Type(char.ConvertFromUtf32(cp));
        }
        state.Wheel += Raylib.GetMouseWheelMove();
    }

    public string GetClipboard()
    {
        try
        {
            return Raylib.GetClipboardText_() ?? "";
        }
        catch (Exception e)
        {
            Log.Warning($"Clipboard cannot be read: {e.Message}");
            return "";
        }
    }

    public void SetClipboard(string text)
    {
        try { Raylib.SetClipboardText(text); }
        catch (Exception e) { Log.Warning($"Clipboard cannot be written: {e.Message}"); }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.Add((KeyCode.UpArrow, KeyboardKey.Up));
        list.Add((KeyCode.DownArrow, KeyboardKey.Down));
        list.Add((KeyCode.LeftArrow, KeyboardKey.Left));
        list.Add((KeyCode.RightArrow, KeyboardKey.Right));
        list.Add((KeyCode.Space, KeyboardKey.Space));
        list.Add((KeyCode.Escape, KeyboardKey.Escape));
        list.Add((KeyCode.Enter, KeyboardKey.Enter));
        list.Add((KeyCode.Backspace, KeyboardKey.Backspace));
        list.Add((KeyCode.Delete, KeyboardKey.Delete));
        list.Add((KeyCode.Tab, KeyboardKey.Tab));
        list.Add((KeyCode.Home, KeyboardKey.Home));
        list.Add((KeyCode.End, KeyboardKey.End));
        list.Add((KeyCode.LeftShift, KeyboardKey.LeftShift));
        list.Add((KeyCode.RightShift, KeyboardKey.RightShift));
        list.Add((KeyCode.LeftControl, KeyboardKey.LeftControl));
        list.Add((KeyCode.RightControl, KeyboardKey.RightControl));
        list.Add((KeyCode.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((KeyCode.RightAlt, KeyboardKey.RightAlt));
        return list.ToArray();
    }
}
