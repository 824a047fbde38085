namespace HideAndSmash;

// Minimal declaration written for the match core, which waits for the loading screen to close; the screen itself
// is completed with the round's screens.
/// <summary>The loading screen (start-up bar, or the map load that lasts until the round is ready).</summary>
public class LoadingPanelController : BaseUIMenu
{
    /// <summary>True from the screen's Init until its Close.</summary>
    public static bool isOn;
}
