namespace HideAndSmash;

/// <summary>What a shop tile shows: locked, owned, or owned and equipped.</summary>
public enum ShopItemState
{
    Lock = 0,
    /// <summary>Owned, not equipped.</summary>
    Unlock = 1,
    /// <summary>Equipped.</summary>
    Used = 2,
}
