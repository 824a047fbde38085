using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>What <see cref="FontLibrary"/> asks of the drawing backend: measuring with the faces it draws, and freeing them.</summary>
internal interface IWorldFonts
{
    /// <summary>Width and height of one line of <paramref name="text"/> at a pixel size, as it will be drawn.</summary>
    Vector2 Measure(string text, int pixelSize, bool bold, float spacing);

    /// <summary>Frees every loaded face (before the window closes).</summary>
    void UnloadAll();
}
