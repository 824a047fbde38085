namespace HideAndSmash.Runtime;

/// <summary>
/// Places glyph images in rows on one texture whose sides are powers of two, and always finds room for every glyph:
/// the width is picked from the glyphs' total area (never narrower than the widest glyph) and the height is whatever
/// the rows then need. Raylib's own atlas packer guesses its texture from the font size and, for a few large glyphs,
/// guesses too small: the glyphs that do not fit are dropped and one of them is left with an unset rectangle (a
/// piece of the whole atlas drawn in its place).
/// </summary>
internal static class GlyphShelfPacker
{
    /// <summary>A packed atlas: its size and the top-left corner of each glyph's image (inside its padding).</summary>
    public readonly record struct Layout(int Width, int Height, (int X, int Y)[] Positions);

    /// <summary>Packs glyph images of <paramref name="sizes"/> (width, height), each with <paramref name="padding"/> pixels around it.</summary>
    public static Layout Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        long area = 0;
        int widest = 1;
        foreach (var (w, h) in sizes)
        {
            int pw = Math.Max(0, w) + 2 * padding, ph = Math.Max(0, h) + 2 * padding;
            area += (long)pw * ph;
            widest = Math.Max(widest, pw);
        }
        int width = PowerOfTwo(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        var positions = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            int pw = Math.Max(0, sizes[i].Width) + 2 * padding, ph = Math.Max(0, sizes[i].Height) + 2 * padding;
            if (x + pw > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            positions[i] = (x + padding, y + padding);
            x += pw;
            rowHeight = Math.Max(rowHeight, ph);
        }
        return new Layout(width, PowerOfTwo(Math.Max(1, y + rowHeight)), positions);
    }

    private static int PowerOfTwo(int n)
    {
        int p = 1;
        while (p < n) p *= 2;
        return p;
    }
}
