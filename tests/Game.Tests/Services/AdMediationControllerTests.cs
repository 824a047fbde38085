/*
 * Runs the ad controller in a simulated world stepped by frames or seconds, and checks when
 * callers are answered and what is on screen. A typical test waits until an ad has loaded, asks
 * for it with a callback that records its calls, and then either taps the ad's view or calls the
 * controller's network handlers directly to force an order of events. Whether an answer comes
 * inside the call or a frame later is part of what is checked, so a missing or extra Step changes
 * the meaning of a test.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

/// <summary>The ad controller on the house network: answers to the screens, capping, retries, app-open tiers and resume.</summary>
public class AdMediationControllerTests
{
    [Fact]
    public void With_ads_off_rewarded_answers_true_at_once_interstitial_a_frame_later_app_open_at_once_and_nothing_shows()
    {
        var a = new AdWorld(tweak: s => s.TurnOffAds = true);
        // Gives the banner and the loads time to appear, so that finding none of them at the end
        // means something.
        a.RunSeconds(4f);

        var rewarded = new List<bool>();
        a.Ads.ShowRewardedAd("revival_lose", UIConfig.NoReward, rewarded.Add);
        // No frame has passed since the call, so the answer must have come from inside it.
        Assert.Equal(new[] { true }, rewarded);

        int interstitialDone = 0;
        a.Ads.ShowInterstitial("win_no_thanks", () => interstitialDone++, true);
        Assert.Equal(0, interstitialDone);
        a.Step();
        Assert.Equal(1, interstitialDone);

        bool appOpenDone = false;
        a.Ads.ShowAppOpen("app_unpause", () => appOpenDone = true);
        Assert.True(appOpenDone);

        a.RunSeconds(5f);
        Assert.Null(HouseAds.CurrentView);
        Assert.Null(AdMediation.Banner);
        Assert.False(a.W.IsShown(UIConfig.NoReward));
    }

    [Fact]
    public void An_autopilot_run_with_no_ads_turns_every_ad_off_and_every_video_answers_true_without_it_ads_run()
    {
        var a = new AdWorld();
        // Both must be up first; otherwise the later checks that the banner is gone and no video
        // shows would pass without testing anything.
        a.RunUntil(() => a.Ads.IsLoadRewardedAd() && AdMediation.IsBannerShowing, 5f, "a video and the banner");
        AutopilotController.Install(1).quitWhenDone = false;
        var answers = new List<bool>();
        // Without --no-ads the autopilot watches: the video comes up and answers only when it is closed.
        a.Ads.ShowRewardedAd("select_hider", UIConfig.NoReward, answers.Add);
        a.RunUntil(() => HouseAds.CurrentView != null, 2f, "the video");
        Assert.Empty(answers);
        HouseAds.CloseCurrentView();
        a.RunSeconds(0.2f);
        // Drops the answer of the video just closed, so the next check sees only the one given
        // under NoAds.
        answers.Clear();
        AutopilotController.NoAds = true;
        // NoAds is static and outlives this test. The finally block resets it even when an
        // assertion throws, or later tests would run without ads.
        try
        {
            a.Ads.ShowRewardedAd("select_hider", UIConfig.NoReward, answers.Add);
            Assert.Equal(new[] { true }, answers);
            Assert.Null(HouseAds.CurrentView);
            Assert.False(AdMediation.IsBannerShowing);
        }
        finally { AutopilotController.NoAds = false; }
    }

    [Fact]
    public void The_banner_sits_between_menus_and_popups_lifts_the_menus_and_stays_up_in_a_round_with_the_hud_above_it()
    {
        var a = new AdWorld();
        var w = a.W;
        w.PastStartUp();
        a.RunUntil(() => AdMediation.IsBannerShowing, 5f, "the banner");
        var layers = w.Canvas.UILayerParents;
        var bannerLayer = AdMediation.Banner!.Transform.Parent!;
        // Sibling order is drawing order: one place after the menus and one before the popups puts
        // the banner over the former and under the latter.
        Assert.Equal(layers[(int)UILayer.Menu].GetSiblingIndex() + 1, bannerLayer.GetSiblingIndex());
        Assert.Equal(layers[(int)UILayer.Popup].GetSiblingIndex() - 1, bannerLayer.GetSiblingIndex());
        var menu = layers[(int)UILayer.Menu].GameObject.GetComponent<RectTransform>()!;
        // The menu layer's bottom edge is raised by exactly the banner's height, which is how the
        // screens on it stay clear.
        Assert.Equal(HouseBannerView.Height, menu.OffsetMin.Y);

        // Into a round: the banner stays, and no control, thumb area or count of the HUD lies under it.
        w.Tap(UIConfig.Home, "MapButton0");
        w.RunUntil(() => w.IsShown(UIConfig.SelectRole), 40f, "the role popup");
        w.Tap(UIConfig.SelectRole, "NoThankButton");
        var hud = w.Loaded<GameplayPanelController>(UIConfig.Gameplay);
        w.RunUntil(() => hud.gameplayGroup.ActiveSelf, 25f, "the hunt");
        Assert.True(AdMediation.IsBannerShowing);
        Assert.Equal(HouseBannerView.Height, menu.OffsetMin.Y);
        // Screen Y grows downwards, so this is the banner's top edge, and a rectangle reaches
        // under it when its Y plus height is larger. Half a pixel is allowed for rounding.
        float bannerTop = AdMediation.Banner!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Y;
        var under = new List<string>();
        foreach (var g in hud.GameObject.GetComponentsInChildren<Graphic>())
        {
            // Only what takes taps or shows text has to stay clear; plain decoration may run under
            // the banner.
            if (!g.GameObject.ActiveInHierarchy || !(g.RaycastTarget || g is Text)) continue;
            var r = g.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            if (r.Width > 0f && r.Y + r.Height > bannerTop + 0.5f) under.Add(g.GameObject.Name);
        }
        // The two thumb areas are looked up by name and checked even if the filter above passed
        // them over.
        foreach (var area in new[] { "JoystickArea", "CameraArea" })
        {
            var r = hud.Transform.FindDeep(area)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            if (r.Y + r.Height > bannerTop + 0.5f) under.Add(area);
        }
        Assert.True(under.Count == 0, "under the banner: " + string.Join(", ", under));

        // The HUD's own buttons still take their taps above the banner.
        w.Tap(UIConfig.Gameplay, "SettingButton");
        a.RunSeconds(0.6f);
        Assert.True(w.IsShown(UIConfig.Setting));
    }

    [Fact]
    public void A_tutorial_hint_keeps_its_hole_over_the_hud_button_as_the_banner_comes_and_goes()
    {
        var a = new AdWorld(tutorialStep: 4);
        var w = a.W;
        w.PastStartUp();
        a.RunUntil(() => AdMediation.IsBannerShowing, 5f, "the banner");
        var hud = w.Open<GameplayPanelController>(UIConfig.Gameplay, Array.Empty<object>(), 0.1f);
        hud.OnStartGame();
        hud.SetupRole(Team.Hider);
        var overlay = w.Open<TutorialUIController>(UIConfig.Tutorial, new object[] { 1 }, 0.1f);
        var hole = overlay.tutorialGroup[1].Transform.Find("Hole")!.GameObject.GetComponent<RectTransform>()!;
        var button = hud.transformButton.GameObject.GetComponent<RectTransform>()!;
        var menuL = w.Canvas.UILayerParents[(int)UILayer.Menu].GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(button.ScreenRect, hole.ScreenRect);

        // Kept as the button's place with the banner up, to prove further down that it returns
        // there exactly.
        var lifted = button.ScreenRect;
        a.Ads.HideBanner();
        a.Step(2);
        // Shows that the button really moved; without this, a hole that never follows could still
        // match it.
        Assert.NotEqual(lifted, button.ScreenRect);
        Assert.Equal(button.ScreenRect, hole.ScreenRect);
        Assert.True(a.Ads.ShowBanner());
        a.Step(2);
        Assert.Equal(lifted, button.ScreenRect);
        Assert.Equal(button.ScreenRect, hole.ScreenRect);

        // The hole lets the tap through to the button it frames.
        int transforms = 0;
        hud.transformButton.OnClick.AddListener(() => transforms++);
        // The tap has to pass through the tutorial overlay, which lies on top, to reach the
        // button's listener.
        a.Tap(hud.transformButton.GameObject);
        Assert.Equal(1, transforms);
    }

    [Theory]
    // "closed" arrives a frame before "rewarded": the video was left early.
    [InlineData(false, false)]
    // "rewarded" then "closed" in one frame: watched to the end.
    [InlineData(true, true)]
    public void The_first_rewarded_completion_to_run_answers_the_caller_one_frame_later(bool rewardedThenClosedInOneFrame, bool expected)
    {
        // The network handlers are called by hand here, because the outcome depends on whether
        // both events fall in one frame or in two.
        var a = new AdWorld();
        a.RunUntil(() => a.Ads.IsLoadRewardedAd(), 5f, "a rewarded video");
        var answers = new List<bool>();
        a.Ads.ShowRewardedAd("revival_lose", UIConfig.NoReward, answers.Add);
        // Set as soon as the video is asked for; the resume logic reads it to tell the game's own
        // ad from a visit to another app.
        Assert.True(a.Ads.IsAdsLeaveApp);

        if (rewardedThenClosedInOneFrame)
        {
            a.Ads.RewardedOnAdRewarded("revival_lose");
            a.Ads.RewardedOnAdClosed("revival_lose");
        }
        else
        {
            a.Ads.RewardedOnAdClosed("revival_lose");
            a.Step();
            Assert.Equal(new[] { false }, answers);
            // The caller already has its false, so this late reward must change nothing.
            a.Ads.RewardedOnAdRewarded("revival_lose");
        }
        // Both completions are waiting and neither has run. Rewarded came first, so it answers
        // true on the next frame and the closed one is dropped.
        if (rewardedThenClosedInOneFrame) Assert.Empty(answers);
        // More frames than the answer needs, so that a second answer would show up in the list.
        a.Step(3);
        Assert.Equal(new[] { expected }, answers);
    }

    [Fact]
    public void No_rewarded_video_answers_false_at_once_and_opens_the_no_video_screen()
    {
        // With a fill rate of 0 no request is filled, so there is no video to show however long
        // the test waits.
        var a = new AdWorld(fillRate: 0f);
        a.RunSeconds(2f);
        var answers = new List<bool>();
        a.Ads.ShowRewardedAd("use_speed", UIConfig.NoReward, answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.True(a.W.IsShown(UIConfig.NoReward));
        Assert.Null(HouseAds.CurrentView);
    }

    [Fact]
    public void An_interstitial_shows_closes_after_its_wait_reports_attribution_and_a_second_within_the_capping_time_completes_without_showing()
    {
        var a = new AdWorld();
        a.RunUntil(() => a.Ads.IsLoadInterstitial(), 5f, "an interstitial");
        int done = 0;
        a.Ads.ShowInterstitial("win_no_thanks", () => done++, true);
        var view = a.WaitForView(AdFormat.Interstitial, 1f);
        a.Step(2);
        // Attribution events go to the attribution SDK only, never into the analytics stream.
        Assert.Single(AdWorld.AttributionNamed("event_interstitial_ad_impression"), "event_interstitial_ad_impression(event_interstitial_ad_impression=event_interstitial_ad_impression)");
        Assert.Empty(a.EventsNamed("event_interstitial_ad_impression"));

        // The close button must stay locked at 2.5 s and be free by about 3.1 s, which brackets
        // the wait without relying on an exact frame.
        a.RunSeconds(2.5f);
        Assert.False(view.CanClose);
        a.RunSeconds(0.6f);
        Assert.True(view.CanClose);
        AdWorld.Tap(view, "AdActionButton");
        a.Step(2);
        Assert.Single(AdWorld.AttributionNamed("event_interstitial_ad_clicked"), "event_interstitial_ad_clicked(interstitial_ad_clicked=interstitial_ad_clicked)");
        Assert.Empty(a.EventsNamed("event_interstitial_ad_clicked"));
        // Tapping the ad itself counts as a click only; the caller goes on once the ad is closed.
        Assert.Equal(0, done);
        AdWorld.Tap(view, "AdCloseButton");
        a.RunUntil(() => done == 1, 0.2f, "the interstitial's completion");
        Assert.Null(HouseAds.CurrentView);

        // The closed ad is replaced at once, but the capping time (30 s) holds the next one back.
        a.RunUntil(() => a.Ads.IsLoadInterstitial(), 5f, "the next interstitial");
        // Only a few seconds have passed since the first ad. The counter stays at 1 within the
        // call and reaches 2 a frame later, although nothing is shown.
        a.Ads.ShowInterstitial("lose_no_thanks", () => done++, true);
        Assert.Equal(1, done);
        a.Step();
        Assert.Equal(2, done);
        Assert.Null(HouseAds.CurrentView);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_still_completes_its_caller_once_a_frame_later()
    {
        var a = new AdWorld();
        a.RunUntil(() => a.Ads.IsLoadInterstitial(), 5f, "an interstitial");
        int done = 0;
        a.Ads.ShowInterstitial("shop_back", () => done++, true);
        // Reports a failure while the view is in fact up, so the completion has to come from the
        // failure handler.
        a.Ads.InterstitialOnAdShowFailed(new AdError(AdError.NotReady, "the ad went away"));
        Assert.Equal(0, done);
        a.Step();
        Assert.Equal(1, done);
        Assert.False(a.Ads.IsAdsLeaveApp);
        // Closing the view raises the ordinary closed event as well, which must not complete the
        // caller a second time.
        HouseAds.CloseCurrentView();
        a.Step(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_show_answers_not_watched_a_frame_later_and_lets_the_game_go_on()
    {
        var a = new AdWorld();
        a.RunUntil(() => a.Ads.IsLoadRewardedAd(), 5f, "a rewarded video");
        var answers = new List<bool>();
        a.Ads.ShowRewardedAd("revival", UIConfig.NoReward, answers.Add);
        // The game is stopped from the moment the video is asked for, so a failure has to start it
        // again or the round would stay frozen.
        Assert.Equal(0f, Time.TimeScale);
        a.Ads.RewardedOnAdShowFailed(new AdError(AdError.NotReady, "the video went away"));
        Assert.Empty(answers);
        a.Step();
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(a.Ads.IsAdsLeaveApp);
        HouseAds.CloseCurrentView();
        a.Step(3);
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void Failed_interstitial_loads_back_off_2_4_8_16_32_64_64_seconds()
    {
        var a = new AdWorld(fillRate: 0f);
        var requests = new List<double>();
        int seen = 0;
        // The expected waits add up to 190 s, so 200 s at 60 frames a second leaves room for the
        // loads between them. The frame limit ends the loop if the retries stop coming.
        for (int frame = 0; frame < 60 * 200 && requests.Count < 8; frame++)
        {
            // A rise in the counter marks the frame in which a new request went out; its time is
            // noted before the world moves on.
            if (AdMediation.InterstitialLoadRequests > seen)
            {
                seen = AdMediation.InterstitialLoadRequests;
                requests.Add(a.Engine.Clock.RealTime);
            }
            a.Step();
        }
        Assert.Equal(8, requests.Count);
        var waits = new List<double>();
        // The gap between two requests also holds the time the failed load took. Taking that off
        // leaves the wait alone: a first gap of LoadSeconds + 2 gives 2.
        for (int i = 1; i < requests.Count; i++) waits.Add(requests[i] - requests[i - 1] - AdWorld.LoadSeconds);
        double[] expected = { 2, 4, 8, 16, 32, 64, 64 };
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(waits[i] - expected[i]) < 0.1, $"wait after failure {i + 1}: {waits[i]:0.00} s, expected {expected[i]} s");
        // Eight requests were seen but the last has not failed yet, so seven failures are counted.
        // The sixth and seventh both wait 64 s, where the doubling is capped.
        Assert.Equal(7, a.Ads.InterstitialRetryAttempt);
    }

    [Fact]
    public void App_open_loads_fall_through_the_three_tiers_once_then_stop()
    {
        var lines = new List<string>();
        // Keeps only the app-open request and failure lines, so other log output cannot upset the
        // exact comparison.
        Action<LogLevel, string> keep = (_, text) => { if (text.Contains("Open App Ads") || text.Contains("Failed to load the ad")) lines.Add(text); };
        // The log event is static, so the handler must come off again even when a check fails, or
        // it would go on collecting from later tests.
        Log.LineWritten += keep;
        try { AppOpenTiers(lines); }
        finally { Log.LineWritten -= keep; }
    }

    /// <summary>
    /// Needs the caller's log handler in place before the world is built, since the first request
    /// may go out during start-up.
    /// </summary>
    private static void AppOpenTiers(List<string> lines)
    {
        var a = new AdWorld(fillRate: 0f);
        a.RunSeconds(6f);
        Assert.Equal(3, AppOpenAds.LoadRequests);
        // After the third tier fails the index is back at 1, yet no new round of requests starts
        // by itself, as the unchanged count after ten more seconds shows.
        Assert.Equal(1, a.Ads.TierIndex);
        var settings = AdSettings.Current;
        Assert.Equal(new[]
        {
            "Start request Open App Ads Tier 1 - ID:" + settings.AppOpenIdTier1,
            "Failed to load the ad. (reason: No fill for app open ad), tier 1",
            "Start request Open App Ads Tier 2 - ID:" + settings.AppOpenIdTier2,
            "Failed to load the ad. (reason: No fill for app open ad), tier 2",
            "Start request Open App Ads Tier 3 - ID:" + settings.AppOpenIdTier3,
            "Failed to load the ad. (reason: No fill for app open ad), tier 3",
        }, lines);
        a.RunSeconds(10f);
        Assert.Equal(3, AppOpenAds.LoadRequests);
    }

    [Theory]
    // Back from the game's own rewarded video: no app-open ad.
    [InlineData(true, false)]
    // Back from another application: the loaded app-open ad shows.
    [InlineData(false, true)]
    public void Resuming_shows_an_app_open_ad_only_after_leaving_for_another_app(bool afterOwnAd, bool expectAppOpen)
    {
        var a = new AdWorld();
        // The app-open ad is loaded in both cases, so when none shows after the rewarded video, a
        // missing ad cannot be the reason.
        a.RunUntil(() => a.Ads.HasAppOpen && a.Ads.IsLoadRewardedAd(), 5f, "a loaded app-open ad and video");
        if (afterOwnAd) a.Ads.ShowRewardedAd("select_hider", UIConfig.NoReward, _ => { });

        // Losing and regaining focus is how the app sees a trip away. By itself it looks the same
        // in both cases; only the flag set by the game's own ad tells them apart.
        Application.NotifyFocus(false);
        a.Step();
        Application.NotifyFocus(true);
        a.Step(2);

        // With no view up the comparison is false rather than an error, and a rewarded view still
        // on screen does not count as an app-open ad either.
        Assert.Equal(expectAppOpen, HouseAds.CurrentView?.Format == AdFormat.AppOpen);
        // After the own ad the resume used the flag up; the app-open ad now on screen sets it again.
        Assert.Equal(expectAppOpen, a.Ads.IsAdsLeaveApp);
        Assert.Equal(expectAppOpen, a.Ads.IsShowingAppOpen);
    }
}
