using System.Numerics;
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// The bundled DejaVu Sans faces (regular and bold), rasterised by raylib at the pixel sizes asked for and cached
/// per size. Only usable with a window; headless, <see cref="Measure"/> estimates and <see cref="Get"/> gives
/// raylib's empty default. Fonts are freed when the window closes (<see cref="UnloadAll"/>).
/// </summary>
internal static class FontLibrary
{
    private const string Folder = "Assets/Fonts";
    private static readonly Dictionary<int, Font> cache = new();
    private static bool warnedHeadless;

    /// <summary>Smallest and largest pixel sizes served (others are clamped).</summary>
    public const int MinSize = 6, MaxSize = 200;

    /// <summary>The face at a pixel size (clamped to <see cref="MinSize"/>..<see cref="MaxSize"/>).</summary>
    public static Font Get(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, MinSize, MaxSize);
        int key = pixelSize * 2 + (bold ? 1 : 0);
        if (cache.TryGetValue(key, out var font)) return font;
        if (!Screen.HasWindow)
        {
            if (!warnedHeadless) { warnedHeadless = true; Log.Warning("FontLibrary: no window, fonts are not loaded."); }
            return default;
        }
        font = Load(pixelSize, bold);
        cache[key] = font;
        return font;
    }

    /// <summary>Width and height of one line of <paramref name="text"/> at a pixel size (an estimate headless).</summary>
    public static Vector2 Measure(string text, int pixelSize, bool bold, float spacing = 0f)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, pixelSize);
        if (!Screen.HasWindow) return new Vector2(text.Length * pixelSize * (bold ? 0.62f : 0.58f), pixelSize);
        var font = Get(pixelSize, bold);
        return Raylib.MeasureTextEx(font, text, Math.Clamp(pixelSize, MinSize, MaxSize), spacing);
    }

    /// <summary>Path of the face's file next to the program.</summary>
    public static string PathOf(bool bold) => Path.Combine(AppContext.BaseDirectory, Folder, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    /// <summary>Frees every loaded font (call before the window closes).</summary>
    public static void UnloadAll()
    {
        if (Screen.HasWindow) foreach (var f in cache.Values) if (f.Texture.Id != 0) Raylib.UnloadFont(f);
        cache.Clear();
    }

    private static Font Load(int size, bool bold)
    {
        var path = PathOf(bold);
        if (!File.Exists(path))
        {
            Log.Error($"FontLibrary: {path} is missing; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        var cps = WorldTextCharacters.All();
        var font = Raylib.LoadFontEx(path, size, cps, cps.Length);
        if (font.Texture.Id == 0)
        {
            Log.Error($"FontLibrary: {path} could not be loaded at {size}px; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
