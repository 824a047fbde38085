namespace HideAndSmash;

/// <summary>The lucky wheel: its slots and its spin-count milestones.</summary>
public class LuckySpinDatabase
{
    /// <summary>Wheel slots.</summary>
    public List<LuckySpinPrizeData> NormalPrizeData = new();
    /// <summary>Milestone prizes.</summary>
    public List<LuckySpinExtraPrizeData> ExtraPrizeData = new();
}
