namespace HideAndSmash;

/// <summary>Design database of <see cref="HammerSkinData"/> records; a record's id is its index.</summary>
public class HammerSkinDatabase
{
    /// <summary>The records.</summary>
    public List<HammerSkinData> Data = new();
}
