/*
 * Drives the ad mediation layer over the house network and checks what it reports and what its
 * views allow. StartSdk builds an engine, sets the network's options, subscribes handlers that
 * turn events into strings in the shared events list, and only then calls Init. Tests then load or
 * show an ad, move time with Run, press buttons with Tap and read the list, whose order is the
 * order in which the events arrived.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.Ads.Tests;

/// <summary>The house ad network behind the mediation SDK: seeded fill, the order of its events, its views.</summary>
public class HouseAdNetworkTests
{
    private readonly List<string> events = new();

    private void StartSdk(float fillRate = 1f, int? seed = 7)
    {
        Engine.Create(new EngineOptions { Seed = 1 });
        Screen.Width = 540;
        Screen.Height = 960;
        HouseAds.Options = new HouseAdOptions { LoadSeconds = 0.5f, FillRate = fillRate, Seed = seed };
        AdMediation.RewardedAvailabilityChanged += on => events.Add("available " + on);
        AdMediation.RewardedOpened += p => events.Add("opened " + p);
        // The frame number after the @ lets a test check that two events fell in the same frame.
        AdMediation.Rewarded += p => events.Add("rewarded " + p + " @" + Time.FrameCount);
        AdMediation.RewardedClosed += p => events.Add("closed " + p + " @" + Time.FrameCount);
        AdMediation.InterstitialLoadFailed += e => events.Add("interstitial failed " + e.Code);
        AdMediation.InterstitialReady += () => events.Add("interstitial ready");
        AdMediation.ImpressionSuccess += i => events.Add($"impression {i.AdNetwork} {i.AdUnit} {i.Revenue}");
        AdMediation.Init("0a1b2c3d4", AdFormat.Rewarded, AdFormat.Interstitial, AdFormat.Banner);
    }

    /// <summary>
    /// Turns seconds into frames at 60 per second. Rounding keeps a product just under a whole
    /// number from losing a frame in the cast.
    /// </summary>
    private static void Run(float seconds) => Engine.Current.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Needs an ad on screen: CurrentView is null when none is showing.
    /// </summary>
    private static void Tap(string name)
    {
        var target = UiTestDriver.FindActive(HouseAds.CurrentView!.Transform, name);
        Assert.NotNull(target);
        UiTestDriver.Tap(target!);
    }

    [Fact]
    public void A_rewarded_video_pays_only_after_its_countdown_and_reports_rewarded_then_closed_in_one_frame()
    {
        StartSdk();
        Run(1f);
        Assert.True(AdMediation.IsRewardedVideoAvailable());
        AdMediation.ShowRewardedVideo("p");
        Engine.Current.Step();
        var view = HouseAds.CurrentView!;
        Assert.Equal(AdFormat.Rewarded, view.Format);
        // The countdown has to end between this check at about 4.5 s and the next at about 5.1 s.
        Run(4.5f);
        Assert.False(view.IsRewarded);
        Assert.False(view.CanClose);
        Run(0.6f);
        Assert.True(view.CanClose);
        // Reaching the end only unlocks the close button; the reward is reported once the viewer
        // closes the ad.
        Assert.DoesNotContain(events, e => e.StartsWith("rewarded", StringComparison.Ordinal));
        Tap("AdCloseButton");
        Engine.Current.Step();
        var rewarded = events.Single(e => e.StartsWith("rewarded", StringComparison.Ordinal));
        var closed = events.Single(e => e.StartsWith("closed", StringComparison.Ordinal));
        Assert.Equal(rewarded.Split('@')[1], closed.Split('@')[1]);
        Assert.True(events.IndexOf(rewarded) < events.IndexOf(closed));
        Assert.Contains("opened p", events);
        Assert.Contains("impression house rewarded_video 0", events);
        Assert.Null(HouseAds.CurrentView);
        // Showing a video uses it up, so availability drops until the next one has loaded, which
        // takes 0.5 s here.
        Assert.False(AdMediation.IsRewardedVideoAvailable());
        Run(1f);
        Assert.True(AdMediation.IsRewardedVideoAvailable(), "the next video loads on its own");
    }

    [Fact]
    public void Leaving_a_video_early_reports_closed_without_rewarded()
    {
        StartSdk();
        Run(1f);
        AdMediation.ShowRewardedVideo("p");
        Run(2f);
        // Only about 2 s have passed, so the countdown is still running and no reward is due.
        Tap("AdSkipButton");
        Engine.Current.Step();
        Assert.Single(events, e => e.StartsWith("closed p", StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.StartsWith("rewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_after_three_seconds()
    {
        StartSdk();
        AdMediation.LoadInterstitial();
        Run(1f);
        AdMediation.ShowInterstitial("q");
        var view = HouseAds.CurrentView!;
        Run(2.9f);
        Assert.False(view.CanClose);
        // The seconds left are rounded up: with about 0.1 s to go the view still says 1.
        Assert.Equal(1, view.SecondsLeft);
        Run(0.2f);
        Assert.True(view.CanClose);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 20)]
    [InlineData(0.5f, -1)]
    public void Fill_follows_the_rate_and_repeats_with_the_seed(float fillRate, int expectedFilled)
    {
        int Filled()
        {
            // Both runs share one list, so it is emptied first. The counts also rely on the
            // previous run's handlers being gone, since a leftover one would add each event twice.
            events.Clear();
            StartSdk(fillRate);
            for (int i = 0; i < 20; i++)
            {
                AdMediation.LoadInterstitial();
                // Longer than the 0.5 s load time, so each request has been filled or refused
                // before the next is made.
                Run(0.6f);
                if (AdMediation.IsInterstitialReady()) { AdMediation.ShowInterstitial("x"); HouseAds.CloseCurrentView(); Engine.Current.Step(2); }
            }
            return events.Count(e => e == "interstitial ready");
        }
        int first = Filled();
        Assert.Equal(first, Filled());
        if (expectedFilled >= 0) Assert.Equal(expectedFilled, first);
        else Assert.InRange(first, 4, 16);
        // The prefix matches both the ready and the failed events, so the 20 loads of the second
        // run must give exactly one outcome each.
        Assert.Equal(20, events.Count(e => e.StartsWith("interstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_banner_loads_hidden_shows_at_the_bottom_and_hides()
    {
        StartSdk();
        int loaded = 0;
        AdMediation.BannerLoaded += () => loaded++;
        AdMediation.LoadBanner();
        Run(1f);
        Assert.Equal(1, loaded);
        Assert.False(AdMediation.IsBannerShowing);
        AdMediation.DisplayBanner();
        Assert.True(AdMediation.IsBannerShowing);
        // No frame has run since DisplayBanner, so the layout is brought up to date by hand before
        // the rectangle is read.
        Canvas.LayoutAll();
        var rect = AdMediation.Banner!.GetComponent<RectTransform>()!.ScreenRect;
        // Screen y grows downwards, so a bottom edge at 960 on a screen 960 high means the banner
        // sits at the very bottom.
        Assert.Equal(960f, rect.Max.Y, 1f);
        Assert.Equal(540f, rect.Width, 1f);
        AdMediation.HideBanner();
        Assert.False(AdMediation.IsBannerShowing);
    }
}
