using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The one place the game shows ads through: rewarded videos, interstitials, the banner (mediation SDK) and
/// app-open ads (app-open SDK). Screens call <see cref="ShowRewardedAd"/>, <see cref="ShowInterstitial"/>,
/// <see cref="ShowBanner"/>, <see cref="HideBanner"/> and <see cref="ShowAppOpen"/>, and always get their answer on
/// the frame loop, one frame after the SDK's event. <see cref="TurnOffAds"/> turns every ad off and makes every
/// rewarded request succeed at once. Impressions go to the revenue report; three ad events go to attribution.
/// The SDK handlers are public so that a test can deliver SDK events in any order and on any frame.
/// </summary>
public partial class AdMediationController : Component
{
    public static AdMediationController? Ins;

    private bool isBannerShowing;
    private readonly int rewardedInterstitialRetryAttempt = 0;
    private float lastTimeShowFull;
    public bool IsAdsLeaveApp;
    public bool TurnOffAds;
    private bool triggerCompleteMethod;
    public TypeAdsMax TypeAdsUse;
    private int tierIndex = 1;
    private AppOpenAd? appOpen;
    private DateTime loadTime;
    private bool showFirstOpen;
    private bool isShowingAd;
    private Action? OnAOAClosed;
    private bool bannerAdsAvailable;
    // On this desktop game an own full-screen ad draws inside the window: the app does not go to the background.
    private bool pausedDuringOwnAd;

    /// <summary>Holds the game still while one of its full-screen ads is up.</summary>
    public readonly FullScreenAdPause AdPause = new();

    /// <summary>The mediation SDK's application key (configuration data).</summary>
    public string AppKey = "";

    /// <summary>App-open unit ids, tier 1 tried first (configuration data).</summary>
    public string ID_TIER_1 = "", ID_TIER_2 = "", ID_TIER_3 = "";

    // The two full-screen formats: their pending answers, pauses and retries.
    private readonly FullScreenAdFlow interstitial, rewarded;

    static AdMediationController() => Engine.Resetting += () => Ins = null;

    public AdMediationController()
    {
        interstitial = new FullScreenAdFlow(this, AdFormat.Interstitial, AdMediation.IsInterstitialReady,
            AdMediation.LoadInterstitial, AdMediation.ShowInterstitial, completeLine: "StartCompleteMethod");
        rewarded = new FullScreenAdFlow(this, AdFormat.Rewarded, AdMediation.IsRewardedVideoAvailable,
            AdMediation.LoadRewardedVideo, AdMediation.ShowRewardedVideo, completeLine: null);
    }

    /// <summary>
    /// Creates the controller with the build's settings (read from the content when null) and points the house ad
    /// network at the game's promotions. The controller starts the SDKs on its first frame.
    /// </summary>
    public static AdMediationController Create(AdSettings? settings = null, Transform? parent = null)
    {
        settings ??= AdSettings.Load();
        AdSettings.Current = settings;
        HouseAdSetup.Apply(settings);
        var go = new GameObject("AdMediationController", parent);
        go.SetActive(false);
        var c = go.AddComponent<AdMediationController>();
        c.AppKey = settings.AppKey;
        c.ID_TIER_1 = settings.AppOpenIdTier1;
        c.ID_TIER_2 = settings.AppOpenIdTier2;
        c.ID_TIER_3 = settings.AppOpenIdTier3;
        c.TurnOffAds = settings.TurnOffAds;
        c.TypeAdsUse = settings.TypeAdsUse;
        go.SetActive(true);
        return c;
    }

    /// <summary>Consecutive interstitial load failures (0 after a load or a click).</summary>
    public int InterstitialRetryAttempt => interstitial.RetryAttempt;

    /// <summary>Reset to 0 when a rewarded video becomes available.</summary>
    public int RewardedRetryAttempt => rewarded.RetryAttempt;

    /// <summary>For the rewarded-interstitial format, which this build does not use: always 0.</summary>
    public int RewardedInterstitialRetryAttempt => rewardedInterstitialRetryAttempt;

    /// <summary>The app-open tier to request next (1..3).</summary>
    public int TierIndex => tierIndex;

    /// <summary>True while an app-open ad is on screen.</summary>
    public bool IsShowingAppOpen => isShowingAd;

    /// <summary>True while an app-open ad is loaded and not yet shown.</summary>
    public bool HasAppOpen => appOpen != null;

    /// <summary>True while a banner is loaded.</summary>
    public bool BannerAdsAvailable => bannerAdsAvailable;

    /// <summary>When the loaded app-open ad arrived (UTC).</summary>
    public DateTime AppOpenLoadTime => loadTime;

    protected override void Awake()
    {
        Ins = this;
        Attribution.Start();
        Application.PauseChanged += OnApplicationPaused;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        Application.PauseChanged -= OnApplicationPaused;
    }

    protected override void Start()
    {
        TurnOffForNoAdsRun();
        StartRoutine(StartUp());
    }

    /// <summary>
    /// An autopilot run asked to play without adverts (--no-ads): ads are off from then on. Without it the autopilot
    /// watches videos and closes adverts by their close cross, as a player does. Checked at start and on every show
    /// request, never per frame.
    /// </summary>
    private void TurnOffForNoAdsRun()
    {
        if (TurnOffAds || !AutopilotController.NoAds) return;
        Log.Info("Ads off: --no-ads.");
        TurnOffAds = true;
        HouseAds.CloseCurrentView();
        AdMediation.HideBanner();
        BannerSlot.SetShown(false);
    }

    private IEnumerator StartUp()
    {
        yield return new WaitUntil(() => Attribution.IsInitialized);
        Init();
        AppOpenAds.Initialize(RequestAppOpen);
    }

    /// <summary>Starts the mediation SDK and registers the handlers of the formats in use.</summary>
    public void Init()
    {
        AdMediation.ImpressionSuccess += ImpressionSuccessEvent;
        AdMediation.ImpressionDataReady += ImpressionDataReadyEvent;
        AdMediation.InitializationCompleted += SdkInitializationCompletedEvent;
        // A fresh start is never held back by the capping time.
        lastTimeShowFull = Time.Elapsed - 60f;
        if (AppKey.Length == 0)
        {
            Log.Info("Ad mediation: the settings carry no app key; the SDK is not started (ads off).");
            return;
        }
        AdMediation.Init(AppKey, AdFormat.Rewarded, AdFormat.Interstitial, AdFormat.Banner);
        AdMediation.ShouldTrackNetworkState(true);
        AdMediation.SetClientSideCallbacks(true);
        AdMediation.SetAdaptersDebug(false);
        if ((TypeAdsUse & TypeAdsMax.Reward) != 0) RegisterRewardedCallbacks();
        if ((TypeAdsUse & TypeAdsMax.Inter) != 0) RegisterInterstitialCallbacks();
        if ((TypeAdsUse & TypeAdsMax.Banner) != 0) RegisterBannerCallbacks();
    }

    public void SdkInitializationCompletedEvent()
    {
        Log.Info("SdkInitializationCompletedEvent");
        AdMediation.ValidateIntegration();
        Log.Info("Ad mediation SDK initialised");
        if ((TypeAdsUse & TypeAdsMax.Inter) != 0) LoadInterstitial();
        if ((TypeAdsUse & TypeAdsMax.Banner) != 0 && !TurnOffAds) InitializeBannerAds();
    }

    /// <summary>The app paused or resumed: the SDK is told, and a return from another app shows an app-open ad.</summary>
    public void OnApplicationPaused(bool paused)
    {
        AdMediation.OnApplicationPause(paused);
        if (paused)
        {
            if (IsAdsLeaveApp) pausedDuringOwnAd = true;
            return;
        }
        if (!IsAdsLeaveApp) ShowAppOpen("app_unpause", null);
        // The return was from one of the game's own full-screen ads: no app-open ad follows it.
        else IsAdsLeaveApp = false;
    }

    /// <summary>
    /// An own full-screen ad has ended. Where it really sent the app away, the resume clears
    /// <see cref="IsAdsLeaveApp"/>; where it was drawn inside the window there is no resume to wait for, and the flag
    /// is cleared here, so the next return from another application shows its app-open ad.
    /// </summary>
    private void OwnAdEnded()
    {
        if (!pausedDuringOwnAd) IsAdsLeaveApp = false;
        pausedDuringOwnAd = false;
    }

    public void ImpressionSuccessEvent(AdImpression impression)
    {
        Log.Info("ImpressionSuccessEvent " + impression);
        if (!string.IsNullOrEmpty(impression.AdNetwork)) AnalyticsRevenueAds.SendEventRealtime(impression);
    }

    public void ImpressionDataReadyEvent(AdImpression impression) => Log.Info("ImpressionDataReadyEvent " + impression);

    private static void SendAttribution(string name, string key)
        => Attribution.TrackEvent(name, new Dictionary<string, string> { [key] = key });

    /// <summary>Runs a pending callback one frame later; taken off its field first so a callback may queue the next.</summary>
    private IEnumerator CompleteNextFrame(Func<Action?> take)
    {
        Log.Info("StartCompleteMethod");
        yield return null;
        take()?.Invoke();
    }
}
