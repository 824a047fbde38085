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
        interstitial.Await(callback == null ? null : _ => callback());
        if (!CanShowInterstitial || !IsLoadInterstitial())
        {
            interstitial.CompleteNextFrame(true);
            return;
        }
        if (isCountTime) lastTimeShowFull = Time.Elapsed;
        interstitial.Show(placement);
    }

    public bool IsLoadInterstitial() => interstitial.IsReady;

    public void LoadInterstitial() => interstitial.Load();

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

    public void InterstitialOnAdReady() => interstitial.RetryAttempt = 0;

    public void InterstitialOnAdLoadFailed(AdError error)
    {
        Log.Info($"Interstitial failed to load: {error.Code} {error.Description}");
        interstitial.RetryAfterFailure();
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
        interstitial.CompleteNextFrame(true);
    }

    public void InterstitialOnAdClosed(string placement)
    {
        OwnAdEnded();
        LoadInterstitial();
        interstitial.CompleteNextFrame(true);
    }

    public void InterstitialOnAdClicked(string placement)
    {
        interstitial.RetryAttempt = 0;
        SendAttribution("event_interstitial_ad_clicked", "interstitial_ad_clicked");
    }
}
