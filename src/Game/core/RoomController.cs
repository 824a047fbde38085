using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// One room of a map: its hiding positions and which of them are free, and the objects (props and characters) now
/// inside it. The room's object carries its trigger volume on layer 7; more volumes may sit on direct children.
/// </summary>
public class RoomController : Component
{
    /// <summary>Unique within the map.</summary>
    public int roomId;

    /// <summary>Selects the room's record in the room match database.</summary>
    public int roomType;

    /// <summary>The objects now inside the room.</summary>
    // PERF: sized for a crowd up front, so characters entering a busy room never grow it mid-round.
    [NonSerialized] public List<InRoomObjectData> inRoomCharacter = new(64);

    // PERF: characters move between rooms all round long; the occupant entries they leave are kept for the next entry.
    private static readonly Stack<InRoomObjectData> spareEntries = new();

    static RoomController() => Engine.Resetting += spareEntries.Clear;

    /// <summary>The room's positions; a position's id is its index here.</summary>
    public List<Transform> inRoomItemPos = new();

    /// <summary>Ids of the positions where no prop stands and no hider bot rests.</summary>
    [NonSerialized] public List<int> avalablePos = new();

    /// <summary>How well each prop id fits this room's type.</summary>
    [NonSerialized] public List<int> objectMatchData = new();

    /// <summary>The id under which objects record this room's own volume.</summary>
    public int VolumeId => InstanceId;

    /// <summary>Prepares the room for a new round: no occupants, the type's match values, fresh props.</summary>
    public void Setup()
    {
        inRoomCharacter.Clear();
        objectMatchData = MatchValuesOf(roomType);
        CreateRandomItem();
    }

    private static List<int> MatchValuesOf(int type)
    {
        var rooms = StaticDataManager.Ins?.RoomData.Data;
        if (rooms != null)
            for (int i = 0; i < rooms.Count; i++)
                if (rooms[i].RoomType == type) return rooms[i].ObjectMatchValue;
        Log.Error($"RoomController: no room match data for room type {type}; its props count as poor fits.");
        return new List<int>();
    }

    /// <summary>Fills a share of the positions with random props from the pool; the rest stay free for hiders.</summary>
    public void CreateRandomItem()
    {
        int n = inRoomItemPos.Count;
        avalablePos.Clear();
        for (int i = 0; i < n; i++) avalablePos.Add(i);

        int count = PropCount(n, DynamicDataManager.Ins != null && DynamicDataManager.Ins.TutorialStep == 5);
        var pool = PoolManager.Ins;
        var data = StaticDataManager.Ins;
        if (count > 0 && (pool == null || data == null))
        {
            Log.Error("RoomController: no pool or design data; the room stays empty.");
            return;
        }
        for (int c = 0; c < count && avalablePos.Count > 0; c++)
        {
            var prop = (BaseObjectController)pool!.GetPoolObject(PoolManager.PropHolderId);
            int k = GameRandom.Range(0, avalablePos.Count);
            int propId = data!.GetRandomObjectId();
            prop.Setup(propId, inRoomItemPos[avalablePos[k]].Position, this, null);
            prop.OnStartPlay();
            inRoomCharacter.Add(new InRoomObjectData(MatchOf(propId), prop));
            avalablePos.RemoveAt(k);
        }
    }

    /// <summary>
    /// Props for a room of <paramref name="positions"/> places: ⌊r⌋ with r uniform in [n/2, 2n/3]; in the
    /// fewer-props tutorial round ⌈r⌉ with r uniform in [n/4, n/2].
    /// </summary>
    public static int PropCount(int positions, bool fewerProps)
    {
        if (positions <= 0) return 0;
        return fewerProps
            ? (int)MathF.Ceiling(GameRandom.Range(positions * 0.25f, positions * 0.5f))
            : (int)MathF.Floor(GameRandom.Range(positions * 0.5f, positions * 2f / 3f));
    }

    private int MatchOf(int objectId) => (uint)objectId < (uint)objectMatchData.Count ? objectMatchData[objectId] : 0;

    /// <summary>An object entered the room.</summary>
    public void AddObject(BaseObjectController ob)
    {
        int id = ob.CurObjectId;
        int match = id < 0 ? 100 : MatchOf(id);
        if (spareEntries.TryPop(out var entry))
        {
            entry.MatchRate = match;
            entry.ObjectController = ob;
        }
        else entry = new InRoomObjectData(match, ob);
        inRoomCharacter.Add(entry);
    }

    /// <summary>An object left the room; nothing happens when it was not listed.</summary>
    public void RemoveObject(BaseObjectController ob)
    {
        for (int i = 0; i < inRoomCharacter.Count; i++)
        {
            var entry = inRoomCharacter[i];
            if (!ReferenceEquals(entry.ObjectController, ob)) continue;
            inRoomCharacter.RemoveAt(i);
            entry.ObjectController = null!; // the spare holds on to nothing
            spareEntries.Push(entry);
            return;
        }
    }

    /// <summary>A free position drawn uniformly (not reserved), or none when every position is taken.</summary>
    public BotHiderMoveData? GetRandomMoveToPos()
    {
        var answer = new BotHiderMoveData(-1, -1, Vector3.Zero);
        return TryGetRandomMoveToPos(answer) ? answer : null;
    }

    /// <summary>The same draw as <see cref="GetRandomMoveToPos()"/>, written into <paramref name="into"/>; false (and <paramref name="into"/> untouched) when every position is taken.</summary>
    // PERF: hider bots ask on every change of target; they keep their own answer records.
    public bool TryGetRandomMoveToPos(BotHiderMoveData into)
    {
        if (avalablePos.Count == 0) return false;
        int id = avalablePos[GameRandom.Range(0, avalablePos.Count)];
        into.RoomId = roomId;
        into.PosId = id;
        into.Pos = inRoomItemPos[id].Position;
        return true;
    }

    /// <summary>Whether position <paramref name="id"/> is still free.</summary>
    public bool IsPosStillAvalable(int id) => avalablePos.Contains(id);

    /// <summary>A hider bot left position <paramref name="id"/>: it is free again.</summary>
    public void SetPosAvalable(int id)
    {
        // A made-up id would later be offered as a place and index past the position list.
        if ((uint)id >= (uint)inRoomItemPos.Count)
        {
            Log.Warning($"Room {roomId}: position {id} does not exist; nothing to free.");
            return;
        }
        avalablePos.Add(id);
    }

    /// <summary>A hider bot arrived at position <paramref name="posId"/> and rests there.</summary>
    public void OnCharacterGetToRandomPos(int posId) => avalablePos.Remove(posId);

    /// <summary>
    /// The room's searchable occupants as a new list: props, hider bots and a hider player; never a seeker bot, and
    /// the player only while hiding.
    /// </summary>
    public List<Transform> GetObjectPos()
    {
        var list = new List<Transform>(inRoomCharacter.Count);
        GetObjectPos(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the room's searchable occupants (see <see cref="GetObjectPos()"/>).</summary>
    public void GetObjectPos(List<Transform> into)
    {
        into.Clear();
        var player = PlayerController.Ins;
        bool playerHides = GameManager.Ins != null && GameManager.Ins.CurPlayerTeam == Team.Hider;
        for (int i = 0; i < inRoomCharacter.Count; i++)
        {
            var ob = inRoomCharacter[i].ObjectController;
            if (player != null && ReferenceEquals(ob, player))
            {
                if (playerHides) into.Add(ob.Transform);
                continue;
            }
            if (ob is IBaseSeekerController) continue;
            into.Add(ob.Transform);
        }
    }

    /// <summary>True when the room has no searchable occupant.</summary>
    public bool HasNoTargets()
    {
        var player = PlayerController.Ins;
        bool playerHides = GameManager.Ins != null && GameManager.Ins.CurPlayerTeam == Team.Hider;
        for (int i = 0; i < inRoomCharacter.Count; i++)
        {
            var ob = inRoomCharacter[i].ObjectController;
            if (player != null && ReferenceEquals(ob, player)) { if (playerHides) return false; continue; }
            if (ob is not IBaseSeekerController) return false;
        }
        return true;
    }

    /// <summary>Kept for the hider bot's form change; a room's match records are not re-rated.</summary>
    public void UpdateMatchList(BaseObjectController ob) { }
}
