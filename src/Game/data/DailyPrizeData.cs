namespace HideAndSmash;

/// <summary>The prizes of one daily gift day.</summary>
public class DailyPrizeData
{
    /// <summary>Prizes given that day.</summary>
    public List<DayPrizeData> Prize = new();
}
