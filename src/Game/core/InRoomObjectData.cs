namespace HideAndSmash;

/// <summary>One occupant of a room: the object and how well it fits the room.</summary>
public sealed class InRoomObjectData
{
    /// <summary>How well the occupant fits the room (100 for a hider in its own body).</summary>
    public int MatchRate;

    /// <summary>The occupant (not owned).</summary>
    public BaseObjectController ObjectController;

    public InRoomObjectData(int matchRate, BaseObjectController objectController)
    {
        MatchRate = matchRate;
        ObjectController = objectController;
    }
}
