namespace HideAndSmash.Runtime;

/// <summary>
/// One full-screen ad unit of the mediation SDK (interstitial, rewarded video) on the house network: it loads one ad
/// at a time, shows it in a <see cref="HouseAdView"/> and reports every step through the unit's events, each on a
/// frame after the call that caused it. The events are given as callbacks so that each unit keeps its own names.
/// </summary>
internal sealed class FullScreenAdSlot
{
    private enum LoadState { Empty, Loading, Ready, Showing }

    private readonly AdFormat format;
    private readonly string impressionUnit, loadWhat, adName;
    private readonly bool reloadsOnItsOwn;
    private LoadState state;

    /// <param name="format">The unit, as initialised and as the view shows it.</param>
    /// <param name="impressionUnit">The unit's name in impression data.</param>
    /// <param name="loadWhat">How a load is named in the line of a load asked for too early.</param>
    /// <param name="adName">How the ad is named in its errors ("No fill for …", "No … loaded").</param>
    /// <param name="reloadsOnItsOwn">The SDK loads the next ad itself after a no-fill and after a close.</param>
    public FullScreenAdSlot(AdFormat format, string impressionUnit, string loadWhat, string adName, bool reloadsOnItsOwn)
    {
        this.format = format;
        this.impressionUnit = impressionUnit;
        this.loadWhat = loadWhat;
        this.adName = adName;
        this.reloadsOnItsOwn = reloadsOnItsOwn;
    }

    /// <summary>An ad has loaded.</summary>
    public Action? Ready;
    /// <summary>A load found no ad.</summary>
    public Action<AdError>? LoadFailed;
    /// <summary>A show was asked for without a loaded ad.</summary>
    public Action<AdError>? ShowFailed;
    /// <summary>The ad appeared, with its placement.</summary>
    public Action<string>? Opened;
    /// <summary>The player tapped the ad's action button, with its placement.</summary>
    public Action<string>? Clicked;
    /// <summary>The ad was watched to the end, with its placement (null: the unit gives no reward).</summary>
    public Action<string>? Rewarded;
    /// <summary>The ad was closed, with its placement.</summary>
    public Action<string>? Closed;

    /// <summary>Loads started so far.</summary>
    public int LoadRequests { get; private set; }

    /// <summary>True when an ad is loaded and not on screen.</summary>
    public bool IsReady => state == LoadState.Ready;

    /// <summary>Loads an ad unless one is loading, loaded or showing.</summary>
    public void Load()
    {
        if (!AdMediation.CanServe(format, loadWhat) || state != LoadState.Empty) return;
        state = LoadState.Loading;
        LoadRequests++;
        HouseAdCallbacks.After(HouseAds.Options.LoadSeconds, () =>
        {
            if (state != LoadState.Loading) return;
            if (HouseAds.RollFill())
            {
                state = LoadState.Ready;
                Ready?.Invoke();
                return;
            }
            state = LoadState.Empty;
            LoadFailed?.Invoke(new AdError(AdError.NoFill, "No fill for " + adName));
            if (reloadsOnItsOwn) HouseAdCallbacks.After(HouseAds.Options.RewardedReloadSeconds, Load);
        });
    }

    /// <summary>Shows the loaded ad for <paramref name="placement"/>; without one, reports a failed show.</summary>
    public void Show(string placement)
    {
        placement ??= "";
        if (state != LoadState.Ready)
        {
            HouseAdCallbacks.After(0f, () => ShowFailed?.Invoke(new AdError(AdError.NotReady, "No " + adName + " loaded")));
            return;
        }
        state = LoadState.Showing;
        var creative = HouseAds.NextCreative();
        var rewarded = Rewarded;
        HouseAdView.Show(format, creative,
            onRewarded: rewarded == null ? null : () => HouseAdCallbacks.After(0f, () => rewarded(placement)),
            onClosed: () => HouseAdCallbacks.After(0f, () =>
            {
                state = LoadState.Empty;
                Closed?.Invoke(placement);
                if (reloadsOnItsOwn) Load();
            }),
            onClicked: () => HouseAdCallbacks.After(0f, () => Clicked?.Invoke(placement)));
        HouseAdCallbacks.After(0f, () => Opened?.Invoke(placement));
        AdMediation.RaiseImpression(impressionUnit, placement, creative);
    }

    /// <summary>Forgets the ad and the count of loads (a new engine).</summary>
    public void Reset()
    {
        state = LoadState.Empty;
        LoadRequests = 0;
    }
}
