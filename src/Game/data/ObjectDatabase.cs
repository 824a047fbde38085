namespace HideAndSmash;

/// <summary>Design database of <see cref="StaticObjectData"/> records; a record's id is its index.</summary>
public class ObjectDatabase
{
    /// <summary>The records.</summary>
    public List<StaticObjectData> Data = new();
}
