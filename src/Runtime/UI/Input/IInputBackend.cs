using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Where raw device state comes from: the window's devices, or nothing in a headless run.</summary>
public interface IInputBackend
{
    /// <summary>Reports every finger (or mouse button 0) held down right now to <paramref name="state"/>.</summary>
    void ReadPointers(RawInputState state);

    /// <summary>Reports held keys, typed characters and the wheel to <paramref name="state"/>.</summary>
    void ReadKeys(RawInputState state);

    /// <summary>The mouse position in screen pixels (top-left origin).</summary>
    Vector2 MousePosition { get; }

    /// <summary>Reads the system clipboard (empty when there is none).</summary>
    string GetClipboard();

    /// <summary>Writes the system clipboard.</summary>
    void SetClipboard(string text);
}
