using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// What the bots ask during a round: hiding places, visible hiders and rooms to search.
public partial class GameManager
{
    /// <summary>A hiding place for a hider bot (see <see cref="MapController.GetRandomHiderBotPos"/>).</summary>
    public BotHiderMoveData GetRandomHiderPos() => GetRandomHiderPos(new BotHiderMoveData(-1, -1, Vector3.Zero));

    /// <summary>The same answer as <see cref="GetRandomHiderPos()"/>, written into the caller's own <paramref name="into"/> and returned.</summary>
    // PERF: asked on every change of a hider bot's target; the bot keeps its own records rather than getting a new one.
    public BotHiderMoveData GetRandomHiderPos(BotHiderMoveData into)
    {
        if (curMap != null) return curMap.GetRandomHiderBotPos(into);
        into.RoomId = -1;
        into.PosId = -1;
        into.Pos = Vector3.Zero;
        return into;
    }

    /// <summary>Whether the offered place is still free.</summary>
    public bool CheckPosStillAvalable(BotHiderMoveData moveData) => curMap != null && curMap.CheckPosStillAvalable(moveData);

    /// <summary>A hider bot left its place.</summary>
    public void SetPosAvalable(BotHiderMoveData moveData) => curMap?.SetPosAvalable(moveData);

    /// <summary>A hider bot arrived at its place.</summary>
    public void OnHiderReachPos(BotHiderMoveData moveData) => curMap?.OnHiderBotReachPos(moveData);

    /// <summary>
    /// The hider a seeker at <paramref name="pos"/> can see within <paramref name="seeRange"/>: the last one in spawn
    /// order that is moving or in its own body, can be targeted, is near enough and has no wall in between.
    /// </summary>
    public BaseCharacterController? GetCanSeeHider(Vector3 pos, float seeRange)
    {
        BaseCharacterController? seen = null;
        var eye = pos + Vector3.UnitY;
        for (int i = 0; i < hiders.Count; i++)
        {
            var hider = hiders[i];
            if (!hider.IsMoving && hider is IBaseHiderController { Form: HiderForm.Object }) continue;
            if (!hider.CanBeTarget()) continue;
            var target = hider.Transform.Position;
            float distance = Vector3.Distance(pos, target);
            if (distance > seeRange) continue;
            if (Physics.Linecast(eye, target + Vector3.UnitY, checkLayer)) continue; // a wall in between
            seen = hider;
        }
        return seen;
    }

    /// <summary>A room for a seeker bot to search next, having searched <paramref name="preRoomId"/> last (−1 at first).</summary>
    public BotSeekerMoveData GetRandomRoomObjectAttack(int preRoomId) =>
        GetRandomRoomObjectAttack(preRoomId, new BotSeekerMoveData(-1, false, new List<Transform>()));

    /// <summary>
    /// The same answer as <see cref="GetRandomRoomObjectAttack(int)"/>, written into the caller's own
    /// <paramref name="into"/> (its occupant list refilled) and returned.
    /// </summary>
    // PERF: asked on every room change of a seeker bot; the bot keeps one record and list for the whole round.
    public BotSeekerMoveData GetRandomRoomObjectAttack(int preRoomId, BotSeekerMoveData into)
    {
        int playerRoom = PlayerRoomId();
        RoomController? room = null;
        if (curMap != null)
        {
            // The player hider may stand in no room: the half-time "go to the player" pick then finds nothing.
            room = curMap.GetRandomTargetRoom(curPlayerTeam, preRoomId) ?? curMap.GetRedrawnRoom(preRoomId);
        }
        if (room == null)
        {
            into.RoomId = -1;
            into.HavePlayer = false;
            into.RoomTargetObject.Clear();
            return into;
        }
        into.RoomId = room.roomId;
        into.HavePlayer = playerRoom == room.roomId;
        room.GetObjectPos(into.RoomTargetObject);
        return into;
    }

    /// <summary>Refreshes a seeker bot's room data in place: its searchable occupants and whether the player is there.</summary>
    public BotSeekerMoveData UpdateMoveData(BotSeekerMoveData data)
    {
        var room = curMap?.GetRoom(data.RoomId);
        if (room == null)
        {
            data.RoomTargetObject.Clear();
            data.HavePlayer = false;
            return data;
        }
        // PERF: refreshed every frame by every seeker bot; the list is refilled rather than replaced.
        room.GetObjectPos(data.RoomTargetObject);
        data.HavePlayer = PlayerRoomId() == room.roomId;
        return data;
    }

    private static int PlayerRoomId() => PlayerController.Ins != null ? PlayerController.Ins.CurRoomId : -1;
}
