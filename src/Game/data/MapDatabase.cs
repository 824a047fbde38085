namespace HideAndSmash;

/// <summary>Design database of <see cref="MapData"/> records; a record's id is its index.</summary>
public class MapDatabase
{
    /// <summary>The records.</summary>
    public List<MapData> Data = new();
}
