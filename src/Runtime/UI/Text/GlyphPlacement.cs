using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>One laid-out glyph: its code point and the left end of its baseline in the text's local space.</summary>
public readonly struct GlyphPlacement
{
    /// <summary>Creates a placement.</summary>
    public GlyphPlacement(int codepoint, Vector2 baseline, float advance, int sourceIndex)
    {
        Codepoint = codepoint;
        Baseline = baseline;
        Advance = advance;
        SourceIndex = sourceIndex;
    }

    /// <summary>The character drawn (after replacement of what the face cannot draw).</summary>
    public int Codepoint { get; }

    /// <summary>Left end of the glyph's baseline (local space, y up).</summary>
    public Vector2 Baseline { get; }

    /// <summary>Horizontal advance.</summary>
    public float Advance { get; }

    /// <summary>Index of the character in the source string (UTF-16 units), for carets.</summary>
    public int SourceIndex { get; }
}
