namespace HideAndSmash.Runtime;

public static partial class AdMediation
{
    private static LoadState bannerState;
    private static HouseBannerView? banner;

    /// <summary>Raised when a banner has loaded (it stays hidden until <see cref="DisplayBanner"/>).</summary>
    public static event Action? BannerLoaded;

    /// <summary>Raised when a banner load found no ad.</summary>
    public static event Action<AdError>? BannerLoadFailed;

    /// <summary>Raised when the player taps the banner's action button.</summary>
    public static event Action? BannerClicked;

    /// <summary>
    /// Where the banner strip is drawn: a rectangle of the application's UI (so it can sit between its own layers),
    /// or null for a canvas of its own in front of the application's screens. Read when a banner loads.
    /// </summary>
    public static Transform? BannerHost { get; set; }

    /// <summary>True while the banner strip is on screen.</summary>
    public static bool IsBannerShowing => banner != null && !banner.IsDestroyed && banner.GameObject.ActiveSelf;

    /// <summary>The loaded banner strip, or null.</summary>
    public static HouseBannerView? Banner => banner;

    /// <summary>Loads a banner of the standard size, its width adapted to the screen, at the bottom of the screen.</summary>
    public static void LoadBanner()
    {
        if (!CanServe(AdFormat.Banner, "a banner load") || bannerState == LoadState.Loading) return;
        bannerState = LoadState.Loading;
        HouseAdCallbacks.After(HouseAds.Options.LoadSeconds, () =>
        {
            if (bannerState != LoadState.Loading) return;
            if (!HouseAds.RollFill())
            {
                bannerState = LoadState.Empty;
                BannerLoadFailed?.Invoke(new AdError(AdError.NoFill, "No fill for banner"));
                return;
            }
            bool wasShowing = IsBannerShowing;
            banner?.Remove();
            var creative = HouseAds.NextCreative();
            banner = HouseBannerView.Create(creative, BannerHost, () => HouseAdCallbacks.After(0f, () => BannerClicked?.Invoke()));
            banner.SetVisible(wasShowing);
            bannerState = LoadState.Ready;
            BannerLoaded?.Invoke();
        });
    }

    /// <summary>Shows the loaded banner (nothing happens without one).</summary>
    public static void DisplayBanner()
    {
        if (banner == null || banner.IsDestroyed || banner.GameObject.ActiveSelf) return;
        banner.SetVisible(true);
        RaiseImpression("banner", "", banner.Creative);
    }

    /// <summary>Hides the banner; it stays loaded.</summary>
    public static void HideBanner()
    {
        if (banner != null && !banner.IsDestroyed) banner.SetVisible(false);
    }

    /// <summary>Removes the banner; the next one must be loaded again.</summary>
    public static void DestroyBanner()
    {
        banner?.Remove();
        banner = null;
        bannerState = LoadState.Empty;
    }

    private static void ResetBanner()
    {
        bannerState = LoadState.Empty;
        banner = null;
        BannerHost = null;
        BannerLoaded = null;
        BannerLoadFailed = null;
        BannerClicked = null;
    }
}
