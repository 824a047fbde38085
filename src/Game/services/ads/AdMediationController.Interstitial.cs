using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

public partial class AdMediationController
{
    /// <summary>Longest wait between two interstitial loads after failures: 2^6 s.</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>True when the capping time since the last counted interstitial has passed and ads are on.</summary>
    public bool CanShowInterstitial
    {
        get
        {
            // Without the remote configuration there is no capping time to respect.
            float capping = RemoteConfigManager.Ins != null ? RemoteConfigManager.Ins.fullCappingTime : 0f;
            return capping <= Time.Elapsed - lastTimeShowFull && !TurnOffAds;
        }
    }

    /// <summary>
    /// Shows an interstitial when allowed and ready; <paramref name="callback"/> runs one frame after it closes, or one
    /// frame after this call when none is shown. <paramref name="isCountTime"/>: this show restarts the capping time.
    /// </summary>
    public void ShowInterstitial(string placement, Action callback, bool isCountTime)
    {
        TurnOffForNoAdsRun();
        OnFullClosed = callback;
        if (!CanShowInterstitial || !IsLoadInterstitial())
        {
            StartRoutine(CompleteInterstitial());
            return;
        }
        if (isCountTime) lastTimeShowFull = Time.Elapsed;
        IsAdsLeaveApp = true;
        AdPause.Begin(AdFormat.Interstitial);
        AdMediation.ShowInterstitial(placement);
    }

    public bool IsLoadInterstitial() => AdMediation.IsInterstitialReady();

    public void LoadInterstitial() => AdMediation.LoadInterstitial();

    /// <summary>Seconds before the next load after <paramref name="failures"/> consecutive failures: 2, 4, 8 … 64, 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failures));

    private void RegisterInterstitialCallbacks()
    {
        AdMediation.InterstitialReady += InterstitialOnAdReady;
        AdMediation.InterstitialLoadFailed += InterstitialOnAdLoadFailed;
        AdMediation.InterstitialOpened += InterstitialOnAdOpened;
        AdMediation.InterstitialShowFailed += InterstitialOnAdShowFailed;
        AdMediation.InterstitialClosed += InterstitialOnAdClosed;
        AdMediation.InterstitialClicked += InterstitialOnAdClicked;
    }

    public void InterstitialOnAdReady() => interstitialRetryAttempt = 0;

    public void InterstitialOnAdLoadFailed(AdError error)
    {
        Log.Info($"Interstitial failed to load: {error.Code} {error.Description}");
        interstitialRetryAttempt++;
        StartRoutine(LoadInterstitialAfter(RetryDelay(interstitialRetryAttempt)));
    }

    public void InterstitialOnAdOpened(string placement)
    {
        Log.Info("InterstitialDisplayedEvent");
        SendAttribution("event_interstitial_ad_impression", "event_interstitial_ad_impression");
    }

    public void InterstitialOnAdShowFailed(AdError error)
    {
        Log.Info($"Interstitial failed to show: {error.Code} {error.Description}");
        LoadInterstitial();
        // The caller's flow (close a popup, go home) must not wait for some later interstitial to close.
        OwnAdEnded();
        StartRoutine(CompleteInterstitial());
    }

    public void InterstitialOnAdClosed(string placement)
    {
        OwnAdEnded();
        LoadInterstitial();
        StartRoutine(CompleteInterstitial());
    }

    public void InterstitialOnAdClicked(string placement)
    {
        interstitialRetryAttempt = 0;
        SendAttribution("event_interstitial_ad_clicked", "interstitial_ad_clicked");
    }

    private IEnumerator LoadInterstitialAfter(float seconds)
    {
        // Real time: a paused round does not hold the ad network back.
        yield return new WaitForSecondsRealtime(seconds);
        LoadInterstitial();
    }

    private IEnumerator CompleteInterstitial() => CompleteNextFrame(() =>
    {
        AdPause.End(AdFormat.Interstitial);
        var callback = OnFullClosed;
        OnFullClosed = null;
        return callback;
    });
}
