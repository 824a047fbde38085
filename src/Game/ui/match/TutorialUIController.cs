namespace HideAndSmash;

// Minimal declaration written for the match core, which closes an open hint when a round is left; the overlay
// itself is completed with the round's screens.
/// <summary>The tutorial overlay that shows one hint at a time.</summary>
public class TutorialUIController : BaseUIMenu
{
    /// <summary>True from the overlay's Init until its Close.</summary>
    public static bool IsOn;
}
