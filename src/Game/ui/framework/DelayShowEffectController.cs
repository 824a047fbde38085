using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Pops its target in (scale 0 to 1, OutBack) a while after its object is shown; hidden meanwhile, it never shows.</summary>
public class DelayShowEffectController : BaseUIComp
{
    /// <summary>What pops in (this object's rectangle when empty).</summary>
    public RectTransform? target;
    /// <summary>Seconds before the pop.</summary>
    public float delayTime = 1f;
    /// <summary>Seconds the pop takes.</summary>
    public float runTime = 0.3f;
    /// <summary>Runs in real time when true (the game may be paused).</summary>
    public bool timeScaleIndependent;
    /// <summary>The running pop.</summary>
    public Tween? scaleUpTween;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var t = (target != null ? target.Transform : Transform);
        t.LocalScale = System.Numerics.Vector3.Zero;
        scaleUpTween = t.TweenScale(1f, runTime).SetDelay(delayTime).SetEase(Ease.OutBack).SetUpdate(timeScaleIndependent);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        scaleUpTween?.Kill();
        scaleUpTween = null;
    }
}
