namespace HideAndSmash.Runtime;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,
    /// <summary>Plays back and forth.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous ended, adding the same change again.</summary>
    Incremental,
}
