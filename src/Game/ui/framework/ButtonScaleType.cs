namespace HideAndSmash;

/// <summary>How a pressable button reacts to a press (kept with the layout; the button always shrinks).</summary>
public enum ButtonScaleType
{
    ZoomIn = 0,
    ZoomOut = 1,
}
