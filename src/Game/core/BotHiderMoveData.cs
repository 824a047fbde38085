using System.Numerics;

namespace HideAndSmash;

/// <summary>A hiding place offered to a hider bot. A <see cref="PosId"/> of −1 means "no free place right now: head for the room and ask again".</summary>
public sealed class BotHiderMoveData
{
    /// <summary>The room of the place.</summary>
    public int RoomId;

    /// <summary>The place's id within its room (index in the room's positions), or −1.</summary>
    public int PosId;

    /// <summary>World point of the place.</summary>
    public Vector3 Pos;

    public BotHiderMoveData(int roomId, int posId, Vector3 pos)
    {
        RoomId = roomId;
        PosId = posId;
        Pos = pos;
    }
}
