namespace HideAndSmash;

/// <summary>An animated character look.</summary>
public class AnimSkinData : ObjectData
{
    /// <summary>How the skin is meant to be unlocked.</summary>
    public SkinUnlockType UnlockType;
    /// <summary>Price in gems.</summary>
    public int GemPrice;
    /// <summary>Rewarded videos to watch to unlock it.</summary>
    public int VideoPrice;
    /// <summary>Shop tile picture.</summary>
    public string ShopIcon = "";
    /// <summary>Optional parts of the character model to show.</summary>
    public List<int> TurnOnSkinObjects = new();
}
