namespace HideAndSmash.Runtime;

/// <summary>Something pointers can hit: a drawn element (image, text) or an invisible hit area.</summary>
public interface IRaycastTarget
{
    /// <summary>When false, pointers pass through this element.</summary>
    bool RaycastTarget { get; }
}
