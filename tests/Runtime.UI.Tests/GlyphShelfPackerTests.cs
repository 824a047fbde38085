/*
 * Tests that the packer places glyph images in a power of two texture without overlap, with
 * padding on every side and without much waste. One theory runs the same checks over sets that
 * range from a few huge glyphs to none.
 */
namespace HideAndSmash.Runtime.Tests;

public class GlyphShelfPackerTests
{
    public static TheoryData<string, (int, int)[]> GlyphSets => new()
    {
        // the case Raylib's packer drops glyphs in: a handful of large glyphs of a 192 px title
        { "nine 192 px capitals", Enumerable.Repeat((130, 196), 9).ToArray() },
        { "a title and digits at 256 px", Enumerable.Range(0, 18).Select(i => (60 + i * 9, 240 + i % 3 * 20)).ToArray() },
        { "338 small glyphs", Enumerable.Range(0, 338).Select(i => (8 + i % 13, 20 + i % 5)).ToArray() },
        { "one glyph wider than the rest's square", new[] { (900, 40), (10, 10), (10, 10) } },
        { "spaces with no image", new[] { (0, 0), (40, 60), (0, 0) } },
        { "nothing", Array.Empty<(int, int)>() },
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void Every_glyph_gets_its_own_place_inside_a_power_of_two_texture(string note, (int, int)[] sizes)
    {
        const int padding = 4;
        var layout = GlyphShelfPacker.Pack(sizes, padding);

        Assert.True(IsPowerOfTwo(layout.Width) && IsPowerOfTwo(layout.Height), $"{note}: {layout.Width}x{layout.Height}");
        var boxes = new List<(int X0, int Y0, int X1, int Y1)>();
        for (int i = 0; i < sizes.Length; i++)
        {
            var (x, y) = layout.Positions[i];
            var (w, h) = sizes[i];
            Assert.True(x >= padding && y >= padding && x + w + padding <= layout.Width && y + h + padding <= layout.Height,
                $"{note}: glyph {i} at ({x},{y}) {w}x{h} leaves the {layout.Width}x{layout.Height} texture");
            // The box includes the padding, so neighbours may share an edge and their images still
            // lie at least 8 apart.
            boxes.Add((x - padding, y - padding, x + w + padding, y + h + padding));
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                bool apart = a.X1 <= b.X0 || b.X1 <= a.X0 || a.Y1 <= b.Y0 || b.Y1 <= a.Y0;
                Assert.True(apart, $"{note}: glyphs {i} and {j} overlap");
            }
        // Limits waste to eight times the padded area. Nine capitals take 9 * 138 * 204 = 253368,
        // so 1024x1024 passes and 2048x1024 does not. With no glyphs the area is 0 and the limit
        // is skipped.
        long used = sizes.Sum(s => (long)(s.Item1 + 2 * padding) * (s.Item2 + 2 * padding));
        Assert.True(used == 0 || (long)layout.Width * layout.Height <= 8 * used, $"{note}: {layout.Width}x{layout.Height} for {used} px²");
    }

    /// <summary>
    /// Clearing the lowest set bit leaves 0 for a power of two: 8 &amp; 7 is 0, 12 &amp; 11 is 8.
    /// Zero would pass that too, hence the first test.
    /// </summary>
    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
