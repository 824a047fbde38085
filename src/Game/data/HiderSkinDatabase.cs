namespace HideAndSmash;

/// <summary>Design database of <see cref="HiderSkinData"/> records; a record's id is its index.</summary>
public class HiderSkinDatabase
{
    /// <summary>The records.</summary>
    public List<HiderSkinData> Data = new();
}
