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
        rewarded.Await(callback);
        triggerCompleteMethod = true;
        if (TurnOffAds)
        {
            callback?.Invoke(true);
            return;
        }
        if (IsLoadRewardedAd())
        {
            rewarded.Show(placement);
            return;
        }
        callback?.Invoke(false);
        CanvasManager.Ins?.OpenUI(noAdUIName, null, 99);
    }

    public bool IsLoadRewardedAd() => rewarded.IsReady;

    public void LoadRewardedAd() => rewarded.Load();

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
        if (available) rewarded.RetryAttempt = 0;
    }

    public void RewardedOnAdLoadFailed(AdError error) => Log.Info("Rewarded ad failed to load: " + error);

    public void RewardedOnAdShowFailed(AdError error)
    {
        Log.Info("Rewarded ad failed to show: " + error);
        OwnAdEnded();
        // The video never came: its caller hears "not watched" a frame later, as after an early close, or a button
        // that waits for the answer (a revival, a side) would wait for ever.
        triggerCompleteMethod = false;
        rewarded.CompleteNextFrame(false);
    }

    public void RewardedOnAdOpened(string placement) => Log.Info("Rewarded ad displayed");

    public void RewardedOnAdClicked(string placement) => SendAttribution("event_video_reward_clicked", "clicked_video");

    public void RewardedOnAdRewarded(string placement)
    {
        triggerCompleteMethod = false;
        rewarded.CompleteNextFrame(true);
    }

    public void RewardedOnAdClosed(string placement)
    {
        Log.Info("Rewarded ad dismissed");
        OwnAdEnded();
        // One frame later the first completion to run answers, so a "closed" before "rewarded" answers false.
        if (triggerCompleteMethod) rewarded.CompleteNextFrame(false);
    }
}
