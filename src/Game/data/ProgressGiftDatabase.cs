namespace HideAndSmash;

/// <summary>The prizes handed out by the win progress gift.</summary>
public class ProgressGiftDatabase
{
    /// <summary>Gift entries.</summary>
    public List<ProgressGiftPrizeData> PrizeData = new();
}
