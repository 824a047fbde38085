using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// Rasterises one glyph at a time with raylib's TrueType rasteriser (the pixels raylib's own font atlases hold), from
/// the face's file read once. Needs no window.
/// </summary>
internal sealed unsafe class RaylibGlyphRasterizer : IGlyphRasterizer
{
    private readonly Dictionary<string, byte[]?> files = new();

    public bool TryRasterize(TrueTypeFont face, int pixelSize, int codepoint, out GlyphImage image)
    {
        image = default;
        var data = FileOf(face);
        if (data == null) return false;
        GlyphInfo* glyphs;
        fixed (byte* d = data) glyphs = Raylib.LoadFontData(d, data.Length, pixelSize, &codepoint, 1, FontType.Default);
        if (glyphs == null)
        {
            Log.Error($"Font {face.Name}: character U+{codepoint:X4} cannot be rasterised at {pixelSize} px.");
            return false;
        }
        try
        {
            var g = glyphs[0];
            int w = Math.Max(0, g.Image.Width), h = Math.Max(0, g.Image.Height);
            var coverage = new byte[w * h];
            // Raylib hands glyph pixels as one grey byte each.
            if (g.Image.Data != null && g.Image.Format == PixelFormat.UncompressedGrayscale)
                new ReadOnlySpan<byte>(g.Image.Data, w * h).CopyTo(coverage);
            image = new GlyphImage(w, h, g.OffsetX, g.OffsetY, coverage);
            return true;
        }
        finally { Raylib.UnloadFontData(glyphs, 1); }
    }

    private byte[]? FileOf(TrueTypeFont face)
    {
        if (files.TryGetValue(face.Path, out var data)) return data;
        try { data = File.ReadAllBytes(face.Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font {face.Name} cannot be read from {face.Path}: {e.Message}; its texts are not drawn.");
            data = null;
        }
        files[face.Path] = data;
        return data;
    }
}
