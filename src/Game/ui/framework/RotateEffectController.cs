using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Swings its object back and forth about the screen axis while shown, in real time.</summary>
public class RotateEffectController : BaseUIComp
{
    /// <summary>Angle (degrees) at the start of each swing.</summary>
    public float startAngle;
    /// <summary>Angle at the other end (reached the short way).</summary>
    public float endAngle;
    /// <summary>Seconds of one way.</summary>
    public float moveTime = 1f;
    /// <summary>The running motion.</summary>
    public Tween? effect;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Transform.LocalEulerAngles = new Vector3(0f, 0f, startAngle);
        effect = Transform.TweenLocalRotate(new Vector3(0f, 0f, endAngle), moveTime)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        effect?.Kill();
        effect = null;
    }
}
