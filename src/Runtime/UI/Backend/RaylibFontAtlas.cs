using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// The glyph images of one face at one pixel size, rasterised by Raylib into one texture. Holds the characters asked
/// for at this size so far (<see cref="Wanted"/>); a character not yet in it is added by rebuilding the atlas before
/// the next frame draws.
/// </summary>
internal sealed class RaylibFontAtlas : IDisposable
{
    private readonly Dictionary<int, int> indexOf = new();
    private Font font;
    private bool loaded;
    private int builtVersion = -1;

    public RaylibFontAtlas(TrueTypeFont face, int baseSize, FontCharacterSet wanted)
    {
        Face = face;
        BaseSize = baseSize;
        Wanted = wanted;
    }

    /// <summary>The characters this atlas should hold.</summary>
    public FontCharacterSet Wanted { get; }

    public TrueTypeFont Face { get; }

    /// <summary>Raylib's size: ascent minus descent in pixels.</summary>
    public int BaseSize { get; }

    public Font Font => font;

    public bool IsLoaded => loaded;

    /// <summary>Rebuilds when the wanted characters changed since the last build.</summary>
    public void EnsureBuilt()
    {
        var wanted = Wanted;
        if (builtVersion == wanted.Version) return;
        builtVersion = wanted.Version;
        if (loaded) Raylib.UnloadFont(font);
        loaded = false;
        font = Build(wanted.ToArray());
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

    // What Raylib's LoadFontEx does, with a packer that always finds room (GlyphShelfPacker says why). The parts are
    // allocated the way Raylib's own fonts are, so UnloadFont frees them.
    private unsafe Font Build(int[] codepoints)
    {
        const int Padding = 4; // Raylib's default glyph padding
        byte[] file;
        try { file = fontFiles.TryGetValue(Face.Path, out var cached) ? cached : fontFiles[Face.Path] = File.ReadAllBytes(Face.Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font {Face.Name} cannot be read from {Face.Path}: {e.Message}");
            return default;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return default;
        int n = codepoints.Length;
        var sizes = new (int, int)[n];
        for (int i = 0; i < n; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var layout = GlyphShelfPacker.Pack(sizes, Padding);

        // Grey and alpha per pixel, as Raylib's atlases: white, with the glyph's coverage as alpha.
        var pixels = new byte[layout.Width * layout.Height * 2];
        for (int k = 0; k < pixels.Length; k += 2) pixels[k] = 255;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = layout.Positions[i];
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale) continue;
            byte* src = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
                for (int col = 0; col < image.Width; col++)
                    pixels[((y + row) * layout.Width + x + col) * 2 + 1] = src[row * image.Width + col];
        }
        Raylib_cs.Texture2D texture;
        fixed (byte* p = pixels)
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = p, Width = layout.Width, Height = layout.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha,
            });
        return new Font { BaseSize = BaseSize, GlyphCount = n, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    // The font files, read once each (a rebuild for a new character must not read the disk again).
    private static readonly Dictionary<string, byte[]> fontFiles = new(StringComparer.Ordinal);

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
