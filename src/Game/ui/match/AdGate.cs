using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Where the screens meet the ad layer. The game has no ad controller yet, so <see cref="HasController"/> is false
/// and every screen takes its own "no ad controller" path (rewarded buttons grant at once, no interstitials). The
/// two calls keep the ad contract (placement, no-video screen, completion callback) so the screens need no change
/// when the ad controller arrives.
/// </summary>
public static class AdGate
{
    /// <summary>True when an ad controller exists.</summary>
    public static bool HasController => false;

    /// <summary>
    /// Shows a rewarded video; <paramref name="callback"/> gets true only when it was watched to the end. With no ad
    /// controller no video can be shown: the no-video screen opens and the callback gets false.
    /// </summary>
    public static void ShowRewardedAd(string placement, string noAdUIName, Action<bool> callback)
    {
        Log.Info($"Rewarded video '{placement}' not available.");
        CanvasManager.Ins?.OpenUI(noAdUIName, null, 99);
        callback(false);
    }

    /// <summary>Shows an interstitial when one is ready; <paramref name="callback"/> runs when it closes or when none is shown.</summary>
    public static void ShowInterstitial(string placement, Action callback, bool isCountTime)
    {
        Log.Info($"Interstitial '{placement}' not shown.");
        callback();
    }
}
