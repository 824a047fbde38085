namespace HideAndSmash;

/// <summary>What a price is paid in.</summary>
public enum Currency
{
    Coin = 0,
    Gem = 1,
    Ads = 2,
}
