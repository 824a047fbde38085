using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A bobbing marker (the arrow over a hider shown by the show-hider booster): moves between two local points for
/// ever and, when <see cref="showTime"/> is set, hides itself after that many seconds.
/// </summary>
public class WorldMoveEffectController : Component
{
    public Vector3 startPos;
    public Vector3 endPos;
    public float moveTime = 0.5f;

    /// <summary>Seconds until the marker hides itself; 0 = it stays until hidden by others.</summary>
    public float showTime;

    public bool timeScaleIndependent;

    [NonSerialized] public Tweener? moveTween;

    protected override void OnEnable()
    {
        Transform.LocalPosition = startPos;
        moveTween = Transform.TweenLocalMove(endPos, moveTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(timeScaleIndependent);
        if (showTime != 0f) Invoke(nameof(TurnOff), showTime);
    }

    /// <summary>Starts the hide timer again from now.</summary>
    public void ResetTurnOffTime()
    {
        CancelInvoke();
        Invoke(nameof(TurnOff), showTime);
    }

    /// <summary>Hides the marker.</summary>
    public void TurnOff() => GameObject.SetActive(false);

    protected override void OnDisable()
    {
        moveTween?.Kill();
        moveTween = null;
        CancelInvoke();
    }
}
