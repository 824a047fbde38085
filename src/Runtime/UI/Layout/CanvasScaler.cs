using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Scales a canvas with the screen: the layout is authored for <see cref="ReferenceResolution"/>, and the canvas is
/// scaled so that its width (weight 0), its height (weight 1) or a blend of both (in logarithmic space) matches.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The screen size the layout is authored for.</summary>
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 = match the screen width, 1 = match the screen height, in between = blend.</summary>
    public float MatchWidthOrHeight;

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public float ComputeScaleFactor(float width, float height) => ScaleFactor(ReferenceResolution, MatchWidthOrHeight, width, height);

    /// <summary>Screen pixels per canvas unit for a layout authored for <paramref name="reference"/>, matched by <paramref name="matchWidthOrHeight"/>.</summary>
    public static float ScaleFactor(Vector2 reference, float matchWidthOrHeight, float width, float height)
    {
        if (reference.X <= 0 || reference.Y <= 0 || width <= 0 || height <= 0) return 1f;
        float logW = MathF.Log2(width / reference.X);
        float logH = MathF.Log2(height / reference.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
