using System.Numerics;
using System.Text;

namespace HideAndSmash.Runtime;

/// <summary>
/// Lays a string out in a rectangle: line breaks, word wrap (long words break anywhere), alignment and, when asked,
/// the largest size that fits. Any string is safe: control characters are dropped (tabs become spaces), broken
/// surrogates and characters the face cannot draw become a replacement mark. Reused between layouts.
/// </summary>
public sealed class TextLayout
{
    private readonly List<(int Codepoint, int Source)> runes = new();
    private readonly List<(int Start, int End, float Width)> lines = new();
    private readonly List<GlyphPlacement> glyphs = new();
    private readonly List<float> lineBaselines = new();
    private bool brokeWord;
    private float minSizeForFit;

    /// <summary>The glyphs to draw (spaces included, so carets can be placed).</summary>
    public IReadOnlyList<GlyphPlacement> Glyphs => glyphs;

    /// <summary>The size the text was laid out at (smaller than asked with best fit).</summary>
    public float FontSize { get; private set; }

    /// <summary>Number of lines.</summary>
    public int LineCount => lines.Count;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float Height { get; private set; }

    /// <summary>Distance between baselines used.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Ascent at the laid-out size.</summary>
    public float Ascent { get; private set; }

    /// <summary>Length of the source string.</summary>
    public int SourceLength { get; private set; }

    /// <summary>Lays out <paramref name="text"/>; with <paramref name="bestFit"/> the size shrinks (down to <paramref name="minSize"/>) until it fits.</summary>
    public void Build(string? text, IUIFont font, float size, Rect rect, TextAnchor alignment, bool wrap,
        float lineSpacing = 1f, bool bestFit = false, float minSize = 10f)
    {
        text ??= "";
        SourceLength = text.Length;
        Decode(text, font);
        if (!(size > 0) || float.IsInfinity(size)) size = 1f;
        if (bestFit && size > minSize)
        {
            float lo = Math.Max(1f, minSize), hi = size;
            minSizeForFit = lo;
            if (!Fits(font, hi, rect, wrap, lineSpacing))
            {
                // Whole sizes, searched by halving: the largest that fits (or the minimum).
                int a = (int)MathF.Floor(lo), b = (int)MathF.Floor(hi);
                while (a < b)
                {
                    int mid = (a + b + 1) / 2;
                    if (Fits(font, mid, rect, wrap, lineSpacing)) a = mid; else b = mid - 1;
                }
                size = a;
            }
        }
        BreakLines(font, size, rect.Width, wrap);
        Place(font, size, rect, alignment, lineSpacing);
    }

    /// <summary>Where a caret before source index <paramref name="index"/> stands: the left end of its baseline.</summary>
    public Vector2 CaretPosition(int index)
    {
        if (glyphs.Count == 0) return lineBaselines.Count > 0 ? new Vector2(0, lineBaselines[0]) : Vector2.Zero;
        for (int i = 0; i < glyphs.Count; i++)
            if (glyphs[i].SourceIndex >= index) return glyphs[i].Baseline;
        var last = glyphs[^1];
        return last.Baseline + new Vector2(last.Advance, 0);
    }

    /// <summary>The source index nearest to a local point (for placing the caret by pointer).</summary>
    public int IndexAt(Vector2 local)
    {
        if (glyphs.Count == 0) return 0;
        int bestLine = 0;
        float bestDy = float.MaxValue;
        for (int l = 0; l < lineBaselines.Count; l++)
        {
            float mid = lineBaselines[l] + Ascent * 0.35f;
            float dy = MathF.Abs(local.Y - mid);
            if (dy < bestDy) { bestDy = dy; bestLine = l; }
        }
        float baseline = lineBaselines[bestLine];
        int result = -1;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Baseline.Y != baseline) continue;
            if (local.X < g.Baseline.X + g.Advance * 0.5f) return g.SourceIndex;
            result = NextSource(g.SourceIndex);
        }
        return result < 0 ? SourceLength : result;
    }

    private int NextSource(int source)
    {
        for (int i = 0; i < runes.Count; i++)
            if (runes[i].Source > source) return runes[i].Source;
        return SourceLength;
    }

    private void Decode(string text, IUIFont font)
    {
        runes.Clear();
        int replacement = font.HasGlyph(0x25A1) ? 0x25A1 : '?';
        int i = 0;
        while (i < text.Length)
        {
            int source = i;
            int cp;
            char ch = text[i];
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(ch, text[i + 1]); i += 2; }
            else { cp = char.IsSurrogate(ch) ? replacement : ch; i++; }
            if (cp == '\r') continue;
            if (cp == '\n') { runes.Add(('\n', source)); continue; }
            if (cp == '\t') cp = ' ';
            if (cp < 0x20 || (cp >= 0x7F && cp < 0xA0)) continue;
            // Joiners and variation selectors only modify neighbours in colour-emoji faces.
            if (cp == 0x200D || (cp >= 0xFE00 && cp <= 0xFE0F) || (cp >= 0x1F3FB && cp <= 0x1F3FF)) continue;
            if (!font.HasGlyph(cp)) cp = replacement;
            runes.Add((cp, source));
        }
    }

    private bool Fits(IUIFont font, float size, Rect rect, bool wrap, float lineSpacing)
    {
        BreakLines(font, size, rect.Width, wrap);
        float lh = font.GetLineHeight(size) * lineSpacing;
        float h = lines.Count == 0 ? 0 : (lines.Count - 1) * lh + font.GetLineHeight(size);
        if (h > rect.Height + 0.01f) return false;
        // A word split across lines reads badly: a smaller size that keeps words whole is preferred.
        if (brokeWord && size > minSizeForFit) return false;
        if (!wrap && Width > rect.Width + 0.01f) return false;
        if (wrap)
            for (int i = 0; i < lines.Count; i++) if (lines[i].Width > rect.Width + 0.01f) return false;
        return true;
    }

    private void BreakLines(IUIFont font, float size, float maxWidth, bool wrap)
    {
        lines.Clear();
        Width = 0;
        brokeWord = false;
        int start = 0;
        float width = 0;
        int lastSpace = -1;
        bool canWrap = wrap && maxWidth > 0;
        for (int i = 0; i < runes.Count; i++)
        {
            int cp = runes[i].Codepoint;
            if (cp == '\n')
            {
                AddLine(font, size, start, i);
                start = i + 1; width = 0; lastSpace = -1;
                continue;
            }
            float adv = font.GetAdvance(cp, size);
            if (canWrap && cp != ' ' && width + adv > maxWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(font, size, start, lastSpace);
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(font, size, start, i);
                    start = i;
                    brokeWord = true;
                }
                lastSpace = -1;
                width = Measure(font, size, start, i);
            }
            if (cp == ' ') lastSpace = i;
            width += adv;
        }
        AddLine(font, size, start, runes.Count);
    }

    private float Measure(IUIFont font, float size, int start, int end)
    {
        float w = 0;
        for (int i = start; i < end; i++) w += font.GetAdvance(runes[i].Codepoint, size);
        return w;
    }

    private void AddLine(IUIFont font, float size, int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && runes[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        float w = Measure(font, size, start, visibleEnd);
        lines.Add((start, end, w));
        if (w > Width) Width = w;
    }

    private void Place(IUIFont font, float size, Rect rect, TextAnchor alignment, float lineSpacing)
    {
        glyphs.Clear();
        lineBaselines.Clear();
        FontSize = size;
        Ascent = font.GetAscent(size);
        float natural = font.GetLineHeight(size);
        LineHeight = natural * lineSpacing;
        Height = lines.Count == 0 ? 0 : (lines.Count - 1) * LineHeight + natural;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + Height * 0.5f,
            _ => rect.YMin + Height,
        };
        // The ascent sits inside the natural line height with the rest shared above and below.
        float firstBaseline = top - (natural - (natural - Ascent) * 0.5f);
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, end, w) = lines[l];
            float y = firstBaseline - l * LineHeight;
            lineBaselines.Add(y);
            float x = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - w * 0.5f,
                _ => rect.XMax - w,
            };
            for (int i = start; i < end; i++)
            {
                var (cp, source) = runes[i];
                if (cp == '\n') continue;
                float adv = font.GetAdvance(cp, size);
                glyphs.Add(new GlyphPlacement(cp, new Vector2(x, y), adv, source));
                x += adv;
            }
        }
    }

    /// <summary>The visible text after replacement (for tests and logs).</summary>
    public string VisibleText()
    {
        var sb = new StringBuilder();
        foreach (var g in glyphs) sb.Append(char.ConvertFromUtf32(g.Codepoint));
        return sb.ToString();
    }
}
