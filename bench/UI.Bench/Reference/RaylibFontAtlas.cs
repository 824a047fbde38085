using HideAndSmash.Runtime;
using Raylib_cs;

namespace HideAndSmash.Bench;

/// <summary>
/// The glyph images of one face at one pixel size, rasterised by Raylib into one texture. Holds the characters asked
/// for so far; a character not yet in it is added by rebuilding the atlas before the next frame draws.
/// </summary>
internal sealed class RaylibFontAtlas : IDisposable
{
    private readonly Dictionary<int, int> indexOf = new();
    private Font font;
    private bool loaded;
    private int builtVersion = -1;

    public RaylibFontAtlas(TrueTypeFont face, int baseSize) { Face = face; BaseSize = baseSize; }

    public TrueTypeFont Face { get; }

    /// <summary>Raylib's size: ascent minus descent in pixels.</summary>
    public int BaseSize { get; }

    public Font Font => font;

    public bool IsLoaded => loaded;

    /// <summary>Rebuilds when the face's wanted characters changed since the last build.</summary>
    public void EnsureBuilt(FontCharacterSet wanted)
    {
        if (builtVersion == wanted.Version) return;
        builtVersion = wanted.Version;
        if (loaded) Raylib.UnloadFont(font);
        var codepoints = wanted.ToArray();
        font = Raylib.LoadFontEx(Face.Path, BaseSize, codepoints, codepoints.Length);
        loaded = font.Texture.Id != 0 && font.GlyphCount > 0;
        indexOf.Clear();
        if (!loaded)
        {
            Log.Error($"Font {Face.Name} could not be rasterised at {BaseSize} px.");
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++) indexOf[font.Glyphs[i].Value] = i;
        }
    }

    /// <summary>Looks a character up; false when this atlas does not hold it yet.</summary>
    public unsafe bool TryGetGlyph(int codepoint, out GlyphInfo info, out Rectangle rec)
    {
        if (loaded && indexOf.TryGetValue(codepoint, out int i))
        {
            info = font.Glyphs[i];
            rec = font.Recs[i];
            return true;
        }
        info = default;
        rec = default;
        return false;
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadFont(font);
        loaded = false;
    }
}
