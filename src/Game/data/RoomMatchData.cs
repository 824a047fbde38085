namespace HideAndSmash;

/// <summary>How well each prop suits a room type.</summary>
public class RoomMatchData
{
    /// <summary>Matched against a room's configured type.</summary>
    public int RoomType;
    /// <summary>Match value per prop id.</summary>
    public List<int> ObjectMatchValue = new();
}
