namespace HideAndSmash;

/// <summary>The seeker look of a skin; index i pairs with hider skin i.</summary>
public class SeekerSkinData : AnimSkinData
{
    /// <summary>Shop theme.</summary>
    public SkinType Type;
}
