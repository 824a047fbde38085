using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Shows a rounded bar's fill by its width rather than by cutting the picture, so both ends stay round: the image
/// keeps its fill fraction (what the screens set) and this component stretches the rectangle to match it.
/// </summary>
public class BarFillWidth : BaseUIComp
{
    /// <summary>The image whose fill fraction drives the width (the one on this object when left empty).</summary>
    public Image? image;

    private float shown = -1f;
    // PERF: the rectangle and the object's own image stay; they are looked up once rather than every frame.
    private RectTransform? rect;
    private Image? ownImage;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var target = image ?? (ownImage ??= GetComponent<Image>());
        var rect = this.rect ??= GetComponent<RectTransform>();
        if (target == null || rect == null || target.FillAmount == shown) return;
        shown = target.FillAmount;
        rect.AnchorMax = new Vector2(shown, rect.AnchorMax.Y);
        // A sliver narrower than the bar's round ends is hidden rather than drawn squashed.
        target.Enabled = rect.Size.X >= rect.Size.Y;
    }
}
