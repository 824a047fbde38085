namespace HideAndSmash;

/// <summary>One prize of a daily gift day.</summary>
public class DayPrizeData
{
    /// <summary>The prize.</summary>
    public PrizeData PrimaryPrize = new();
    /// <summary>Given instead when the primary is a skin or hammer already owned.</summary>
    public PrizeData BackUpPrize = new();
}
