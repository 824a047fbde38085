namespace HideAndSmash;

/// <summary>A hammer look. Its id is its index in the hammer database.</summary>
public class HammerSkinData
{
    /// <summary>Display name and save key.</summary>
    public string Name = "";
    /// <summary>Price in gems.</summary>
    public int Price;
    /// <summary>Rewarded videos to watch to unlock it.</summary>
    public int VideoPrice;
    /// <summary>Shop tile picture.</summary>
    public string ShopIcon = "";
    /// <summary>Which hammer model in the character's hand to show.</summary>
    public int ObjectId;
}
