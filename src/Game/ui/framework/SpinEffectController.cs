using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Turns its object endlessly (a glow behind a prize), in real time, from its first frame on; the turn waits while
/// the object is hidden (its screen closed) and goes on from where it was when it shows again.
/// </summary>
public class SpinEffectController : BaseUIComp
{
    /// <summary>Turn per loop about the world axes, in degrees.</summary>
    public Vector3 targetRotate = new(0f, 0f, 360f);
    /// <summary>Seconds per loop.</summary>
    public float time = 5f;

    private Tween? spin;

    /// <summary>True while the glow turns (shown, and started).</summary>
    public bool IsSpinning => spin is { IsPlaying: true };

    /// <inheritdoc/>
    protected override void Start()
    {
        var start = Transform.Rotation;
        var turn = targetRotate;
        spin = Tweens.Value(0f, 1f, time, p => Transform.Rotation = MathUtil.FromEuler(turn * p) * start)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .SetUpdate(true)
            .SetTarget(Transform);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => spin?.Play();

    // PERF: a closed screen's glow turned on unseen, a transform write and its layout a frame, all round long.
    /// <inheritdoc/>
    protected override void OnDisable() => spin?.Pause();
}
