using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The multiplier bar of the win and lose-coin popups: an arrow sweeping from x = 1 to x = 354 and back (1 s each
/// way, linear, forever) over five zones worth 2, 5, 6, 5 and 2. The bar's artwork is drawn from the same bounds.
/// </summary>
public static class RewardMultiplier
{
    public const float ArrowStart = 1f, ArrowEnd = 354f, ArrowY = 24f;

    /// <summary>The zones' upper bounds (the last runs to the end) and their multipliers.</summary>
    public static readonly float[] ZoneEnds = { 79.5f, 148.5f, 205.5f, 274.5f, 355f };
    public static readonly int[] ZoneValues = { 2, 5, 6, 5, 2 };

    /// <summary>The multiplier under the arrow at anchored x.</summary>
    public static int GetRewardNum(float x)
    {
        for (int i = 0; i < ZoneEnds.Length - 1; i++)
            if (x < ZoneEnds[i]) return ZoneValues[i];
        return ZoneValues[^1];
    }

    /// <summary>Puts the arrow at the start and sweeps it; <paramref name="onStep"/> runs on every step.</summary>
    public static Tweener Sweep(RectTransform arrow, Action onStep)
    {
        arrow.AnchoredPosition = new Vector2(ArrowStart, ArrowY);
        return Tweens.Value(ArrowStart, ArrowEnd, 1f, x => arrow.AnchoredPosition = new Vector2(x, ArrowY))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(arrow)
            .OnUpdate(onStep);
    }
}
