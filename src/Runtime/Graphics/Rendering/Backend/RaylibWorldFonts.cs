using System.Numerics;
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// The bundled faces as raylib fonts for world texts, rasterised at the pixel sizes asked for (every character world
/// texts may show) and cached per size. Only usable with a window; freed when the window closes.
/// </summary>
internal sealed class RaylibWorldFonts : IWorldFonts
{
    private readonly Dictionary<int, Font> cache = new();
    private bool warnedHeadless;

    /// <summary>The one set the renderer draws from.</summary>
    public static RaylibWorldFonts Shared { get; } = new();

    /// <summary>The face at a pixel size (clamped to the library's range); raylib's empty default headless.</summary>
    public Font Get(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, FontLibrary.MinSize, FontLibrary.MaxSize);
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

    public Vector2 Measure(string text, int pixelSize, bool bold, float spacing)
        => Raylib.MeasureTextEx(Get(pixelSize, bold), text, Math.Clamp(pixelSize, FontLibrary.MinSize, FontLibrary.MaxSize), spacing);

    public void UnloadAll()
    {
        if (Screen.HasWindow) foreach (var f in cache.Values) if (f.Texture.Id != 0) Raylib.UnloadFont(f);
        cache.Clear();
    }

    private static Font Load(int size, bool bold)
    {
        var path = FontLibrary.PathOf(bold);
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
