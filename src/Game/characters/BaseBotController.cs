using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>What hider and seeker bots share: a random comment on set-up and a forced idle pose when a round continues.</summary>
public class BaseBotController : BaseCharacterController
{
    /// <summary>Children a bot can take on during a round (sound sources, a prop) without growing its child list.</summary>
    public const int SpareChildRoom = 16;

    /// <summary>Sets the bot up like any character, then has it say something.</summary>
    public override void Setup(int modelId, System.Numerics.Vector3 spawnPos, RoomController? startRoom, object[]? extraParm)
    {
        base.Setup(modelId, spawnPos, startRoom, extraParm);
        // PERF: sounds and props attach to the bot as children during the round; room for them now, so attaching
        // one mid-round does not grow the child list.
        Transform.EnsureChildCapacity(Transform.ChildCount + SpareChildRoom);
        ShowRandomComment();
    }

    /// <summary>Shows one of the three bot phrases, drawn uniformly.</summary>
    public void ShowRandomComment() => ShowText(GameplayConstant.GameplayText[GameRandom.Range(0, 3)]);

    /// <summary>Back into a continued round; the body is forced to idle even out of a win or death pose.</summary>
    public override void ContinueGame()
    {
        if (isDead) return;
        base.ContinueGame();
        animModelController?.ExtraSetting(new object[] { 1, curState });
    }

    /// <summary>Bots ignore their animation events unless they override this.</summary>
    public override void OnAnimationEvent(string eventName) { }

    /// <summary>Each concrete bot sets its own side up.</summary>
    public override void SetupRole(Team playerTeam) => throw new NotImplementedException("Each bot sets up its own side.");
}
