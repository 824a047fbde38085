using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Makes an element (a dark cover over the screen) let pointers through inside <see cref="Hole"/>, so only what the
/// hole shows can be touched; outside it the element takes the pointer as usual.
/// </summary>
public sealed class HoleRaycastFilter : Component, IRaycastFilter
{
    /// <summary>The see-through rectangle (nothing = no hole).</summary>
    public RectTransform? Hole;

    /// <inheritdoc/>
    public bool IsRaycastLocationValid(Vector2 screenPoint)
        => Hole == null || Hole.IsDestroyed || !Hole.GameObject.ActiveInHierarchy || !Hole.ContainsScreenPoint(screenPoint);
}
