namespace HideAndSmash;

/// <summary>What a prize gives.</summary>
public enum PrizeType
{
    Coin = 0,
    Gem = 1,
    Skin = 2,
    Hammer = 3,
}
