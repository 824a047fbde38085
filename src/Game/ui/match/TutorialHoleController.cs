using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The hole of the tutorial's dark cover: a touch filter for the cover pieces beneath it. A touch outside its own
/// rectangle is taken by the cover; inside it passes to the control behind.
/// </summary>
public class TutorialHoleController : Component, IRaycastFilter
{
    private RectTransform? m_RectTransform;

    /// <summary>The hole's own rectangle (looked up on first use).</summary>
    public RectTransform rectTransform => m_RectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <inheritdoc/>
    public bool IsRaycastLocationValid(Vector2 screenPoint) => !rectTransform.ContainsScreenPoint(screenPoint);
}
