namespace HideAndSmash;

/// <summary>A spin-count milestone prize of the lucky wheel.</summary>
public class LuckySpinExtraPrizeData
{
    /// <summary>The milestone prize.</summary>
    public PrizeData PrimaryPrize = new();
    /// <summary>Given instead when the primary is a skin or hammer already owned.</summary>
    public PrizeData BackUpPrize = new();
    /// <summary>Spins after which it can be taken.</summary>
    public int NumGet;
}
