using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Match;

/// <summary>A mover whose moving flag the test sets.</summary>
public sealed class TestMover : BaseCharacterMoveController
{
    public override void Move(Vector3 target) { }

    public void SetMoving(bool moving)
    {
        if (moving == isMoving) return;
        ChangeState?.Invoke(moving);
        isMoving = moving;
    }
}

/// <summary>A bot of either side that counts the round's ends and remembers the last outcome.</summary>
public abstract class TestBot : BaseBotController
{
    [NonSerialized] public int endGames;
    [NonSerialized] public bool? lastEndWin;

    public override void SetupRole(Team playerTeam) { }

    public override void EndGame(bool isWin)
    {
        base.EndGame(isWin);
        endGames++;
        lastEndWin = isWin;
    }
}

/// <summary>A hider bot that stands where it is put and records what the round asks of it.</summary>
public sealed class TestHiderBot : TestBot, IBaseHiderController
{
    [NonSerialized] public HiderForm form;
    [NonSerialized] public int boosterShows;
    [NonSerialized] public int continues;

    public override int CurObjectId => form == HiderForm.Human ? -1 : curObjectId;

    public override void Setup(int modelId, Vector3 spawnPos, RoomController? startRoom, object[]? extraParm)
    {
        form = HiderForm.Human;
        boosterShows = 0;
        base.Setup(modelId, spawnPos, startRoom, extraParm);
    }

    public override void ContinueGame()
    {
        continues++;
        base.ContinueGame();
    }

    /// <summary>Caught: dies and tells the round, as a hider bot does.</summary>
    public override void OnHit()
    {
        if (isDead) return;
        OnDie();
        GameManager.Ins!.HiderFound(false);
    }

    void IBaseHiderController.Transform() => form = form == HiderForm.Human ? HiderForm.Object : HiderForm.Human;

    public void BoosterShow() { if (!isDead) boosterShows++; }

    public bool CollectItem()
    {
        GameManager.Ins!.OnHiderGetItem();
        return true;
    }

    public bool CanBoosterShow => !isDead;

    public HiderForm Form { get => form; set { } }

    public TestMover Mover => (TestMover)moveController!;
}

/// <summary>A seeker bot that records teleports, releases and the item's effect.</summary>
public sealed class TestSeekerBot : TestBot, IBaseSeekerController
{
    [NonSerialized] public Vector3? teleportedTo;
    [NonSerialized] public bool itemOn;

    public override void Setup(int modelId, Vector3 spawnPos, RoomController? startRoom, object[]? extraParm)
    {
        teleportedTo = null;
        itemOn = false;
        base.Setup(modelId, spawnPos, startRoom, extraParm);
    }

    public void Attack() { }

    public void TurnOnOffItem(bool isOn) => itemOn = isOn;

    public void TeleportToStartPos(Vector3 pos)
    {
        teleportedTo = pos;
        Transform.Position = pos;
    }
}
