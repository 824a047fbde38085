using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>A room for a seeker bot to search: its searchable occupants and whether the player stood in it.</summary>
public sealed class BotSeekerMoveData
{
    /// <summary>The room to search.</summary>
    public int RoomId;

    /// <summary>The player stood in that room when the data was made or last refreshed.</summary>
    public bool HavePlayer;

    /// <summary>The room's searchable occupants (props, hider bots, a hider player); refreshed in place.</summary>
    public List<Transform> RoomTargetObject;

    public BotSeekerMoveData(int roomId, bool havePlayer, List<Transform> roomTargetObject)
    {
        RoomId = roomId;
        HavePlayer = havePlayer;
        RoomTargetObject = roomTargetObject;
    }
}
