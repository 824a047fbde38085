using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Brings a camera-facing text nearer the eye without changing its picture: the whole text is scaled about the eye,
/// so every letter stays on its own line of sight and keeps its size on screen, only its depth shrinks. A label
/// floating beside a wall would otherwise sink into it and lose letters to the depth test; pulled forward by about
/// half a long label's width it clears the surfaces its own character stands against, yet still hides behind a wall
/// that really stands between it and the camera.
/// </summary>
internal static class TextPull
{
    /// <summary>World units a text is brought forward.</summary>
    public const float Distance = 1f;

    /// <summary>Never nearer than this share of its depth, so a text close to the lens does not collapse onto it.</summary>
    private const float Nearest = 0.25f;

    /// <summary>The scale about the eye for a text at <paramref name="depth"/> along the view (1 keeps it as it is).</summary>
    public static float Factor(float depth) => depth <= 0f ? 1f : MathF.Max(Nearest, (depth - Distance) / depth);

    /// <summary>Where <paramref name="point"/> lands when scaled about <paramref name="eye"/> by <paramref name="factor"/>.</summary>
    public static Vector3 Apply(Vector3 eye, Vector3 point, float factor) => eye + (point - eye) * factor;
}
