namespace HideAndSmash;

/// <summary>Design database of <see cref="SeekerSkinData"/> records; a record's id is its index.</summary>
public class SeekerSkinDatabase
{
    /// <summary>The records.</summary>
    public List<SeekerSkinData> Data = new();
}
