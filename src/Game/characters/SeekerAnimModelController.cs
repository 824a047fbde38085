using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The seeker body: swings its hammer on animator layer 1 at full weight from the start of each swing, and eases that
/// layer back out over 0.5 s once the swing is over; a new swing cuts the easing short.
/// </summary>
public class SeekerAnimModelController : AnimModelController
{
    /// <summary>Animator layer of the hammer swing.</summary>
    public const int AttackLayer = 1;

    /// <summary>Seconds the attack layer takes to ease out after "EndAttack".</summary>
    public const float AttackEaseOutTime = 0.5f;

    /// <summary>The easing-out of the attack layer, while it runs.</summary>
    [NonSerialized] public Tweener? smoothTween;

    // PERF: the easing's callbacks are made once per body, not on every swing.
    private readonly Action<float> setAttackWeight;
    private readonly Action forgetSmooth;
    // PERF: one easing tween per body, re-armed at the end of every swing instead of a new one each time.
    private Tweener? easeOut;

    public SeekerAnimModelController()
    {
        setAttackWeight = w => animator?.SetLayerWeight(AttackLayer, w);
        forgetSmooth = () => smoothTween = null;
    }

    public override void Setup(object[] param)
    {
        KillSmooth();
        // PERF: the easing tween is made here, idle until the first swing ends re-arms it, so that swing allocates nothing.
        easeOut ??= Tweens.Value(1f, 0f, AttackEaseOutTime, setAttackWeight).OnComplete(forgetSmooth);
        easeOut.Kill();
        base.Setup(param);
        curState = AnimGenericState.Idle;
        animator?.Play("Idle", 0);
        animator?.SetLayerWeight(AttackLayer, 0f);
    }

    public override void SetAnimation(int state)
    {
        var s = (AnimGenericState)state;
        if (curState == AnimGenericState.Win || s == curState) return;
        curState = s;
        animator?.SetTrigger(AnimStateTriggers.Of(s));
    }

    /// <summary>0 + int: 1 starts a swing, other clears the attack layer; 1 + state: force that state; 2 is ignored.</summary>
    public override void ExtraSetting(object[] param)
    {
        if (!TryReadCommand(param, out int command)) return;
        switch (command)
        {
            case 0:
                if (param[1] is int v && v == 1)
                {
                    KillSmooth();
                    animator?.SetLayerWeight(AttackLayer, 1f);
                    animator?.SetTrigger("Attack");
                }
                else animator?.SetLayerWeight(AttackLayer, 0f);
                break;
            case 1:
                ForceState(param[1]);
                break;
        }
    }

    public override void OnAnimationEvent(string eventName)
    {
        base.OnAnimationEvent(eventName);
        if (eventName != "EndAttack") return;
        KillSmooth();
        if (easeOut == null) easeOut = Tweens.Value(1f, 0f, AttackEaseOutTime, setAttackWeight).OnComplete(forgetSmooth);
        else easeOut.Rearm(1f, 0f, AttackEaseOutTime);
        smoothTween = easeOut;
    }

    protected override void OnDisable() => KillSmooth();

    private void KillSmooth()
    {
        if (smoothTween == null) return;
        var t = smoothTween;
        smoothTween = null;
        t.Kill();
    }
}
