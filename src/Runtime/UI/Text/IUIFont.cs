namespace HideAndSmash.Runtime;

/// <summary>The measurements text layout needs from a font face, at any size in canvas units.</summary>
public interface IUIFont
{
    /// <summary>The face's name.</summary>
    string Name { get; }

    /// <summary>True when the face can draw <paramref name="codepoint"/>.</summary>
    bool HasGlyph(int codepoint);

    /// <summary>Horizontal advance of one glyph at <paramref name="size"/>.</summary>
    float GetAdvance(int codepoint, float size);

    /// <summary>Distance between two baselines at <paramref name="size"/>.</summary>
    float GetLineHeight(float size);

    /// <summary>Height above the baseline of the tallest glyphs at <paramref name="size"/>.</summary>
    float GetAscent(float size);
}
