using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Slides a popup's panel in from below and back out, in real time (popups open while the game is paused). The
/// panel is stretched over its parent, so one vertical offset applied to both corners moves it as a whole.
/// </summary>
public class PopupEffectController : BaseUIComp
{
    /// <summary>The panel that slides.</summary>
    public RectTransform? target;
    /// <summary>Seconds per slide.</summary>
    public float time = 0.5f;
    /// <summary>Vertical offset of the panel when out of view.</summary>
    public float startPos = 720f;
    /// <summary>Vertical offset of the panel when in place.</summary>
    public float endPos = 0f;
    /// <summary>Curve of the slide in.</summary>
    public Ease openEase = Ease.OutBack;
    /// <summary>Curve of the slide out.</summary>
    public Ease closeEase = Ease.InBack;

    /// <summary>Slides the panel in; <paramref name="onComplete"/> runs when it is in place.</summary>
    public void OpenPopup(Action? onComplete = null)
    {
        SetOffset(startPos);
        Tweens.Value(startPos, endPos, time, SetOffset)
            .SetEase(openEase)
            .SetUpdate(true)
            .SetTarget(Panel)
            .OnStart(() => SetOffset(startPos))
            .OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>Slides the panel out (it stays shown); <paramref name="onComplete"/> runs at the end.</summary>
    public void ClosePopup(Action? onComplete = null)
    {
        Tweens.Value(endPos, startPos, time, SetOffset)
            .SetEase(closeEase)
            .SetUpdate(true)
            .SetTarget(Panel)
            .OnComplete(() => onComplete?.Invoke());
    }

    private RectTransform Panel => target ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    private void SetOffset(float v)
    {
        var panel = Panel;
        if (panel.IsDestroyed) return;
        panel.OffsetMin = new Vector2(0f, v);
        panel.OffsetMax = new Vector2(0f, v);
    }
}
