using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A computer-controlled hider: runs from one free hiding place to the next, turns into a random prop as soon as it
/// is inside its target's room, rests at the place for 12–15 s, and may drop its disguise and flee when a seeker bot
/// swings at it. When caught it fades away and returns itself to the pool.
/// </summary>
public class HiderBotController : BaseBotController, IBaseHiderController
{
    /// <summary>Shortest and longest rest at a reached place, seconds.</summary>
    public const float MinRest = 12f, MaxRest = 15f;

    /// <summary>A place counts as reached within this straight-line distance.</summary>
    public const float ReachDistance = 0.7f;

    /// <summary>Chance (0..1) that a disguised bot flees when a seeker bot swings at it.</summary>
    public float runChance = 0.5f;

    /// <summary>The bobbing arrow the show-hider booster puts over the bot.</summary>
    public WorldMoveEffectController? boosterArrow;

    [NonSerialized] public HiderForm form;

    /// <summary>The current target place, or none.</summary>
    [NonSerialized] public BotHiderMoveData? moveData;

    /// <summary>Rest left at the reached place, seconds.</summary>
    [NonSerialized] public float countDownToMove;

    /// <summary>The bot has reached its target and holds the place.</summary>
    [NonSerialized] public bool isTargetReach;

    private readonly Action returnToPool;

    // PERF: the body's "call me when the death fade ends" command, made once per bot rather than on every catch.
    private readonly object[] deathFadeCommand;

    // PERF: two target records of the bot's own, used in turn: a new target allocates nothing, and the place just
    // left stays as it was until the pick after next.
    private readonly BotHiderMoveData[] ownMoveData = { new(-1, -1, Vector3.Zero), new(-1, -1, Vector3.Zero) };

    public HiderBotController()
    {
        returnToPool = TurnOffObject;
        deathFadeCommand = new object[] { 0, returnToPool };
    }

    /// <summary>−1 in the own body (a room counts it as no prop), the prop's id when disguised.</summary>
    public override int CurObjectId => form == HiderForm.Human ? -1 : curObjectId;

    public bool CanBoosterShow => !isDead;

    public HiderForm Form { get => form; set { } }

    /// <summary>Dresses the bot with hider skin <paramref name="modelId"/>; <paramref name="extraParm"/> = [name, hammer, avoidance priority].</summary>
    public override void Setup(int modelId, Vector3 spawnPos, RoomController? startRoom, object[]? extraParm)
    {
        if (moveController?.navAgent != null && extraParm is { Length: > 2 } && extraParm[2] is int priority)
            moveController.navAgent.AvoidancePriority = priority;
        var data = StaticDataManager.Ins;
        if (data != null && (uint)modelId < (uint)data.HiderSkinData.Data.Count)
            animModelController = CharacterBodies.Take(data.GetHiderSkinData(modelId), extraParm);
        else Log.Error($"HiderBotController: no hider skin {modelId}; the bot has no body.");

        base.Setup(modelId, spawnPos, startRoom, extraParm);

        moveData = null;
        countDownToMove = 0f;
        isTargetReach = false;
        form = HiderForm.Human;
        boosterArrow?.GameObject.SetActive(false);
        playerName?.GameObject.SetActive(false);
        moveController?.TurnOnOffMover(true);
    }

    /// <summary>The label shows only for a hider player's team mates.</summary>
    public override void SetupRole(Team playerTeam) =>
        playerName?.GameObject.SetActive((GameManager.Ins?.CurPlayerTeam ?? playerTeam) == Team.Hider);

    public override void OnHit()
    {
        if (!isDead) OnDie();
    }

    /// <summary>The per-frame step while alive and playing: room, target, disguise.</summary>
    protected override void Update()
    {
        if (isDead || !isPlaying) return;
        CheckCurrentRoom();
        UpdateMoveTarget();
        CheckTransform();
    }

    private void UpdateMoveTarget()
    {
        if (isDead) return;
        var game = GameManager.Ins;
        if (game == null) return;
        if (countDownToMove > 0f)
        {
            countDownToMove -= Time.DeltaTime;
            return;
        }
        // The rest is over: free the place and head for a new one, checked in this same frame.
        if (isTargetReach) HeadForNewPlace(game);
        if (moveData == null) moveController?.TurnOnOffMover(true);
        else if (game.CheckPosStillAvalable(moveData))
        {
            if (Vector3.Distance(Transform.Position, moveData.Pos) <= ReachDistance)
            {
                moveController?.Move(Transform.Position);
                countDownToMove = GameRandom.Range(MinRest, MaxRest);
                game.OnHiderReachPos(moveData);
                isTargetReach = true;
                moveController?.TurnOnOffMover(false);
            }
            return;
        }
        // No target yet, or someone else reached it first.
        moveData = NextTarget(game);
        moveController?.Move(moveData.Pos);
        isTargetReach = false;
    }

    /// <summary>A new hiding place, written into whichever own record the current target is not.</summary>
    private BotHiderMoveData NextTarget(GameManager game) =>
        game.GetRandomHiderPos(ReferenceEquals(moveData, ownMoveData[0]) ? ownMoveData[1] : ownMoveData[0]);

    /// <summary>Disguised inside the target's room, in the own body anywhere else.</summary>
    private void CheckTransform()
    {
        if (curInRoom == null || moveData == null) return;
        bool inTargetRoom = curInRoom.roomId == moveData.RoomId;
        if (inTargetRoom && form == HiderForm.Human) ToggleForm();
        else if (!inTargetRoom && form == HiderForm.Object) ToggleForm();
    }

    void IBaseHiderController.Transform() => ToggleForm();

    /// <summary>Turns into a random prop of the whole object database, or back into the own body.</summary>
    public void ToggleForm()
    {
        if (isDead) return;
        PlayEffect(0);
        SoundManager.Ins?.PlaySFX(SoundId.Transform, true, Transform, false);
        if (form == HiderForm.Object)
        {
            DropDisguise();
            form = HiderForm.Human;
        }
        else
        {
            if (!PutOnRandomDisguise(Transform)) return;
            form = HiderForm.Object;
        }
        curInRoom?.UpdateMatchList(this);
    }

    /// <summary>A seeker bot starts a swing with this bot in its fan: a disguised bot may drop the disguise and run.</summary>
    public void OnTargetAttack()
    {
        if (form != HiderForm.Object) return;
        if (GameRandom.Value > runChance) return;
        ToggleForm();
        countDownToMove = 0f;
        if (GameManager.Ins is { } game) HeadForNewPlace(game);
    }

    /// <summary>Frees the place the bot holds, if any, and sets off for a new one.</summary>
    private void HeadForNewPlace(GameManager game)
    {
        if (isTargetReach && moveData != null) game.SetPosAvalable(moveData);
        isTargetReach = false;
        moveData = NextTarget(game);
        moveController?.TurnOnOffMover(true);
        moveController?.Move(moveData.Pos);
    }

    /// <summary>The show-hider booster: shows the arrow, or restarts its hide timer when it already shows.</summary>
    public void BoosterShow()
    {
        if (isDead || boosterArrow == null) return;
        if (boosterArrow.GameObject.ActiveSelf) boosterArrow.ResetTurnOffTime();
        else boosterArrow.GameObject.SetActive(true);
    }

    /// <summary>A bot always takes a pick-up item.</summary>
    public bool CollectItem()
    {
        GameManager.Ins?.OnHiderGetItem();
        return true;
    }

    /// <summary>
    /// Caught: back into the own body, death pose, out of everyone's way, and back to the pool when the body's death
    /// fade ends. The place it held stays reserved for the rest of the round.
    /// </summary>
    public override void OnDie()
    {
        if (form == HiderForm.Object) ToggleForm();
        base.OnDie();
        PlayEffect(1);
        moveController?.TurnOnOffMover(false);
        if (moveController is BotMoveController { navigationObstacle: { } obstacle }) obstacle.Enabled = false;
        animModelController?.ExtraSetting(deathFadeCommand);
        GameManager.Ins?.HiderFound(false);
        boosterArrow?.GameObject.SetActive(false);
    }

    /// <summary>The round is over: in the own body, win or idle pose.</summary>
    public override void EndGame(bool isWin)
    {
        isPlaying = false;
        if (isDead) return;
        if (form == HiderForm.Object) ToggleForm();
        else
        {
            moveData = null;
            moveController?.TurnOnOffMover(false);
        }
        PlayState(isWin ? AnimGenericState.Win : AnimGenericState.Idle);
    }
}
