namespace HideAndSmash.Runtime;

public static partial class AdMediation
{
    // Rewarded videos load again on their own, after a no-fill and after each close.
    private static readonly FullScreenAdSlot rewarded = new(AdFormat.Rewarded, "rewarded_video",
        "a rewarded load", "rewarded video", reloadsOnItsOwn: true)
    {
        Ready = () => RewardedAvailabilityChanged?.Invoke(true),
        LoadFailed = e => RewardedLoadFailed?.Invoke(e),
        ShowFailed = e => RewardedShowFailed?.Invoke(e),
        Opened = p =>
        {
            RewardedAvailabilityChanged?.Invoke(false);
            RewardedOpened?.Invoke(p);
        },
        Clicked = p => RewardedClicked?.Invoke(p),
        Rewarded = p => Rewarded?.Invoke(p),
        Closed = p => RewardedClosed?.Invoke(p),
    };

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
    public static int RewardedLoadRequests => rewarded.LoadRequests;

    /// <summary>True when a rewarded video is loaded and not on screen.</summary>
    public static bool IsRewardedVideoAvailable() => rewarded.IsReady;

    /// <summary>Loads a rewarded video unless one is loading, loaded or showing.</summary>
    public static void LoadRewardedVideo() => rewarded.Load();

    /// <summary>Shows the loaded rewarded video for <paramref name="placement"/>; without one, raises <see cref="RewardedShowFailed"/>.</summary>
    public static void ShowRewardedVideo(string placement) => rewarded.Show(placement);

    private static void ResetRewarded()
    {
        rewarded.Reset();
        RewardedAvailabilityChanged = null;
        RewardedLoadFailed = RewardedShowFailed = null;
        RewardedOpened = RewardedClicked = Rewarded = RewardedClosed = null;
    }
}
