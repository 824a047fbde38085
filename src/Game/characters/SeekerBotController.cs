using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A computer-controlled seeker. Before the hunt it stands at the start and chats; during the hunt it searches room
/// by room, visiting one or two of each room's objects with a short pause, and swings when the object it heads for is
/// in reach. A hider in sight is chased instead, and then anything in reach draws a swing. Every swing strikes
/// everything in the fan; while the hiders' item acts, the bot sees half as far.
/// </summary>
public class SeekerBotController : BaseBotController, IBaseSeekerController
{
    /// <summary>What the bot is heading for.</summary>
    public enum TargetType
    {
        /// <summary>An object of the chosen room.</summary>
        RoomObject = 0,
        /// <summary>A hider in sight.</summary>
        MoveObject = 1,
    }

    /// <summary>Within this distance of a room object the bot pauses there.</summary>
    public const float ArriveDistance = 2f;

    /// <summary>Pause at each visited object, seconds.</summary>
    public const float PauseSeconds = 1f;

    /// <summary>The object or hider headed for.</summary>
    [NonSerialized] public Transform? curTarget;

    /// <summary>Where the current room object stood when it was chosen.</summary>
    [NonSerialized] public Vector3 curTargetPos;

    /// <summary>Reach for deciding to swing; the hit reaches 1.3 × this.</summary>
    public float attackRange = 2.2f;

    /// <summary>Sight range.</summary>
    public float seeRange = 9f;

    /// <summary>Height above the feet the hammer's rays start from (the body's chest for our models).</summary>
    public float fanHeight = 2.5f;

    /// <summary>1 normally, 0.5 while the hiders' item acts.</summary>
    [NonSerialized] public float seeRangeMultiplier = 1f;

    [NonSerialized] public TargetType curTargetType;

    /// <summary>A swing is in progress.</summary>
    [NonSerialized] public bool isAttack;

    /// <summary>Layer mask of "HitObject", computed on the first frame.</summary>
    [NonSerialized] public int objectMask;

    /// <summary>What the hammer fan found, by instance id.</summary>
    // PERF: sized for a full fan up front, so the first thing found mid-round does not allocate.
    [NonSerialized] public Dictionary<int, BaseObjectController> attackObject = new(32);

    /// <summary>The room being searched, or none.</summary>
    [NonSerialized] public BotSeekerMoveData? targetRoomObject;

    /// <summary>Objects of this room visited so far.</summary>
    [NonSerialized] public int targetObjectIndex;

    /// <summary>Objects to visit in this room: 1 or 2.</summary>
    [NonSerialized] public int numNeedAttack;

    /// <summary>Pause left at the current object.</summary>
    [NonSerialized] public float waitMove;

    /// <summary>Index of the current object in the room's list.</summary>
    [NonSerialized] public int randomTargetId;

    // PERF: the bot's own room record and occupant list, refilled on every room change instead of made anew,
    // sized for the largest room so a crowded room never grows it mid-round.
    private readonly BotSeekerMoveData ownRoomData = new(-1, false, new List<Transform>(128));

    // PERF: the objects of one hit, copied out so a catch that ends the round cannot disturb the loop.
    private readonly List<BaseObjectController> hitScratch = new(32);

    /// <summary>Reach of the hit itself.</summary>
    public float HitReach => 1.3f * attackRange;

    protected override void Start() => objectMask = GameLayers.HitObjectMask;

    /// <summary>Dresses the bot with seeker skin <paramref name="modelId"/>; <paramref name="extraParm"/> = [name, hammer, avoidance priority].</summary>
    public override void Setup(int modelId, Vector3 spawnPos, RoomController? startRoom, object[]? extraParm)
    {
        var data = StaticDataManager.Ins;
        if (moveController?.navAgent != null && extraParm is { Length: > 2 } && extraParm[2] is int priority)
            moveController.navAgent.AvoidancePriority = priority;
        if (data != null && (uint)modelId < (uint)data.SeekerSkinData.Data.Count)
            animModelController = CharacterBodies.Take(data.GetSeekerSkinData(modelId), extraParm);
        else Log.Error($"SeekerBotController: no seeker skin {modelId}; the bot has no body.");

        base.Setup(modelId, spawnPos, startRoom, extraParm);

        isAttack = false;
        playerName?.GameObject.SetActive(false);
        waitMove = PauseSeconds;
        seeRangeMultiplier = 1f;
        targetRoomObject = null;
        attackObject.Clear();
        if (objectMask == 0) objectMask = GameLayers.HitObjectMask;
        Invoke(nameof(WaitShowMoreText), GameRandom.Range(1f, 2f));
    }

    /// <summary>The idle chat before the hunt: a comment every 1–2 s until the bot plays.</summary>
    public void WaitShowMoreText()
    {
        if (isPlaying) return;
        ShowRandomComment();
        Invoke(nameof(WaitShowMoreText), GameRandom.Range(1f, 2f));
    }

    /// <summary>The label shows when the player is not a hider.</summary>
    public override void SetupRole(Team playerTeam) =>
        playerName?.GameObject.SetActive((GameManager.Ins?.CurPlayerTeam ?? playerTeam) != Team.Hider);

    public void TeleportToStartPos(Vector3 pos) => moveController?.Teleport(pos);

    /// <summary>The hiders' item halves the bot's sight while it acts.</summary>
    public void TurnOnOffItem(bool isOn) => seeRangeMultiplier = isOn ? 0.5f : 1f;

    /// <summary>The per-frame step while playing: choose where to go, then whether to swing.</summary>
    protected override void Update()
    {
        if (!isPlaying) return;
        CheckTargetMove();
        CheckAttack();
    }

    private void CheckTargetMove()
    {
        var game = GameManager.Ins;
        if (game == null) return;
        var seen = game.GetCanSeeHider(Transform.Position, seeRangeMultiplier * seeRange);
        if (seen != null)
        {
            curTargetType = TargetType.MoveObject;
            moveController?.Move(seen.Transform.Position);
            targetRoomObject = null;
            curTarget = seen.Transform;
            return;
        }
        if (targetRoomObject == null)
        {
            curTargetType = TargetType.RoomObject;
            targetObjectIndex = 0;
            ChooseRoom(-1);
            return;
        }
        targetRoomObject = game.UpdateMoveData(targetRoomObject);
        var objects = targetRoomObject.RoomTargetObject;
        int n = objects.Count;
        if (targetObjectIndex == numNeedAttack || targetObjectIndex >= n)
        {
            NextRoom();
            return;
        }
        if (randomTargetId >= n)
        {
            randomTargetId = GameRandom.Range(0, n);
            HeadFor(objects[randomTargetId]);
        }
        if (!ReferenceEquals(curTarget, objects[randomTargetId])) HeadFor(objects[randomTargetId]);
        if (Vector3.Distance(Transform.Position, curTargetPos) > ArriveDistance) return;

        if (waitMove >= 0f)
        {
            waitMove -= Time.DeltaTime;
            return;
        }
        waitMove = PauseSeconds;
        targetObjectIndex++;
        if (!isPlaying) return;
        if (targetObjectIndex != numNeedAttack && targetObjectIndex < n)
        {
            int previous = randomTargetId;
            do randomTargetId = GameRandom.Range(0, n); while (randomTargetId == previous);
            HeadFor(objects[randomTargetId]);
            return;
        }
        NextRoom();
    }

    private void NextRoom()
    {
        int searched = targetRoomObject?.RoomId ?? -1;
        curTargetType = TargetType.RoomObject;
        targetObjectIndex = 0;
        ChooseRoom(searched);
    }

    /// <summary>Picks a room other than <paramref name="excludedRoomId"/> and one of its objects to head for.</summary>
    private void ChooseRoom(int excludedRoomId)
    {
        var game = GameManager.Ins;
        if (game == null) return;
        targetRoomObject = game.GetRandomRoomObjectAttack(excludedRoomId, ownRoomData);
        var objects = targetRoomObject.RoomTargetObject;
        numNeedAttack = GameRandom.Range(1, 3);
        if (objects.Count == 0)
        {
            // No room with anything in it: try again next frame rather than index an empty list.
            randomTargetId = 0;
            targetRoomObject = null;
            return;
        }
        randomTargetId = GameRandom.Range(0, objects.Count);
        HeadFor(objects[randomTargetId]);
    }

    private void HeadFor(Transform target)
    {
        var position = target.Position;
        moveController?.Move(position);
        curTargetPos = position;
        curTarget = target;
    }

    /// <summary>
    /// Swings when something is in reach: while searching a room only if the chosen object is among it, while chasing
    /// at whatever is there.
    /// </summary>
    private void CheckAttack()
    {
        if (isAttack) return;
        attackObject.Clear();
        FindAttackableObject(attackRange);
        if (attackObject.Count == 0) return;
        if (curTargetType == TargetType.RoomObject)
        {
            var objects = targetRoomObject?.RoomTargetObject;
            if (objects == null || (uint)randomTargetId >= (uint)objects.Count) return;
            if (!attackObject.ContainsKey(objects[randomTargetId].GameObject.InstanceId)) return;
        }
        Attack();
    }

    /// <summary>Starts a swing; disguised hider bots in the fan may flee, and still get hit if they were in reach now.</summary>
    public void Attack()
    {
        if (isAttack) return;
        foreach (var pair in attackObject)
            if (pair.Value is HiderBotController hider) hider.OnTargetAttack();
        animModelController?.ExtraSetting(HammerFan.SwingCommand);
        isAttack = true;
    }

    /// <summary>"Attack" lands the swing, "EndAttack" ends it.</summary>
    public override void OnAnimationEvent(string eventName)
    {
        if (eventName == "Attack") Hit();
        else if (eventName == "EndAttack") isAttack = false;
    }

    /// <summary>Everything in reach when the swing began, and everything in the wider hit reach now, is struck.</summary>
    private void Hit()
    {
        FindAttackableObject(HitReach);
        hitScratch.Clear();
        foreach (var pair in attackObject) hitScratch.Add(pair.Value);
        for (int i = 0; i < hitScratch.Count; i++) hitScratch[i].OnHit();
        hitScratch.Clear();
        attackObject.Clear();
        PlayEffect(0);
        SoundManager.Ins?.PlaySFX(GameRandom.Range(SoundId.HammerHitA, SoundId.HammerHitB + 1), true, Transform, false);
    }

    /// <summary>Adds what the 19-ray fan ahead of the bot meets within <paramref name="reach"/> to <see cref="attackObject"/>.</summary>
    public void FindAttackableObject(float reach) =>
        HammerFan.Scan(Transform.Position + new Vector3(0f, fanHeight, 0f), Transform.Forward, reach, objectMask, attackObject, this);

    /// <summary>The round is over: the next hunt starts with a fresh room; win or idle pose.</summary>
    public override void EndGame(bool isWin)
    {
        isPlaying = false;
        targetRoomObject = null;
        PlayState(isWin ? AnimGenericState.Win : AnimGenericState.Idle);
    }

    /// <summary>The plain death of any character (a seeker is never hit, so never reached in play).</summary>
    public override void OnDie() => base.OnDie();
}
