using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Lets an element refuse pointer hits at some points: a hit on the element (or on anything below it) counts only where
/// this answers true, and pointers elsewhere fall through to what lies behind.
/// </summary>
public interface IRaycastFilter
{
    /// <summary>True when a pointer at <paramref name="screenPoint"/> (pixels, top-left origin) may hit this element.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
