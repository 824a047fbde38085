namespace HideAndSmash.Runtime;

public static partial class AdMediation
{
    // Interstitials load only when the application asks (it decides when to try again after a no-fill).
    private static readonly FullScreenAdSlot interstitial = new(AdFormat.Interstitial, "interstitial",
        "an interstitial load", "interstitial", reloadsOnItsOwn: false)
    {
        Ready = () => InterstitialReady?.Invoke(),
        LoadFailed = e => InterstitialLoadFailed?.Invoke(e),
        ShowFailed = e => InterstitialShowFailed?.Invoke(e),
        Opened = p => InterstitialOpened?.Invoke(p),
        Clicked = p => InterstitialClicked?.Invoke(p),
        Closed = p => InterstitialClosed?.Invoke(p),
    };

    /// <summary>Raised when an interstitial has loaded.</summary>
    public static event Action? InterstitialReady;

    /// <summary>Raised when an interstitial load found no ad (the application decides when to try again).</summary>
    public static event Action<AdError>? InterstitialLoadFailed;

    /// <summary>Raised with the placement when an interstitial appears.</summary>
    public static event Action<string>? InterstitialOpened;

    /// <summary>Raised when an interstitial show was asked for and could not happen.</summary>
    public static event Action<AdError>? InterstitialShowFailed;

    /// <summary>Raised with the placement when an interstitial is closed.</summary>
    public static event Action<string>? InterstitialClosed;

    /// <summary>Raised with the placement when the player taps the interstitial's action button.</summary>
    public static event Action<string>? InterstitialClicked;

    /// <summary>Interstitial loads started so far.</summary>
    public static int InterstitialLoadRequests => interstitial.LoadRequests;

    /// <summary>True when an interstitial is loaded and not on screen.</summary>
    public static bool IsInterstitialReady() => interstitial.IsReady;

    /// <summary>Loads an interstitial unless one is loading, loaded or showing.</summary>
    public static void LoadInterstitial() => interstitial.Load();

    /// <summary>Shows the loaded interstitial for <paramref name="placement"/>; without one, raises <see cref="InterstitialShowFailed"/>.</summary>
    public static void ShowInterstitial(string placement) => interstitial.Show(placement);

    private static void ResetInterstitial()
    {
        interstitial.Reset();
        InterstitialReady = null;
        InterstitialLoadFailed = InterstitialShowFailed = null;
        InterstitialOpened = InterstitialClosed = InterstitialClicked = null;
    }
}
