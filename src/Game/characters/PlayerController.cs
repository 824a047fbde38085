using System.Collections;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The character the person holding the phone steers, as hider or as seeker. It walks relative to the camera, turns
/// smoothly toward where it walks, jumps, swings a hammer at a fan in front of it (seeker) or turns into a random prop
/// and back (hider), takes the speed booster with its trail of afterimages, and picks up items. It lives in the main
/// scene for the whole run; only its bodies come from the pool.
/// </summary>
public partial class PlayerController : BaseCharacterController, IBaseHiderController, IBaseSeekerController
{
    /// <summary>Seconds a revived player cannot be hit.</summary>
    public const float ProtectionSeconds = 3f;

    /// <summary>Speed factor of the speed booster.</summary>
    public const float BoostedSpeed = 1.5f;

    public static PlayerController? Ins;

    /// <summary>Reach of the hammer; hits use 1.3 × this.</summary>
    public float attackRange = 2.2f;

    /// <summary>Turning speed of the body, degrees per second.</summary>
    public float rotateSpeed = 720f;

    /// <summary>Walking speed, set by <see cref="SetupRole"/>.</summary>
    [NonSerialized] public float moveSpeed = GameplayConstant.HiderSpeed;

    /// <summary>The camera rig's follow target; its forward is what the stick calls ahead.</summary>
    public Transform? camFollowTarget;

    /// <summary>The collider seekers' hammers meet: on the hammer's layer only while the player hides.</summary>
    public GameObject? hitBox;

    /// <summary>The framing shown when the player wins (priority 1; hidden at −1).</summary>
    public VirtualCamera? winCam;

    /// <summary>The looping footstep sound while walking, or none.</summary>
    [NonSerialized] public AudioSource? moveSource;

    /// <summary>1 normally, <see cref="BoostedSpeed"/> after the speed booster.</summary>
    [NonSerialized] public float moveSpeedBoost = 1f;

    [NonSerialized] public HiderForm form;

    /// <summary>Layer mask of "HitObject", computed on the first frame.</summary>
    [NonSerialized] public int objectMask;

    /// <summary>What the hammer fan found, by instance id.</summary>
    [NonSerialized] public Dictionary<int, BaseObjectController> attackObject = new();

    /// <summary>A swing is in progress.</summary>
    [NonSerialized] public bool isAttack;

    [NonSerialized] public Team curTeam;

    /// <summary>The yaw (degrees) the body turns toward.</summary>
    [NonSerialized] public float targetPlayerAngle;

    /// <summary>The latest stick vector.</summary>
    [NonSerialized] public Vector2 moveVect;

    /// <summary>Countdown to the next afterimage.</summary>
    [NonSerialized] public float timeWaitCreateShadow;

    /// <summary>Where the last afterimage was made.</summary>
    [NonSerialized] public Vector3 lastPosCreateShadow;

    [NonSerialized] public bool isJumping;
    [NonSerialized] public bool isOnGroud = true;

    /// <summary>False during the protection after a revival.</summary>
    [NonSerialized] public bool canBeAttack = true;

    private Routine? protection;

    static PlayerController() => Engine.Resetting += () => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        ShowWinCam(false);
        UserInput.UpdateMove = GetInput;
        objectMask = GameLayers.HitObjectMask;
        camFollowTarget ??= Transform.Find("CamFollowTarget");
    }

    /// <summary>The touch input's move callback.</summary>
    public void GetInput(Vector2 moveVector) => moveVect = moveVector;

    /// <summary>Id of the room the player stands in, or −1 in no room.</summary>
    public int CurRoomId => curInRoom != null ? curInRoom.roomId : -1;

    /// <summary>The prop id while disguised as a hider, else −1.</summary>
    public override int CurObjectId => curTeam == Team.Hider && form == HiderForm.Object ? curObjectId : -1;

    /// <summary>The player's mover.</summary>
    public PlayerMoveController? Mover => moveController as PlayerMoveController;

    /// <summary>Takes a side: physics layer, walking speed and how much others give way.</summary>
    public override void SetupRole(Team playerTeam)
    {
        curTeam = playerTeam;
        bool seeker = playerTeam == Team.Seeker;
        GameObject.Layer = seeker ? GameLayers.SeekerPlayer : GameLayers.HiderPlayer;
        // A seeker player is no hammer target: its hit box leaves the layer the fans look at.
        if (hitBox != null) hitBox.Layer = seeker ? GameLayers.SeekerPlayer : GameLayers.HitObject;
        moveSpeed = seeker ? GameplayConstant.SeekerSpeed : GameplayConstant.HiderSpeed;
        if (moveController?.navAgent != null) moveController.navAgent.AvoidancePriority = seeker ? 50 : 1;
    }

    /// <summary>
    /// Dresses the player for its side with skin <paramref name="modelId"/> and starts it playing at once (it moves
    /// during the pre-round countdown too). <paramref name="extraParm"/> = [user name, hammer number].
    /// </summary>
    public override void Setup(int modelId, Vector3 spawnPos, RoomController? startRoom, object[]? extraParm)
    {
        // The round's set-up has returned every pooled body already; one still held may belong to a bot by now.
        animModelController = null;
        objectModelController = null;
        StopFootsteps();
        if (protection != null) { StopRoutine(protection); protection = null; }

        animModelController = TakeBody(modelId, extraParm);
        form = HiderForm.Human;
        base.Setup(modelId, spawnPos, startRoom, extraParm);

        attackObject.Clear();
        isAttack = false;
        OnStartPlay();

        moveSpeedBoost = 1f;
        isOnGroud = true;
        canBeAttack = true;
        ShowWinCam(false);
        isJumping = false;
        if (objectMask == 0) objectMask = GameLayers.HitObjectMask;
    }

    private AnimModelController? TakeBody(int modelId, object[]? extraParm)
    {
        var data = StaticDataManager.Ins;
        if (data == null || PoolManager.Ins == null)
        {
            Log.Error("PlayerController: no design data or pool; the player has no body.");
            return null;
        }
        AnimSkinData? skin = null;
        if (curTeam == Team.Seeker)
        {
            if ((uint)modelId < (uint)data.SeekerSkinData.Data.Count) skin = data.GetSeekerSkinData(modelId);
        }
        else if ((uint)modelId < (uint)data.HiderSkinData.Data.Count) skin = data.GetHiderSkinData(modelId);
        if (skin == null)
        {
            Log.Error($"PlayerController: no {curTeam} skin {modelId}; the first one stands in.");
            skin = curTeam == Team.Seeker ? data.GetSeekerSkinData(0) : data.GetHiderSkinData(0);
        }
        return CharacterBodies.Take(skin, extraParm);
    }

    /// <summary>Moves the player at once to <paramref name="pos"/> (the seekers' start of the hunt).</summary>
    public void TeleportToStartPos(Vector3 pos) => moveController?.Teleport(pos);

    /// <summary>Takes off, unless already in the air.</summary>
    public void Jump()
    {
        if (isJumping) return;
        isJumping = true;
        Mover?.Jump();
        isOnGroud = false;
    }

    /// <summary>The first contact of the controller after take-off (a wall included) lands the player.</summary>
    public void OnControllerColliderHit(ControllerHit hit)
    {
        if (isOnGroud) return;
        Mover?.EndJump();
        isJumping = false;
        isOnGroud = true;
    }

    /// <summary>The speed booster: 1.5 × speed with a trail of afterimages until the next set-up.</summary>
    public void OnUseSpeedBooster()
    {
        moveSpeedBoost = BoostedSpeed;
        timeWaitCreateShadow = 0f;
        lastPosCreateShadow = Transform.Position;
    }

    /// <summary>Shows one of the HUD's comments in the bubble.</summary>
    public void ShowCommentText(string text) => ShowText(text);

    /// <summary>A pick-up item touched the player: only a hider takes it.</summary>
    public bool CollectItem()
    {
        if (curTeam == Team.Seeker) return false;
        GameManager.Ins?.OnHiderGetItem();
        string map = GameManager.Ins?.CurMapData?.MapName ?? "";
        LogEventManager.Ins?.SendEvent("Get_Heart_Item", new EventParameter("map", GameplayConstant.CheckStringLogEvent(map)));
        return true;
    }

    /// <summary>The hiders' item acts on seeker bots only.</summary>
    public void TurnOnOffItem(bool isOn) { }

    /// <summary>The show-hider booster never marks the player (<see cref="CanBoosterShow"/> is false).</summary>
    public void BoosterShow() => throw new NotSupportedException("The show-hider booster never marks the player.");

    public bool CanBoosterShow => false;

    public HiderForm Form { get => form; set { } }

    /// <summary>A hammer struck the player: a hider is caught, unless dead already or protected; a seeker is unharmed.</summary>
    public override void OnHit()
    {
        // A seeker bot chasing a hider swings at whatever is in reach, the player seeker included: that must not
        // end the round as a caught hider.
        if (curTeam != Team.Hider) return;
        if (!isDead && canBeAttack) OnDie();
    }

    public override bool CanBeTarget() => canBeAttack && !isDead;

    /// <summary>Caught: back into the own body, the round is lost, death pose and effect.</summary>
    public override void OnDie()
    {
        if (form == HiderForm.Object) ToggleForm();
        GameManager.Ins?.HiderFound(true);
        base.OnDie();
        StopFootsteps();
        PlayEffect(2);
    }

    /// <summary>The round is over: back into the own body, footsteps off, win pose and camera or idle.</summary>
    public override void EndGame(bool isWin)
    {
        isPlaying = false;
        if (isDead) return;
        if (form == HiderForm.Object) ToggleForm();
        StopFootsteps();
        ShowWinCam(isWin);
        PlayState(isWin ? AnimGenericState.Win : AnimGenericState.Idle);
    }

    /// <summary>
    /// Back into a continued round. A revived player stands up see-through and cannot be hit for exactly
    /// <see cref="ProtectionSeconds"/>; a comment bubble in between does not shorten that.
    /// </summary>
    public override void ContinueGame()
    {
        if (isDead)
        {
            curState = AnimGenericState.Idle;
            animModelController?.ExtraSetting(new object[] { 1, AnimGenericState.Idle });
            animModelController?.ExtraSetting(new object[] { 2, 1 });
        }
        isDead = false;
        isPlaying = true;
        animModelController?.TurnOnOff(true);
        canBeAttack = false;
        // A routine, not a timed call: the comment bubble cancels the character's timed calls, never this one.
        if (protection != null) StopRoutine(protection);
        protection = StartRoutine(WaitCanBeAttack());
    }

    private IEnumerator WaitCanBeAttack()
    {
        yield return new WaitForSeconds(ProtectionSeconds);
        protection = null;
        canBeAttack = true;
        animModelController?.ExtraSetting(new object[] { 2, 0 });
    }

    /// <summary>Run or idle, and the looping footsteps that go with running.</summary>
    public override void ChangeMoveAnimationState(bool isMove)
    {
        base.ChangeMoveAnimationState(isMove);
        if (isDead) return;
        if (isMove)
        {
            StopFootsteps();
            int id = GameRandom.Range(SoundId.FootstepA, SoundId.FootstepC + 1);
            moveSource = SoundManager.Ins?.PlaySFX(id, true, Transform, true);
        }
        else StopFootsteps();
    }

    /// <summary>"Attack" lands the swing, "EndAttack" ends it.</summary>
    public override void OnAnimationEvent(string eventName)
    {
        if (eventName == "Attack") Hit();
        else if (eventName == "EndAttack") isAttack = false;
    }

    private void StopFootsteps()
    {
        moveSource?.Stop();
        moveSource = null;
    }

    private void ShowWinCam(bool show)
    {
        if (winCam != null) winCam.Priority = show ? 1 : -1;
    }

    private static int TutorialStep
    {
        get => DynamicDataManager.Ins?.TutorialStep ?? 8;
        set { if (DynamicDataManager.Ins != null) DynamicDataManager.Ins.TutorialStep = value; }
    }
}
