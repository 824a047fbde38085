namespace HideAndSmash;

/// <summary>Design database of <see cref="RoomMatchData"/> records; a record's id is its index.</summary>
public class RoomMatchDatabase
{
    /// <summary>The records.</summary>
    public List<RoomMatchData> Data = new();
}
