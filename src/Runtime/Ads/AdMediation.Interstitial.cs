namespace HideAndSmash.Runtime;

public static partial class AdMediation
{
    private static LoadState interstitialState;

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
    public static int InterstitialLoadRequests { get; private set; }

    /// <summary>True when an interstitial is loaded and not on screen.</summary>
    public static bool IsInterstitialReady() => interstitialState == LoadState.Ready;

    /// <summary>Loads an interstitial unless one is loading, loaded or showing.</summary>
    public static void LoadInterstitial()
    {
        if (!CanServe(AdFormat.Interstitial, "an interstitial load") || interstitialState != LoadState.Empty) return;
        interstitialState = LoadState.Loading;
        InterstitialLoadRequests++;
        HouseAdCallbacks.After(HouseAds.Options.LoadSeconds, () =>
        {
            if (interstitialState != LoadState.Loading) return;
            if (HouseAds.RollFill())
            {
                interstitialState = LoadState.Ready;
                InterstitialReady?.Invoke();
                return;
            }
            interstitialState = LoadState.Empty;
            InterstitialLoadFailed?.Invoke(new AdError(AdError.NoFill, "No fill for interstitial"));
        });
    }

    /// <summary>Shows the loaded interstitial for <paramref name="placement"/>; without one, raises <see cref="InterstitialShowFailed"/>.</summary>
    public static void ShowInterstitial(string placement)
    {
        placement ??= "";
        if (interstitialState != LoadState.Ready)
        {
            HouseAdCallbacks.After(0f, () => InterstitialShowFailed?.Invoke(new AdError(AdError.NotReady, "No interstitial loaded")));
            return;
        }
        interstitialState = LoadState.Showing;
        var creative = HouseAds.NextCreative();
        HouseAdView.Show(AdFormat.Interstitial, creative, null,
            onClosed: () => HouseAdCallbacks.After(0f, () =>
            {
                interstitialState = LoadState.Empty;
                InterstitialClosed?.Invoke(placement);
            }),
            onClicked: () => HouseAdCallbacks.After(0f, () => InterstitialClicked?.Invoke(placement)));
        HouseAdCallbacks.After(0f, () => InterstitialOpened?.Invoke(placement));
        RaiseImpression("interstitial", placement, creative);
    }

    private static void ResetInterstitial()
    {
        interstitialState = LoadState.Empty;
        InterstitialLoadRequests = 0;
        InterstitialReady = null;
        InterstitialLoadFailed = InterstitialShowFailed = null;
        InterstitialOpened = InterstitialClosed = InterstitialClicked = null;
    }
}
