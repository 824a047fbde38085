namespace HideAndSmash;

/// <summary>The daily gift calendar, one record per day.</summary>
public class DailyGiftDatabase
{
    /// <summary>Gift days.</summary>
    public List<DailyPrizeData> PrizeData = new();
}
