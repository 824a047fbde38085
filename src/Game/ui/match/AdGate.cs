using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Where the screens meet the ad layer: a thin path to <see cref="AdMediationController.Ins"/>. When no ad controller
/// exists (<see cref="HasController"/> false) every screen takes its own "no ad controller" path (rewarded buttons
/// grant at once, no interstitials); the two calls below then answer as an empty ad network would.
/// </summary>
public static class AdGate
{
    /// <summary>True when an ad controller exists.</summary>
    public static bool HasController => AdMediationController.Ins != null;

    /// <summary>
    /// Shows a rewarded video; <paramref name="callback"/> gets true only when it was watched to the end. With no
    /// video to show, the no-video screen opens and the callback gets false.
    /// </summary>
    public static void ShowRewardedAd(string placement, string noAdUIName, Action<bool> callback)
    {
        var ads = AdMediationController.Ins;
        if (ads != null)
        {
            ads.ShowRewardedAd(placement, noAdUIName, callback);
            return;
        }
        Log.Info($"Rewarded video '{placement}' not available.");
        CanvasManager.Ins?.OpenUI(noAdUIName, null, 99);
        callback(false);
    }

    /// <summary>Shows an interstitial when one is allowed and ready; <paramref name="callback"/> runs when it closes or when none is shown.</summary>
    public static void ShowInterstitial(string placement, Action callback, bool isCountTime)
    {
        var ads = AdMediationController.Ins;
        if (ads != null)
        {
            ads.ShowInterstitial(placement, callback, isCountTime);
            return;
        }
        Log.Info($"Interstitial '{placement}' not shown.");
        callback();
    }
}
