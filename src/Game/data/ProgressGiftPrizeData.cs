namespace HideAndSmash;

/// <summary>One entry of the progress gift list.</summary>
public class ProgressGiftPrizeData
{
    /// <summary>The prize.</summary>
    public PrizeData PrimaryPrize = new();
}
