/*
 * Tests when the font atlas cache makes, shares and disposes atlases, with a fake atlas in place
 * of a texture. The cache gets a factory that receives the size and character set it wants, and
 * the tests pass the time in by hand, so idling needs no waiting.
 */
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

/// <summary>The painter's font atlases follow what is on screen: large sizes hold only what is drawn at them, idle ones go.</summary>
public class FontAtlasCacheTests
{
    /// <summary>
    /// Keeps what the cache asked for and whether it was disposed, so both can be checked
    /// afterwards.
    /// </summary>
    private sealed class FakeAtlas(int size, FontCharacterSet wanted) : IDisposable
    {
        public readonly int Size = size;
        public readonly FontCharacterSet Wanted = wanted;
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    private static IReadOnlyList<GlyphPlacement> Text(string s) => s.Select((c, i) => new GlyphPlacement(c, Vector2.Zero, 1f, i)).ToList();

    [Fact]
    public void Small_sizes_start_with_the_common_characters_and_large_ones_with_the_text_and_digits_only()
    {
        var face = (TrueTypeFont)UIFonts.Get(UIFonts.Bold);
        var cache = new FontAtlasCache<FakeAtlas>((_, size, set) => new FakeAtlas(size, set));

        var small = cache.Get(face, 24, Text("Play"), 0, out _);
        var large = cache.Get(face, 192, Text("YOU WIN!"), 0, out var largeSet);

        Assert.True(small.Wanted.Count > 300, $"{small.Wanted.Count} characters at 24 px");
        // The eight distinct characters of the title plus ten digits make 18, compared in code
        // point order.
        Assert.Equal(new[] { ' ', '!', 'I', 'N', 'O', 'U', 'W', 'Y' }.Select(c => (int)c).Concat(Enumerable.Range('0', 10)).Order(),
            large.Wanted.ToArray());
        Assert.Same(large.Wanted, largeSet);
        Assert.Same(large, cache.Get(face, 192, Text("other"), 5, out _)); // one atlas per face and size
    }

    [Fact]
    public void An_atlas_no_text_has_used_for_a_while_is_unloaded_and_made_again_when_needed()
    {
        var face = (TrueTypeFont)UIFonts.Get(UIFonts.Bold);
        var made = new List<FakeAtlas>();
        var cache = new FontAtlasCache<FakeAtlas>((_, size, set) => { var a = new FakeAtlas(size, set); made.Add(a); return a; });
        var kept = new List<FakeAtlas>();
        long idle = FontAtlasCache<FakeAtlas>.IdleMs;

        // A popup's title grows through three sizes once; the home screen's label is drawn all along.
        foreach (int size in new[] { 96, 128, 192 }) cache.Get(face, size, Text("Lucky Spin"), 100, out _);
        // The large sizes were last used at 100 and the last sweep comes later than idle + 250, so
        // they are past the limit by then. The label is fetched before each sweep and so stays
        // fresh.
        for (long t = 0; t <= idle + 500; t += 250)
        {
            cache.Get(face, 32, Text("Coins"), t, out _);
            // Emptied on each pass, so that after the loop it holds the survivors of the last
            // sweep alone.
            kept.Clear();
            cache.Sweep(t, kept.Add);
        }

        Assert.Equal(1, cache.Count);
        Assert.Equal(32, Assert.Single(kept).Size);
        Assert.All(made.Where(a => a.Size != 32), a => Assert.True(a.Disposed));
        var again = cache.Get(face, 192, Text("Lucky Spin"), idle + 600, out _);
        Assert.False(again.Disposed);
        // Three title sizes, one label atlas and the title made again: the label's atlas was never
        // rebuilt.
        Assert.Equal(5, made.Count);
    }
}
