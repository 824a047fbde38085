namespace HideAndSmash;

/// <summary>One prize: coins or gems (Value = amount), or a skin or hammer (Value = record Name).</summary>
public class PrizeData
{
    /// <summary>Prize picture.</summary>
    public string Icon = "";
    /// <summary>What the prize gives.</summary>
    public PrizeType Type;
    /// <summary>Amount in decimal digits, or the Name of the skin or hammer record.</summary>
    public string Value = "";
}
