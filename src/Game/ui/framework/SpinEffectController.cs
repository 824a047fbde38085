using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Turns its object endlessly (a glow behind a prize), in real time, from its first frame on.</summary>
public class SpinEffectController : BaseUIComp
{
    /// <summary>Turn per loop about the world axes, in degrees.</summary>
    public Vector3 targetRotate = new(0f, 0f, 360f);
    /// <summary>Seconds per loop.</summary>
    public float time = 5f;

    /// <inheritdoc/>
    protected override void Start()
    {
        var start = Transform.Rotation;
        var turn = targetRotate;
        Tweens.Value(0f, 1f, time, p => Transform.Rotation = MathUtil.FromEuler(turn * p) * start)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .SetUpdate(true)
            .SetTarget(Transform);
    }
}
