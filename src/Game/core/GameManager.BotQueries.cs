using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// What the bots ask during a round: hiding places, visible hiders and rooms to search (answered by BotQueries).
public partial class GameManager
{
    /// <summary>A hiding place for a hider bot (see <see cref="MapController.GetRandomHiderBotPos"/>).</summary>
    public BotHiderMoveData GetRandomHiderPos() => bots.HidingPlace(new BotHiderMoveData(-1, -1, Vector3.Zero));

    /// <summary>The same answer as <see cref="GetRandomHiderPos()"/>, written into the caller's own <paramref name="into"/> and returned.</summary>
    // PERF: asked on every change of a hider bot's target; the bot keeps its own records rather than getting a new one.
    public BotHiderMoveData GetRandomHiderPos(BotHiderMoveData into) => bots.HidingPlace(into);

    /// <summary>Whether the offered place is still free.</summary>
    public bool CheckPosStillAvalable(BotHiderMoveData moveData) => bots.IsPlaceFree(moveData);

    /// <summary>A hider bot left its place.</summary>
    public void SetPosAvalable(BotHiderMoveData moveData) => bots.FreePlace(moveData);

    /// <summary>A hider bot arrived at its place.</summary>
    public void OnHiderReachPos(BotHiderMoveData moveData) => bots.TakePlace(moveData);

    /// <summary>
    /// The hider a seeker at <paramref name="pos"/> can see within <paramref name="seeRange"/>: the last one in spawn
    /// order that is moving or in its own body, can be targeted, is near enough and has no wall in between.
    /// </summary>
    public BaseCharacterController? GetCanSeeHider(Vector3 pos, float seeRange) => bots.VisibleHider(pos, seeRange);

    /// <summary>A room for a seeker bot to search next, having searched <paramref name="preRoomId"/> last (−1 at first).</summary>
    public BotSeekerMoveData GetRandomRoomObjectAttack(int preRoomId) =>
        bots.RoomToSearch(preRoomId, new BotSeekerMoveData(-1, false, new List<Transform>()));

    /// <summary>
    /// The same answer as <see cref="GetRandomRoomObjectAttack(int)"/>, written into the caller's own
    /// <paramref name="into"/> (its occupant list refilled) and returned.
    /// </summary>
    // PERF: asked on every room change of a seeker bot; the bot keeps one record and list for the whole round.
    public BotSeekerMoveData GetRandomRoomObjectAttack(int preRoomId, BotSeekerMoveData into) => bots.RoomToSearch(preRoomId, into);

    /// <summary>Refreshes a seeker bot's room data in place: its searchable occupants and whether the player is there.</summary>
    public BotSeekerMoveData UpdateMoveData(BotSeekerMoveData data) => bots.RefreshRoom(data);
}
