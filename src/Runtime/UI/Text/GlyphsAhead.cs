using System.Collections.Concurrent;
using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A text a window's first frame shows, to ready its glyphs ahead: its string, face, size, the box it is shrunk to fit
/// (one line; no shrinking when <paramref name="MinFontSize"/> is not below the size) and outline, in canvas units.
/// </summary>
public readonly record struct TextAhead(string Text, string FontName, float FontSize, Vector2 Box, float MinFontSize, float OutlineWidth = 0f, float OutlineOpacity = 0f)
{
    /// <summary>The size the text is drawn at once shrunk to fit its box, as its label lays it out.</summary>
    public float LaidOutSize()
    {
        var layout = new TextLayout();
        layout.Build(Text, UIFonts.Get(FontName), FontSize, new Rect(-Box / 2f, Box), TextAnchor.MiddleCenter, false, 1f, bestFit: true, MinFontSize);
        return layout.FontSize;
    }
}

/// <summary>
/// Rasterises the glyphs (and bakes the outline rings) of the texts a window's first frame shows, on a worker thread
/// while the main thread opens the window, at the sizes the UI pass will ask for at a given canvas scale. The pass
/// finds them ready in <see cref="Shared"/>; a glyph at another size (the window opened at another size than
/// expected, a text that no longer matches its description here) is simply rasterised when drawn.
/// </summary>
public static class GlyphsAhead
{
    /// <summary>What the window's UI pass reads from.</summary>
    internal static readonly PreparedGlyphs Shared = new();

    /// <summary>Starts readying <paramref name="texts"/> drawn at <paramref name="pixelScale"/> screen pixels per canvas unit; returns at once.</summary>
    public static Thread Begin(IReadOnlyList<TextAhead> texts, float pixelScale)
    {
        var thread = new Thread(() => Prepare(Shared, new RaylibGlyphRasterizer(), texts, pixelScale)) { IsBackground = true, Name = "First-frame glyphs" };
        thread.Start();
        return thread;
    }

    /// <summary>Readies the glyphs of <paramref name="texts"/> into <paramref name="store"/>; what fails is left to the draw, which reports it.</summary>
    internal static void Prepare(PreparedGlyphs store, IGlyphRasterizer rasterizer, IReadOnlyList<TextAhead> texts, float pixelScale)
    {
        foreach (var text in texts)
        {
            try
            {
                if (UIFonts.Get(text.FontName) is not TrueTypeFont face) continue;
                int size = BatchedUIPainter.GlyphSizeFor(text.LaidOutSize(), pixelScale, face, out float k, out _);
                var (steps, alpha) = UIAtlas.OutlineKeyOf(text.OutlineWidth / k, text.OutlineOpacity);
                foreach (var rune in text.Text.EnumerateRunes())
                {
                    int codepoint = rune.Value;
                    if (codepoint == ' ') continue;
                    if (!store.TryGlyph(face, size, codepoint, out var image))
                    {
                        if (!rasterizer.TryRasterize(face, size, codepoint, out image)) continue;
                        store.AddGlyph(face, size, codepoint, image);
                    }
                    if (text.OutlineWidth > 0f && !store.TryRing(face, size, codepoint, steps, alpha, out _))
                        store.AddRing(face, size, codepoint, steps, alpha, UIAtlas.OutlineRing(image, steps * UIAtlas.OutlineRadiusStep, alpha / 255f));
                }
            }
            catch (Exception) { }
        }
    }
}

/// <summary>Glyph pictures made ahead, by face file, pixel size and code point (and outline radius steps and opacity for rings); safe across threads.</summary>
internal sealed class PreparedGlyphs
{
    private readonly ConcurrentDictionary<(string Path, int Size, int Codepoint, int Steps, int Alpha), GlyphImage> images = new();

    public void AddGlyph(TrueTypeFont face, int size, int codepoint, in GlyphImage image) => images[(face.Path, size, codepoint, -1, -1)] = image;

    public void AddRing(TrueTypeFont face, int size, int codepoint, int steps, int alpha, in GlyphImage ring) => images[(face.Path, size, codepoint, steps, alpha)] = ring;

    public bool TryGlyph(TrueTypeFont face, int size, int codepoint, out GlyphImage image) => images.TryGetValue((face.Path, size, codepoint, -1, -1), out image);

    public bool TryRing(TrueTypeFont face, int size, int codepoint, int steps, int alpha, out GlyphImage ring) => images.TryGetValue((face.Path, size, codepoint, steps, alpha), out ring);
}
