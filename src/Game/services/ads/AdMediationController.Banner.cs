using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

public partial class AdMediationController
{
    /// <summary>Seconds between banner loads while none is loaded.</summary>
    public const float BannerRetrySeconds = 3f;

    private bool bannerWanted;

    /// <summary>True while the banner strip is on screen.</summary>
    public bool IsBannerOnScreen => AdMediation.IsBannerShowing;

    // A loaded banner stays up on every screen, rounds included: the screens' layer is lifted above it (BannerSlot).
    private void ApplyBanner()
    {
        bool show = bannerWanted && bannerAdsAvailable && !TurnOffAds;
        if (show) AdMediation.DisplayBanner();
        else AdMediation.HideBanner();
        BannerSlot.SetShown(show);
    }

    private void RegisterBannerCallbacks()
    {
        AdMediation.BannerLoaded += BannerOnAdLoaded;
        AdMediation.BannerLoadFailed += BannerOnAdLoadFailed;
        AdMediation.BannerClicked += BannerOnAdClicked;
    }

    public void InitializeBannerAds()
    {
        if (!TurnOffAds) LoadBanner();
    }

    public void LoadBanner()
    {
        BannerSlot.Attach();
        AdMediation.LoadBanner();
        Log.Info("Start load Banner Ad...");
    }

    public void BannerOnAdLoaded()
    {
        bannerAdsAvailable = true;
        ShowBanner();
        Log.Info("Banner ad loaded");
    }

    public void BannerOnAdLoadFailed(AdError error)
    {
        bannerAdsAvailable = false;
        RetryLoadBannerAds();
        Log.Info($"Banner ad failed to load: {error.Code} {error.Description}");
    }

    public void BannerOnAdClicked() => Log.Info("Banner ad clicked");

    public void RetryLoadBannerAds()
    {
        if (bannerAdsAvailable) return;
        Log.Info("Banner Ad Load Failed. Try again after 3s");
        StartRoutine(LoadBannerAfter(BannerRetrySeconds));
    }

    /// <summary>Shows the loaded banner and returns true; without one, schedules a reload and returns false.</summary>
    public bool ShowBanner()
    {
        if (!bannerAdsAvailable)
        {
            RetryLoadBannerAds();
            return false;
        }
        bannerWanted = true;
        ApplyBanner();
        return true;
    }

    public void HideBanner()
    {
        bannerWanted = false;
        ApplyBanner();
    }

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) HideBanner();
        else ShowBanner();
        isBannerShowing = !isBannerShowing;
    }

    private IEnumerator LoadBannerAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        LoadBanner();
    }
}
