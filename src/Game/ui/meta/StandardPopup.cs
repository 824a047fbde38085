namespace HideAndSmash;

/// <summary>The open and close sequences the small popups share: slide in or out, buttons locked while moving.</summary>
public abstract class StandardPopup : BaseUIMenu
{
    public PopupEffectController effect = null!;
    public bool isAnimRuning;

    /// <summary>Slides in; the buttons wake when it is in place.</summary>
    protected void StandardOpen()
    {
        isAnimRuning = true;
        effect.OpenPopup(() => isAnimRuning = false);
    }

    /// <summary>Button sound, then slides out and hides (ignored while moving).</summary>
    public void StandardClose()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        SlideOutAndClose();
    }

    /// <summary>Slides out and hides, without the button sound.</summary>
    protected void SlideOutAndClose()
    {
        isAnimRuning = true;
        effect.ClosePopup(() =>
        {
            isAnimRuning = false;
            Close();
        });
    }
}
