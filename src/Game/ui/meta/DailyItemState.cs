namespace HideAndSmash;

/// <summary>What a day of the daily gift calendar offers.</summary>
public enum DailyItemState
{
    /// <summary>Claimed.</summary>
    Pass = 0,
    /// <summary>Claimable for free.</summary>
    Current = 1,
    /// <summary>Not yet.</summary>
    Lock = 2,
    /// <summary>Claimable by watching a video.</summary>
    Video = 3,
}
