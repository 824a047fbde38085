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
}
