namespace HideAndSmash;

/// <summary>One slot of the lucky wheel.</summary>
public class LuckySpinPrizeData
{
    /// <summary>The prize of the slot.</summary>
    public PrizeData PrimaryPrize = new();
    /// <summary>Given instead when the primary is a skin or hammer already owned.</summary>
    public PrizeData BackUpPrize = new();
    /// <summary>Weight of the slot.</summary>
    public int Percent;
}
