namespace HideAndSmash.Runtime;

/// <summary>
/// The characters world texts (name tags, comment bubbles) are drawn with: their glyph images are rasterised once,
/// up front, so a character outside this set draws as the face's fallback. Latin with every European accent
/// (including Vietnamese), Greek, Cyrillic, common punctuation and a few symbols.
/// </summary>
public static class WorldTextCharacters
{
    private static readonly (int First, int Last)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0x24F), (0x370, 0x3FF), (0x400, 0x45F), (0x1E00, 0x1EFF), (0x2010, 0x2027), (0x2030, 0x203A),
        (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193), (0x23F0, 0x23F0), (0x25B6, 0x25B6), (0x2605, 0x2606),
        (0x2713, 0x2714), (0x2717, 0x2717), (0x2764, 0x2764),
    };

    private static int[]? all;

    /// <summary>True when world texts can draw <paramref name="codepoint"/>.</summary>
    public static bool Contains(int codepoint)
    {
        foreach (var (first, last) in Ranges)
            if (codepoint >= first && codepoint <= last) return true;
        return false;
    }

    /// <summary>Every character of the set, ascending (what the world font is rasterised with).</summary>
    public static int[] All()
    {
        if (all != null) return all;
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++) list.Add(c);
        return all = list.ToArray();
    }
}
