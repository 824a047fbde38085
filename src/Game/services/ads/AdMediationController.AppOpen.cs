/*
 * Loads, shows and retires app-open ads, trying up to three unit ids in turn. A load answers in
 * OnAppOpenLoaded, which either asks again with the next tier or keeps the ad in appOpen for
 * ShowAppOpen. When a shown ad is dismissed or fails to present, it is destroyed, a new load
 * starts, and a frame later the pause ends and the waiting callback runs.
 */
using System.Globalization;
using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

public partial class AdMediationController
{
    /// <summary>Asks for an app-open ad of the current tier.</summary>
    public void RequestAppOpen()
    {
        string id = tierIndex switch { 2 => ID_TIER_2, 3 => ID_TIER_3, _ => ID_TIER_1 };
        Log.Info("Start request Open App Ads Tier " + tierIndex + " - ID:" + id);
        AppOpenAds.Load(id, OnAppOpenLoaded);
    }

    public void OnAppOpenLoaded(AppOpenAd? ad, AdError? error)
    {
        if (ad == null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0}), tier {1}", error?.Description, tierIndex));
            // Failures step tierIndex 1 to 2 to 3, each asking again at once; a third makes it 4,
            // which wraps to 1.
            tierIndex++;
            // After the third tier fails, nothing is asked for until an ad is dismissed or fails to present.
            if (tierIndex > 3) { tierIndex = 1; return; }
            RequestAppOpen();
            return;
        }
        Log.Info("OpenAdsLoaded");
        appOpen = ad;
        tierIndex = 1;
        loadTime = DateTime.UtcNow;
        if (!showFirstOpen)
        {
            ShowAppOpen("first_open", null);
            // Set even when ads are off and nothing was shown, so later loads only store their ad.
            showFirstOpen = true;
        }
    }

    /// <summary>Shows the loaded app-open ad; <paramref name="pos"/> is only a label. With ads off the callback runs at once.</summary>
    public void ShowAppOpen(string pos, Action? callback)
    {
        TurnOffForNoAdsRun();
        OnAOAClosed = callback;
        if (TurnOffAds)
        {
            callback?.Invoke();
            return;
        }
        if (appOpen == null || isShowingAd) return;
        Log.Info("ShowOpenAds");
        // Set before showing, so OnApplicationPaused does not answer a resume caused by this ad
        // with another app-open ad.
        IsAdsLeaveApp = true;
        var ad = appOpen;
        ad.Dismissed += AppOpenOnDismissed;
        ad.FailedToPresent += AppOpenOnFailedToPresent;
        ad.Presented += AppOpenOnPresented;
        ad.ImpressionRecorded += AppOpenOnImpression;
        ad.Paid += AppOpenOnPaid;
        // Ended in CompleteAppOpen, which both dismissal and failure to present start.
        AdPause.Begin(AdFormat.AppOpen);
        ad.Show();
    }

    public void AppOpenOnPresented()
    {
        Log.Info("Displayed app open ad");
        isShowingAd = true;
    }

    public void AppOpenOnImpression() => Log.Info("Recorded ad impression");

    public void AppOpenOnPaid(AdValue value)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.ValueMicros));

    public void AppOpenOnFailedToPresent(AdError error)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.Description));
        OwnAdEnded();
        DropAppOpen();
        RequestAppOpen();
        StartRoutine(CompleteAppOpen());
    }

    public void AppOpenOnDismissed()
    {
        Log.Info("Closed app open ad");
        OwnAdEnded();
        // Dropped before the new request, so the ad destroyed is the old one.
        DropAppOpen();
        isShowingAd = false;
        RequestAppOpen();
        StartRoutine(CompleteAppOpen());
    }

    private void DropAppOpen()
    {
        appOpen?.Destroy();
        appOpen = null;
    }

    private IEnumerator CompleteAppOpen() => CompleteNextFrame(() =>
    {
        // The pause ends before CompleteNextFrame invokes the returned callback; a null one is
        // skipped.
        AdPause.End(AdFormat.AppOpen);
        var callback = OnAOAClosed;
        OnAOAClosed = null;
        return callback;
    });
}
