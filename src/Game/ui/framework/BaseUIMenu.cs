using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Base of every full screen and popup. Screens are opened by name through <see cref="CanvasManager"/>, set up
/// afresh for each opening in <see cref="Init"/>, and hide themselves with <see cref="Close"/>.
/// </summary>
public class BaseUIMenu : Component
{
    /// <summary>The layer the screen lives in (authored with the template).</summary>
    public UILayer UILayer = UILayer.Menu;

    /// <summary>The name the manager loaded the screen under; empty until its first Init has run.</summary>
    public string UIID = "";

    /// <summary>Sets the screen up for one opening; <paramref name="initParams"/> is read by position (may be null).</summary>
    public virtual void Init(object[]? initParams) { }

    /// <summary>Hides the screen; it stays loaded and the manager's lists are not touched.</summary>
    public virtual void Close() => GameObject.SetActive(false);

    /// <summary>
    /// The back key (Esc) reached this screen, the top one on show: a screen with a close or "No, thanks" button
    /// presses it, as a tap would; the base does nothing.
    /// </summary>
    public virtual void OnBackClick() { }

    /// <summary>Presses <paramref name="button"/> for the back key when a player could tap it now (shown, not shrunk away, interactable).</summary>
    protected static void PressForBack(Button? button)
    {
        if (button == null || button.IsDestroyed || !button.GameObject.ActiveInHierarchy) return;
        var scale = button.Transform.LossyScale;
        if (MathF.Abs(scale.X) < 0.01f || MathF.Abs(scale.Y) < 0.01f) return;
        button.Press();
    }
}
