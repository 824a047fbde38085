using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// Minimal declaration written for the match core: the single instance, its side and the room it stands in.
// Steering, the hammer, disguises and the rest of the player are completed with the characters.
/// <summary>The character the person holding the phone steers, as hider or as seeker.</summary>
public class PlayerController : BaseCharacterController, IBaseHiderController, IBaseSeekerController
{
    public static PlayerController? Ins;

    [NonSerialized] public Team curTeam;
    [NonSerialized] public HiderForm form;

    static PlayerController() => Engine.Resetting += () => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>Id of the room the player stands in, or −1 in no room.</summary>
    public int CurRoomId => curInRoom != null ? curInRoom.roomId : -1;

    /// <summary>The prop id while disguised as a hider, else −1.</summary>
    public override int CurObjectId => curTeam == Team.Hider && form == HiderForm.Object ? curObjectId : -1;

    public override void Setup(int modelId, Vector3 spawnPos, RoomController? startRoom, object[]? extraParm)
    {
        form = HiderForm.Human;
        base.Setup(modelId, spawnPos, startRoom, extraParm);
        OnStartPlay();
    }

    public override void SetupRole(Team playerTeam) => curTeam = playerTeam;

    public override void OnAnimationEvent(string eventName) { }

    void IBaseHiderController.Transform() { }

    public void BoosterShow() => throw new NotSupportedException("The show-hider booster never marks the player.");

    public bool CollectItem() => false;

    public bool CanBoosterShow => false;

    public HiderForm Form { get => form; set { } }

    public void Attack() { }

    public void TurnOnOffItem(bool isOn) { }

    public void TeleportToStartPos(Vector3 pos) => Transform.Position = pos;
}
