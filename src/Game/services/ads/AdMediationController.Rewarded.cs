using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

public partial class AdMediationController
{
    /// <summary>
    /// Shows a rewarded video; <paramref name="callback"/> gets true only when it was watched to the end. With ads
    /// off it gets true at once; with no video ready it gets false at once and screen <paramref name="noAdUIName"/> opens.
    /// </summary>
    public void ShowRewardedAd(string placement, string noAdUIName, Action<bool> callback)
    {
        TurnOffForNoAdsRun();
        OnCompleteMethod = callback;
        triggerCompleteMethod = true;
        if (TurnOffAds)
        {
            callback?.Invoke(true);
            return;
        }
        if (IsLoadRewardedAd())
        {
            IsAdsLeaveApp = true;
            AdPause.Begin(AdFormat.Rewarded);
            AdMediation.ShowRewardedVideo(placement);
            return;
        }
        callback?.Invoke(false);
        CanvasManager.Ins?.OpenUI(noAdUIName, null, 99);
    }

    public bool IsLoadRewardedAd() => AdMediation.IsRewardedVideoAvailable();

    public void LoadRewardedAd() => AdMediation.LoadRewardedVideo();

    private void RegisterRewardedCallbacks()
    {
        AdMediation.RewardedAvailabilityChanged += RewardedOnAdAvailable;
        AdMediation.RewardedLoadFailed += RewardedOnAdLoadFailed;
        AdMediation.RewardedShowFailed += RewardedOnAdShowFailed;
        AdMediation.RewardedOpened += RewardedOnAdOpened;
        AdMediation.RewardedClicked += RewardedOnAdClicked;
        AdMediation.Rewarded += RewardedOnAdRewarded;
        AdMediation.RewardedClosed += RewardedOnAdClosed;
    }

    public void RewardedOnAdAvailable(bool available)
    {
        Log.Info("Rewarded ad available: " + available);
        if (available) rewardedRetryAttempt = 0;
    }

    public void RewardedOnAdLoadFailed(AdError error) => Log.Info("Rewarded ad failed to load: " + error);

    public void RewardedOnAdShowFailed(AdError error)
    {
        Log.Info("Rewarded ad failed to show: " + error);
        OwnAdEnded();
        AdPause.End(AdFormat.Rewarded);
    }

    public void RewardedOnAdOpened(string placement) => Log.Info("Rewarded ad displayed");

    public void RewardedOnAdClicked(string placement) => SendAttribution("event_video_reward_clicked", "clicked_video");

    public void RewardedOnAdRewarded(string placement)
    {
        triggerCompleteMethod = false;
        StartRoutine(CompleteRewarded(true));
    }

    public void RewardedOnAdClosed(string placement)
    {
        Log.Info("Rewarded ad dismissed");
        OwnAdEnded();
        if (triggerCompleteMethod) StartRoutine(CompleteRewarded(false));
    }

    /// <summary>
    /// One frame later the first completion to run answers the caller and takes the callback away, so a "closed"
    /// that arrives before "rewarded" answers false.
    /// </summary>
    private IEnumerator CompleteRewarded(bool isComplete)
    {
        yield return null;
        // The game goes on in the frame the answer arrives, so nothing of it runs between the close and the reward.
        AdPause.End(AdFormat.Rewarded);
        var callback = OnCompleteMethod;
        OnCompleteMethod = null;
        callback?.Invoke(isComplete);
    }
}
