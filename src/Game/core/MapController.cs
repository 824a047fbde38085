using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The one controller of a map scene: its spawn points, item drop points, rooms and overview camera. It registers
/// itself with the match controller when its scene starts and fills the rooms with props for each round.
/// </summary>
public class MapController : Component
{
    /// <summary>Where seekers wait during the pre-round countdown; bot i uses entry i.</summary>
    public List<Transform> SpawnSeekerPos = new();

    /// <summary>Where hider bot i is placed.</summary>
    public List<Transform> SpawnHiderPos = new();

    /// <summary>Where seeker i (in the round's seeker order) is teleported when the hunt begins.</summary>
    public List<Transform> StartSeekerPos = new();

    /// <summary>Drop points of the pick-up item.</summary>
    public List<Transform> ItemSpawnPos = new();

    /// <summary>Candidate spawn points of the player as hider.</summary>
    public List<Transform> SpawnPlayerHiderPos = new();

    /// <summary>Every room of the map.</summary>
    public List<RoomController> rooms = new();

    /// <summary>The first room of every bot and of the player seeker.</summary>
    public RoomController? startRoom;

    /// <summary>The first room of the player hider.</summary>
    public RoomController? playerStartRoom;

    /// <summary>Overview camera, on from round set-up until the player's side is fixed.</summary>
    public GameObject? mapViewCam;

    // A redraw that keeps landing on the bot's last, empty room gives up after this many draws and takes the next room.
    private const int MaxRedraws = 64;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (GameManager.Ins != null) GameManager.Ins.SetMap(this);
        else Log.Warning($"MapController {GameObject.Name}: no match controller to register with.");
    }

    /// <summary>Prepares every room for a new round and switches the overview camera on.</summary>
    public void SetupGame()
    {
        for (int i = 0; i < rooms.Count; i++) rooms[i].Setup();
        mapViewCam?.SetActive(true);
    }

    /// <summary>Switches the overview camera off: the player's side is fixed.</summary>
    public void StartGame() => mapViewCam?.SetActive(false);

    /// <summary>The first room of every bot and of the player seeker.</summary>
    public RoomController? GetStartRoom() => startRoom;

    /// <summary>The first room of the player hider.</summary>
    public RoomController? GetPlayerStartRoom() => playerStartRoom;

    /// <summary>The first room with that id, or none.</summary>
    public RoomController? GetRoom(int roomId)
    {
        for (int i = 0; i < rooms.Count; i++)
            if (rooms[i].roomId == roomId) return rooms[i];
        return null;
    }

    /// <summary>
    /// A free hiding place in a uniformly drawn room that has one. When no room has a free place the answer has
    /// position id −1 and points at a drawn room's origin: it is never "still free", so the bot asks again later.
    /// </summary>
    public BotHiderMoveData GetRandomHiderBotPos() => GetRandomHiderBotPos(new BotHiderMoveData(-1, -1, Vector3.Zero));

    /// <summary>The same answer as <see cref="GetRandomHiderBotPos()"/>, written into <paramref name="into"/> and returned.</summary>
    // PERF: hider bots ask on every change of target; each keeps its own answer records instead of a new one per ask.
    public BotHiderMoveData GetRandomHiderBotPos(BotHiderMoveData into)
    {
        if (rooms.Count == 0)
        {
            Log.Error("MapController: the map has no rooms to hide in.");
            return Fill(into, -1, -1, Transform.Position);
        }
        if (rooms[GameRandom.Range(0, rooms.Count)].TryGetRandomMoveToPos(into)) return into;

        // Drawing again until a room offers a place picks uniformly among the rooms that have one: do that directly,
        // so a full map answers within the frame.
        int offering = 0;
        for (int i = 0; i < rooms.Count; i++)
            if (rooms[i].avalablePos.Count > 0) offering++;
        if (offering == 0)
        {
            var room = rooms[GameRandom.Range(0, rooms.Count)];
            return Fill(into, room.roomId, -1, room.Transform.Position);
        }
        int pick = GameRandom.Range(0, offering);
        for (int i = 0; i < rooms.Count; i++)
        {
            if (rooms[i].avalablePos.Count == 0) continue;
            if (pick-- == 0 && rooms[i].TryGetRandomMoveToPos(into)) return into;
        }
        return into; // not reached: offering counted at least one room
    }

    private static BotHiderMoveData Fill(BotHiderMoveData into, int roomId, int posId, Vector3 pos)
    {
        into.RoomId = roomId;
        into.PosId = posId;
        into.Pos = pos;
        return into;
    }

    /// <summary>Whether the offered place is still free.</summary>
    public bool CheckPosStillAvalable(BotHiderMoveData d) => GetRoom(d.RoomId)?.IsPosStillAvalable(d.PosId) ?? false;

    /// <summary>The bot left its place: free it again.</summary>
    public void SetPosAvalable(BotHiderMoveData d) => GetRoom(d.RoomId)?.SetPosAvalable(d.PosId);

    /// <summary>The bot arrived at its place and rests there.</summary>
    public void OnHiderBotReachPos(BotHiderMoveData d) => GetRoom(d.RoomId)?.OnCharacterGetToRandomPos(d.PosId);

    /// <summary>
    /// The next room for a seeker bot that searched <paramref name="preRoomId"/> last (−1 at first). While the player
    /// hides in another room, the bot heads straight there half of the time. None when that room is not on the map
    /// (the player stands in no room); the caller then redraws.
    /// </summary>
    public RoomController? GetRandomTargetRoom(Team curPlayerTeam, int preRoomId)
    {
        if (rooms.Count == 0) return null;
        if (curPlayerTeam == Team.Seeker) return rooms[GameRandom.Range(0, rooms.Count)];
        int playerRoom = PlayerController.Ins != null ? PlayerController.Ins.CurRoomId : -1;
        if (playerRoom == preRoomId) return GetRedrawnRoom(preRoomId);
        if (GameRandom.Value >= 0.5f) return GetRedrawnRoom(preRoomId);
        return GetRoom(playerRoom);
    }

    /// <summary>A uniformly drawn room, drawn again while it is the bot's last room and has nothing to search.</summary>
    public RoomController? GetRedrawnRoom(int preRoomId)
    {
        if (rooms.Count == 0) return null;
        int index = GameRandom.Range(0, rooms.Count);
        for (int draws = 1; rooms[index].roomId == preRoomId && rooms[index].HasNoTargets(); draws++)
        {
            // A one-room map, or a run of unlucky draws: take the next room in the list.
            if (draws >= MaxRedraws || rooms.Count == 1) { index = (index + 1) % rooms.Count; break; }
            index = GameRandom.Range(0, rooms.Count);
        }
        return rooms[index];
    }
}
