using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// What the bots ask during a round: hiding places and whether they are still free, the hider a seeker can see, and
/// the room a seeker should search next. Answers come from the loaded map and the round's hiders; with no map loaded
/// every answer is "nothing".
/// </summary>
internal sealed class BotQueries
{
    private readonly GameManager match;

    public BotQueries(GameManager match) => this.match = match;

    /// <summary>A hiding place for a hider bot, written into <paramref name="into"/> (no room and no place without a map).</summary>
    public BotHiderMoveData HidingPlace(BotHiderMoveData into)
    {
        if (match.curMap != null) return match.curMap.GetRandomHiderBotPos(into);
        into.RoomId = -1;
        into.PosId = -1;
        into.Pos = Vector3.Zero;
        return into;
    }

    public bool IsPlaceFree(BotHiderMoveData place) => match.curMap != null && match.curMap.CheckPosStillAvalable(place);

    public void FreePlace(BotHiderMoveData place) => match.curMap?.SetPosAvalable(place);

    public void TakePlace(BotHiderMoveData place) => match.curMap?.OnHiderBotReachPos(place);

    /// <summary>
    /// The last hider in spawn order that is moving or in its own body, can be targeted, is within
    /// <paramref name="seeRange"/> of <paramref name="pos"/> and has no wall in between; or null.
    /// </summary>
    public BaseCharacterController? VisibleHider(Vector3 pos, float seeRange)
    {
        var hiders = match.hiders;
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
            if (Physics.Linecast(eye, target + Vector3.UnitY, match.checkLayer)) continue; // a wall in between
            seen = hider;
        }
        return seen;
    }

    /// <summary>
    /// A room to search next, having searched <paramref name="preRoomId"/> last, written into <paramref name="into"/>
    /// (its occupant list refilled); room −1 when the map offers none.
    /// </summary>
    public BotSeekerMoveData RoomToSearch(int preRoomId, BotSeekerMoveData into)
    {
        int playerRoom = PlayerRoomId();
        RoomController? room = null;
        var map = match.curMap;
        if (map != null)
        {
            // The player hider may stand in no room: the half-time "go to the player" pick then finds nothing.
            room = map.GetRandomTargetRoom(match.curPlayerTeam, preRoomId) ?? map.GetRedrawnRoom(preRoomId);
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

    /// <summary>Refreshes a seeker bot's room record in place: its searchable occupants and whether the player is there.</summary>
    public BotSeekerMoveData RefreshRoom(BotSeekerMoveData data)
    {
        var room = match.curMap?.GetRoom(data.RoomId);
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
