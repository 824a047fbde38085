namespace HideAndSmash.Bench;

using HideAndSmash.Runtime;

/// <summary>The characters the atlases of one face should hold; grows as texts show new ones.</summary>
internal sealed class FontCharacterSet
{
    private readonly HashSet<int> codepoints = new();

    public FontCharacterSet()
    {
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 384; c++) codepoints.Add(c);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191,
                     0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x25A1, 0x00D7, 0x221E })
            codepoints.Add(c);
    }

    /// <summary>Bumped whenever a character is added.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a character; true when it was new.</summary>
    public bool Add(int codepoint)
    {
        if (!codepoints.Add(codepoint)) return false;
        Version++;
        return true;
    }

    public int[] ToArray()
    {
        var a = new int[codepoints.Count];
        codepoints.CopyTo(a);
        Array.Sort(a);
        return a;
    }
}
