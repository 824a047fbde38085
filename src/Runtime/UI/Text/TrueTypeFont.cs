using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace HideAndSmash.Runtime;

/// <summary>
/// Metrics of a TrueType face read straight from its file (character map, advances, ascent and line gap), so text is
/// laid out identically headless and in a window. Font size is the em size in canvas units.
/// </summary>
public sealed class TrueTypeFont : IUIFont
{
    // Texts are laid out on the main thread, and ahead of a window's first frame on a worker too.
    private readonly ConcurrentDictionary<int, int> glyphOfCodepoint = new();
    private readonly ushort[] advances;
    private readonly int unitsPerEm, ascender, descender, lineGap;
    private readonly List<(uint Start, uint End, int Delta, int Format4RangeOffsetPos, bool Direct)> ranges = new();
    private readonly byte[] data;

    private TrueTypeFont(string name, string path, byte[] data)
    {
        Name = name;
        Path = path;
        this.data = data;
        var tables = ReadTables(data);
        int head = Table(tables, "head"), hhea = Table(tables, "hhea"), hmtx = Table(tables, "hmtx"), cmap = Table(tables, "cmap");
        unitsPerEm = U16(head + 18);
        if (unitsPerEm <= 0) throw new InvalidDataException("units per em is 0");
        ascender = S16(hhea + 4);
        descender = S16(hhea + 6);
        lineGap = S16(hhea + 8);
        int metrics = U16(hhea + 34);
        advances = new ushort[Math.Max(1, metrics)];
        for (int i = 0; i < metrics; i++) advances[i] = (ushort)U16(hmtx + i * 4);
        ReadCharacterMap(cmap);
    }

    /// <summary>The face's name.</summary>
    public string Name { get; }

    /// <summary>The file the face was read from (the drawing backend loads its glyph images from it).</summary>
    public string Path { get; }

    /// <summary>Ascender in font units over units per em.</summary>
    public float AscentRatio => (float)ascender / unitsPerEm;

    /// <summary>Ascender minus descender over units per em (what pixel-height rasterisers scale to).</summary>
    public float HeightRatio => (float)(ascender - descender) / unitsPerEm;

    /// <summary>Reads a face; null (with a log line) when the file is missing or not a TrueType font.</summary>
    public static TrueTypeFont? Load(string name, string path)
    {
        try
        {
            return new TrueTypeFont(name, path, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            Log.Error($"Font {name} cannot be read from {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The glyph index of <paramref name="codepoint"/> (0 = the face has none).</summary>
    public int GlyphIndex(int codepoint)
    {
        if (glyphOfCodepoint.TryGetValue(codepoint, out int g)) return g;
        g = Lookup((uint)codepoint);
        glyphOfCodepoint[codepoint] = g;
        return g;
    }

    /// <inheritdoc/>
    public bool HasGlyph(int codepoint) => codepoint == ' ' || GlyphIndex(codepoint) != 0;

    /// <inheritdoc/>
    public float GetAdvance(int codepoint, float size)
    {
        int g = GlyphIndex(codepoint);
        int adv = advances[Math.Min(g, advances.Length - 1)];
        return adv * size / unitsPerEm;
    }

    /// <inheritdoc/>
    public float GetLineHeight(float size) => (ascender - descender + lineGap) * size / unitsPerEm;

    /// <inheritdoc/>
    public float GetAscent(float size) => ascender * size / unitsPerEm;

    private int Lookup(uint cp)
    {
        foreach (var r in ranges)
        {
            if (cp < r.Start || cp > r.End) continue;
            if (r.Direct) return (int)(r.Delta + (cp - r.Start));
            if (r.Format4RangeOffsetPos < 0) return (int)((cp + (uint)r.Delta) & 0xFFFF);
            int rangeOffset = U16(r.Format4RangeOffsetPos);
            int at = r.Format4RangeOffsetPos + rangeOffset + (int)(cp - r.Start) * 2;
            int glyph = U16(at);
            return glyph == 0 ? 0 : (glyph + r.Delta) & 0xFFFF;
        }
        return 0;
    }

    private void ReadCharacterMap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int offset = cmap + (int)U32(rec + 4);
            int format = U16(offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && bestFormat != 12) { best = offset; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = offset; bestFormat = 4; }
        }
        if (best < 0) throw new InvalidDataException("no Unicode character map");
        if (bestFormat == 12)
        {
            uint groups = U32(best + 12);
            for (uint g = 0; g < groups; g++)
            {
                int at = best + 16 + (int)g * 12;
                ranges.Add((U32(at), U32(at + 4), (int)U32(at + 8), -1, true));
            }
            return;
        }
        int segX2 = U16(best + 6);
        int ends = best + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            uint end = (uint)U16(ends + s * 2), start = (uint)U16(starts + s * 2);
            int delta = S16(deltas + s * 2);
            int offsetPos = offsets + s * 2;
            if (start == 0xFFFF) continue;
            ranges.Add((start, end, delta, U16(offsetPos) == 0 ? -1 : offsetPos, false));
        }
    }

    private static Dictionary<string, int> ReadTables(byte[] d)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < n; i++)
        {
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
        }
        return tables;
    }

    private static int Table(Dictionary<string, int> tables, string tag)
        => tables.TryGetValue(tag, out int at) ? at : throw new InvalidDataException($"no {tag} table");

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
