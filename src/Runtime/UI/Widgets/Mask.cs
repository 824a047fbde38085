namespace HideAndSmash.Runtime;

/// <summary>Clips everything below this object to its rectangle (drawing and pointer hits), as scroll views need.</summary>
public sealed class Mask : Component
{
    private RectTransform? rectTransform;

    /// <summary>When false, the object's own graphic is not drawn (it still clips).</summary>
    public bool ShowMaskGraphic = true;

    /// <summary>The clipping rectangle.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform is { IsDestroyed: false }) return rectTransform;
            rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return rectTransform;
        }
    }
}
