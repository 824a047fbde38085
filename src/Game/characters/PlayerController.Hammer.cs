using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// The seeker player's hammer: the swing, the fan of rays and the hit.
public partial class PlayerController
{
    /// <summary>Height above the feet the hammer's rays start from.</summary>
    public const float FanHeight = 0.5f;

    /// <summary>Reach of the hit itself.</summary>
    public float HitReach => 1.3f * attackRange;

    // PERF: the objects of one hit, copied out of the fan's map so a catch that ends the round cannot disturb the loop.
    private readonly List<BaseObjectController> hitScratch = new();

    /// <summary>Starts a swing; the hit lands on the body's "Attack" event. A hider player has no hammer: nothing happens.</summary>
    public void Attack()
    {
        if (curTeam != Team.Seeker || isAttack) return;
        if (TutorialStep == 6) GameManager.Ins?.OffTutorial();
        animModelController?.ExtraSetting(HammerFan.SwingCommand);
        isAttack = true;
    }

    /// <summary>
    /// The swing lands: everything in the fan is struck; a catch (a living, targetable hider among them) plays the
    /// caught sound once.
    /// </summary>
    private void Hit()
    {
        FindAttackableObject(HitReach);
        hitScratch.Clear();
        foreach (var pair in attackObject) hitScratch.Add(pair.Value);
        bool caught = false;
        for (int i = 0; i < hitScratch.Count; i++)
        {
            var obj = hitScratch[i];
            if (obj is IBaseHiderController && obj is BaseCharacterController character && character.CanBeTarget()) caught = true;
            obj.OnHit();
        }
        hitScratch.Clear();
        if (caught) SoundManager.Ins?.PlaySFX(SoundId.HiderCaught, false, null, false);
        attackObject.Clear();
        PlayEffect(1);
        SoundManager.Ins?.PlaySFX(GameRandom.Range(SoundId.HammerHitA, SoundId.HammerHitB + 1), true, Transform, false);
    }

    /// <summary>Adds what the 19-ray fan in front of the body meets within <paramref name="reach"/> to <see cref="attackObject"/>.</summary>
    public void FindAttackableObject(float reach)
    {
        var body = modelParent ?? Transform;
        HammerFan.Scan(Transform.Position + new Vector3(0f, FanHeight, 0f), body.Forward, reach, objectMask, attackObject, this);
    }
}
