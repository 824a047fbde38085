/*
 * Plays the revival video over the lose popup in AdWorld, once to the end and once left early.
 * Both runs share the first three seconds: the countdown, the tap on the ad's action and the popup
 * waiting underneath. The reward is given only when the video has been watched and then closed, so
 * the popup is checked at each stage between. At the end the revenue event is checked for the same
 * impression.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

/// <summary>A rewarded video played through a real screen: the lose popup's revival, on the house network.</summary>
public class RewardedVideoTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_revival_video_counts_down_over_the_lose_popup_and_revives_only_once_watched_and_closed(bool watchToTheEnd)
    {
        var a = new AdWorld();
        var w = a.W;
        w.PastStartUp();
        // The revival button needs a loaded video; loading takes LoadSeconds, so the test waits
        // for it.
        a.RunUntil(() => a.Ads.IsLoadRewardedAd(), 5f, "a rewarded video");
        w.Canvas.OpenUI(UIConfig.Gameplay, Array.Empty<object>(), 99);
        w.Open<LosePopupController>(UIConfig.Lose, new object[] { 0, 0, 25 });

        w.Tap(UIConfig.Lose, "RevivalButton");
        var video = a.WaitForView(AdFormat.Rewarded, 0.5f);
        Assert.Equal(5, video.SecondsLeft);
        Assert.Equal("5", video.Transform.FindDeep("Seconds")!.GameObject.GetComponent<Text>()!.Value);
        // The video covers the popup: a tap on the popup's button lands on the video.
        Assert.NotSame(w.Loaded<LosePopupController>(UIConfig.Lose).revivalButton.GameObject,
            EventSystem.Current.Raycast(UiTestDriver.CenterOf(w.Loaded<LosePopupController>(UIConfig.Lose).revivalButton.GameObject)));

        // A tap on the video's action is reported to attribution, not to analytics.
        AdWorld.Tap(video, "AdActionButton");
        a.Step(2);
        // Checks two things at once: that there is exactly one such event and that its text is
        // this.
        Assert.Single(AdWorld.AttributionNamed("event_video_reward_clicked"), "event_video_reward_clicked(clicked_video=clicked_video)");
        Assert.Empty(a.EventsNamed("event_video_reward_clicked"));

        a.RunSeconds(3f);
        // Three of the five seconds are gone, so neither closing nor the reward may be available
        // yet.
        Assert.Equal(2, video.SecondsLeft);
        Assert.False(video.CanClose);
        Assert.True(w.IsShown(UIConfig.Lose));
        if (!watchToTheEnd)
        {
            AdWorld.Tap(video, "AdSkipButton");
            a.RunSeconds(1f);
            Assert.Null(HouseAds.CurrentView);
            Assert.True(w.IsShown(UIConfig.Lose), "leaving the video early revives nothing");
            // The popup is not just still visible but has not begun to slide out either.
            Assert.False(w.Loaded<LosePopupController>(UIConfig.Lose).isAnimRuning);
            return;
        }

        // With the three seconds above this makes 5.1, just past the video's five.
        a.RunSeconds(2.1f);
        Assert.True(video.IsRewarded);
        Assert.True(video.CanClose);
        Assert.Null(UiTestDriver.FindActive(video.Transform, "AdSkipButton"));
        // An idle second after the reward is earned: time alone must not close the video or start
        // the revival.
        a.RunSeconds(1f);
        Assert.True(w.IsShown(UIConfig.Lose), "the reward waits for the video to be closed");
        Assert.False(w.Loaded<LosePopupController>(UIConfig.Lose).isAnimRuning);
        AdWorld.Tap(video, "AdCloseButton");
        a.RunSeconds(0.8f);
        Assert.Null(HouseAds.CurrentView);
        Assert.False(w.IsShown(UIConfig.Lose));
        Assert.False(w.IsShown(UIConfig.LoseCoin));
        // A revival takes the place of the loss, so the map's lose count stays at 0.
        Assert.Equal(0, w.Save.MapSaveData[0].NumLose);
        // A house video reports a revenue of 0, which is still a value: the event goes out, unlike
        // for an impression whose revenue is null.
        Assert.Contains("ad_Impression_ironsource(ad_platform=iron_source, ad_source=house, ad_unit_name=rewarded_video, currency=USD, value=0, " +
            "placement=revival_lose, country_code=, ad_format=" + video.Creative.Title + ")", a.EventsNamed(AnalyticsRevenueAds.EventName));
    }
}
