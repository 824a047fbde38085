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

    /// <summary>A hook for a back action (nothing calls it).</summary>
    public virtual void OnBackClick() { }
}
