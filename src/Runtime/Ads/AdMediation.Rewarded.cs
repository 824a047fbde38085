namespace HideAndSmash.Runtime;

public static partial class AdMediation
{
    private static LoadState rewardedState;

    /// <summary>Raised with true when a rewarded video becomes available, false when it is no longer.</summary>
    public static event Action<bool>? RewardedAvailabilityChanged;

    /// <summary>Raised when a rewarded load found no ad (the SDK tries again on its own).</summary>
    public static event Action<AdError>? RewardedLoadFailed;

    /// <summary>Raised when a rewarded show was asked for and could not happen.</summary>
    public static event Action<AdError>? RewardedShowFailed;

    /// <summary>Raised with the placement when a rewarded video appears.</summary>
    public static event Action<string>? RewardedOpened;

    /// <summary>Raised with the placement when the player taps the video's action button.</summary>
    public static event Action<string>? RewardedClicked;

    /// <summary>Raised with the placement as a video watched to the end closes (just before <see cref="RewardedClosed"/>).</summary>
    public static event Action<string>? Rewarded;

    /// <summary>Raised with the placement when the video is closed (after <see cref="Rewarded"/>, or without it when left early).</summary>
    public static event Action<string>? RewardedClosed;

    /// <summary>Rewarded loads started so far.</summary>
    public static int RewardedLoadRequests { get; private set; }

    /// <summary>True when a rewarded video is loaded and not on screen.</summary>
    public static bool IsRewardedVideoAvailable() => rewardedState == LoadState.Ready;

    /// <summary>Loads a rewarded video unless one is loading, loaded or showing.</summary>
    public static void LoadRewardedVideo()
    {
        if (!CanServe(AdFormat.Rewarded, "a rewarded load") || rewardedState != LoadState.Empty) return;
        rewardedState = LoadState.Loading;
        RewardedLoadRequests++;
        HouseAdCallbacks.After(HouseAds.Options.LoadSeconds, () =>
        {
            if (rewardedState != LoadState.Loading) return;
            if (HouseAds.RollFill())
            {
                rewardedState = LoadState.Ready;
                RewardedAvailabilityChanged?.Invoke(true);
                return;
            }
            rewardedState = LoadState.Empty;
            RewardedLoadFailed?.Invoke(new AdError(AdError.NoFill, "No fill for rewarded video"));
            HouseAdCallbacks.After(HouseAds.Options.RewardedReloadSeconds, LoadRewardedVideo);
        });
    }

    /// <summary>Shows the loaded rewarded video for <paramref name="placement"/>; without one, raises <see cref="RewardedShowFailed"/>.</summary>
    public static void ShowRewardedVideo(string placement)
    {
        placement ??= "";
        if (rewardedState != LoadState.Ready)
        {
            HouseAdCallbacks.After(0f, () => RewardedShowFailed?.Invoke(new AdError(AdError.NotReady, "No rewarded video loaded")));
            return;
        }
        rewardedState = LoadState.Showing;
        var creative = HouseAds.NextCreative();
        HouseAdView.Show(AdFormat.Rewarded, creative,
            onRewarded: () => HouseAdCallbacks.After(0f, () => Rewarded?.Invoke(placement)),
            onClosed: () => HouseAdCallbacks.After(0f, () =>
            {
                rewardedState = LoadState.Empty;
                RewardedClosed?.Invoke(placement);
                LoadRewardedVideo();
            }),
            onClicked: () => HouseAdCallbacks.After(0f, () => RewardedClicked?.Invoke(placement)));
        HouseAdCallbacks.After(0f, () =>
        {
            RewardedAvailabilityChanged?.Invoke(false);
            RewardedOpened?.Invoke(placement);
        });
        RaiseImpression("rewarded_video", placement, creative);
    }

    private static void ResetRewarded()
    {
        rewardedState = LoadState.Empty;
        RewardedLoadRequests = 0;
        RewardedAvailabilityChanged = null;
        RewardedLoadFailed = RewardedShowFailed = null;
        RewardedOpened = RewardedClicked = Rewarded = RewardedClosed = null;
    }
}
