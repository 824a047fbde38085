namespace HideAndSmash.Runtime;

/// <summary>
/// Which font atlases the painter keeps. Font atlases are what a long session would pile up: a text that pops in
/// with a scale motion passes through several pixel sizes, and an atlas of a few hundred characters at 96 px or more
/// is a 2048×2048 texture (16 MB). So only the small sizes start with the common characters; a larger atlas holds just
/// the characters drawn at its size, and an atlas no text has drawn from for <see cref="IdleMs"/> is let go (and built
/// again if a text needs it later). Memory then follows what is on screen, not how long the game has run.
/// </summary>
internal sealed class FontAtlasCache<TAtlas> where TAtlas : class, IDisposable
{
    /// <summary>Largest atlas size that starts with the common characters (so typed names show at once).</summary>
    public const int CommonCharactersUpTo = 48;

    /// <summary>An atlas not drawn from for this long is unloaded.</summary>
    public const long IdleMs = 20_000;

    private sealed class Entry
    {
        public required TAtlas Atlas;
        public required FontCharacterSet Wanted;
        public long LastUsedMs;
    }

    private readonly Func<TrueTypeFont, int, FontCharacterSet, TAtlas> create;
    private readonly Dictionary<(TrueTypeFont Face, int Size), Entry> byKey = new();
    private readonly List<(TrueTypeFont Face, int Size)> keys = new();

    /// <summary>A cache that makes atlases with <paramref name="create"/> (face, pixel size, the characters to hold).</summary>
    public FontAtlasCache(Func<TrueTypeFont, int, FontCharacterSet, TAtlas> create) { this.create = create; }

    /// <summary>How many atlases are kept.</summary>
    public int Count => keys.Count;

    /// <summary>
    /// The atlas of a face at a size, marked as used at <paramref name="nowMs"/>; a new one holds the characters of
    /// <paramref name="firstText"/> from the start, so that text shows in the frame that asked for it.
    /// </summary>
    public TAtlas Get(TrueTypeFont face, int size, IReadOnlyList<GlyphPlacement> firstText, long nowMs, out FontCharacterSet wanted)
    {
        if (!byKey.TryGetValue((face, size), out var entry))
        {
            var set = new FontCharacterSet(common: size <= CommonCharactersUpTo);
            for (int i = 0; i < firstText.Count; i++) set.Add(firstText[i].Codepoint);
            for (int c = '0'; c <= '9'; c++) set.Add(c); // counters and timers change digits every second
            entry = new Entry { Atlas = create(face, size, set), Wanted = set };
            byKey[(face, size)] = entry;
            keys.Add((face, size));
        }
        entry.LastUsedMs = nowMs;
        wanted = entry.Wanted;
        return entry.Atlas;
    }

    /// <summary>Unloads the atlases idle for longer than <see cref="IdleMs"/>, and hands every other one to <paramref name="keep"/>.</summary>
    public void Sweep(long nowMs, Action<TAtlas> keep)
    {
        for (int i = keys.Count - 1; i >= 0; i--)
        {
            var entry = byKey[keys[i]];
            if (nowMs - entry.LastUsedMs > IdleMs)
            {
                byKey.Remove(keys[i]);
                keys.RemoveAt(i);
                entry.Atlas.Dispose();
            }
            else keep(entry.Atlas);
        }
    }
}
