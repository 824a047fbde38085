namespace HideAndSmash.Runtime;

/// <summary>Metrics of a typical sans-serif face, for layout when no real face is installed.</summary>
public sealed class ApproximateFont : IUIFont
{
    /// <inheritdoc/>
    public string Name => "approximate";

    /// <inheritdoc/>
    public bool HasGlyph(int codepoint) => codepoint >= 0x20 && codepoint < 0x2E80;

    /// <inheritdoc/>
    public float GetAdvance(int codepoint, float size) => codepoint switch
    {
        ' ' => size * 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' => size * 0.3f,
        'm' or 'w' or 'M' or 'W' => size * 0.85f,
        >= 0x2E80 => size,
        _ => size * 0.58f,
    };

    /// <inheritdoc/>
    public float GetLineHeight(float size) => size * 1.17f;

    /// <inheritdoc/>
    public float GetAscent(float size) => size * 0.93f;
}
