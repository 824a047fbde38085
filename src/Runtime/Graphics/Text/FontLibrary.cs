using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// The bundled DejaVu Sans faces (regular and bold) of world texts: where their files are, the pixel sizes served,
/// and measuring a line. With a window the drawing backend measures with the very faces it draws; headless,
/// <see cref="Measure"/> estimates. Faces are freed when the window closes (<see cref="UnloadAll"/>).
/// </summary>
internal static class FontLibrary
{
    private const string Folder = "Assets/Fonts";

    /// <summary>Smallest and largest pixel sizes served (others are clamped).</summary>
    public const int MinSize = 6, MaxSize = 200;

    /// <summary>The backend's faces (the window's).</summary>
    internal static IWorldFonts Backend { get; set; } = RaylibWorldFonts.Shared;

    /// <summary>Width and height of one line of <paramref name="text"/> at a pixel size (an estimate headless).</summary>
    public static Vector2 Measure(string text, int pixelSize, bool bold, float spacing = 0f)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, pixelSize);
        if (!Screen.HasWindow) return new Vector2(text.Length * pixelSize * (bold ? 0.62f : 0.58f), pixelSize);
        return Backend.Measure(text, pixelSize, bold, spacing);
    }

    /// <summary>Path of the face's file next to the program.</summary>
    public static string PathOf(bool bold) => Path.Combine(AppContext.BaseDirectory, Folder, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    /// <summary>Frees every loaded face (call before the window closes).</summary>
    public static void UnloadAll() => Backend.UnloadAll();
}
