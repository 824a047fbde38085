namespace HideAndSmash;

/// <summary>The shop's two tabs.</summary>
public enum ShopType
{
    Skin = 0,
    Hammer = 1,
}
