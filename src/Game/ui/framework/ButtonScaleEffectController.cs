using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A button that shrinks while held and grows back when released. The approach is a fixed fraction per frame (not
/// per second), so it looks the same on every device at its own frame rate.
/// </summary>
public class ButtonScaleEffectController : Button
{
    /// <summary>Extra images painted with the normal or disabled colour by <see cref="SetInteractable"/>.</summary>
    public List<Image> extraTargetGraphic = new();
    /// <summary>Kept with the layout; not read.</summary>
    public ButtonScaleType scaleType = ButtonScaleType.ZoomIn;
    /// <summary>True while a pointer holds the button.</summary>
    public bool isPressed;
    /// <summary>Scale while held.</summary>
    public float zoomInScale = 0.9f;
    /// <summary>Fraction of the remaining distance covered each frame (clamped to 0..1).</summary>
    public float zoomSpeed = 0.5f;

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) isPressed = true;
    }

    /// <inheritdoc/>
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        isPressed = false;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        // A button hidden while held never hears the pointer lift: let go here, as the button's own press state does,
        // so it does not come back shrunk.
        isPressed = false;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        var target = Vector3.One * (isPressed ? zoomInScale : 1f);
        float c = Math.Clamp(zoomSpeed, 0f, 1f);
        var scale = Transform.LocalScale;
        // PERF: a button at rest keeps its scale; writing it anyway would make its whole subtree recompute its place.
        if (scale == target) return;
        Transform.LocalScale = scale + (target - scale) * c;
    }

    /// <summary>Switches the button on or off and paints the extra images to match.</summary>
    public void SetInteractable(bool isOn)
    {
        Interactable = isOn;
        var color = isOn ? NormalColor : DisabledColor;
        for (int i = 0; i < extraTargetGraphic.Count; i++)
            if (extraTargetGraphic[i] != null) extraTargetGraphic[i].Color = color;
    }
}
