using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Slides its own rectangle back and forth between two anchored positions while shown (a hint arrow, a bobbing badge).</summary>
public class MoveEffectController : BaseUIComp
{
    /// <summary>Anchored position at the start of each swing.</summary>
    public Vector2 startPos;
    /// <summary>Anchored position at the other end.</summary>
    public Vector2 endPos;
    /// <summary>Seconds of one way.</summary>
    public float moveTime = 1f;
    /// <summary>Runs in real time when true.</summary>
    public bool timeScaleIndependent;
    /// <summary>The running motion.</summary>
    public Tween? effect;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rect.AnchoredPosition = startPos;
        effect = Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endPos, moveTime)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(timeScaleIndependent)
            .SetTarget(Transform);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        effect?.Kill();
        effect = null;
    }
}
