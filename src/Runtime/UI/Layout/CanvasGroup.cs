namespace HideAndSmash.Runtime;

/// <summary>Fades, disables or lets pointers through a whole UI subtree at once.</summary>
public sealed class CanvasGroup : Component, IFadeable
{
    /// <summary>Opacity multiplied into everything below (0..1).</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f); }
    [SerializeField] private float alpha = 1f;

    /// <summary>When false, buttons and fields below do not react.</summary>
    public bool Interactable = true;

    /// <summary>When false, pointers pass through everything below.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>When true, groups above this one do not change its alpha, interactable and raycast settings.</summary>
    public bool IgnoreParentGroups;

    /// <summary>
    /// True unless a canvas group on <paramref name="transform"/> or above it turns interaction off (the walk stops at
    /// a group that ignores its parents).
    /// </summary>
    internal static bool AllowsInteraction(Transform transform)
    {
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
