namespace HideAndSmash;

/// <summary>The hider look of a skin; its Name is the skin's save key.</summary>
public class HiderSkinData : AnimSkinData
{
    /// <summary>Shop theme.</summary>
    public SkinType Type;
}
