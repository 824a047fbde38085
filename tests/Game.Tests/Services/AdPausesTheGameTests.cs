using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

/// <summary>
/// A full-screen ad holds the round behind it still, with ads on the house network and every tap through the
/// pointer: the role popup's countdown and the round clock wait for the video, sounds pause, and the time scale
/// comes back as it was.
/// </summary>
public class AdPausesTheGameTests
{
    private static SelectRolePopupController ToRoleChoice(AdWorld a)
    {
        var popup = a.W.StartRoundToRoleChoice();
        // Tapped as soon as the choice can be made: the popup's countdown is running.
        a.RunUntil(() => popup.countDown != null, 2f, "the role countdown");
        a.RunUntil(() => a.Ads.IsLoadRewardedAd(), 3f, "a rewarded video");
        return popup;
    }

    /// <summary>Taps <paramref name="button"/> of <paramref name="screen"/>, watches its video to the end and closes it.</summary>
    private static void BuyWithVideo(AdWorld a, string screen, string button)
    {
        a.W.Tap(screen, button);
        var video = a.WaitForView(AdFormat.Rewarded, 0.5f);
        a.RunUntil(() => video.CanClose, HouseAds.Options.RewardedSeconds + 0.5f, "the end of the video");
        AdWorld.Tap(video, "AdCloseButton");
        a.Step(3);
    }

    [Theory]
    [InlineData("HiderButton", false, "You Are Hider")]
    [InlineData("BabyButton", true, "You Are Baby Hider")]
    public void A_side_bought_with_a_video_is_the_side_played_however_long_the_video_runs(string button, bool special, string announced)
    {
        var a = new AdWorld();
        var w = a.W;
        var popup = ToRoleChoice(a);
        var hud = w.Loaded<GameplayPanelController>(UIConfig.Gameplay);
        string waitBefore = hud.waitCountDownText.Value;

        w.Tap(UIConfig.SelectRole, button);
        var video = a.WaitForView(AdFormat.Rewarded, 0.5f);
        Assert.Equal(0f, Time.TimeScale);
        a.RunSeconds(HouseAds.Options.RewardedSeconds + 1f);
        // Behind the video nothing moved: the popup still waits for the choice, the pre-round clock is where it was.
        Assert.Equal("5", popup.waitCountDownText.Value);
        Assert.Equal(waitBefore, hud.waitCountDownText.Value);
        Assert.Equal(0, w.EventCount("Select_Random"));

        AdWorld.Tap(video, "AdCloseButton");
        a.Step(3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(announced, popup.showTeamText.Value);
        a.RunSeconds(2.7f);
        Assert.Equal(new[] { Team.Hider }, w.ChosenRoles);
        Assert.Equal(special, w.Game.IsSpecialCharacter);
        Assert.Equal(0, w.EventCount("Select_Random"));
        Assert.False(w.IsShown(UIConfig.SelectRole));
        // The video's answer found its popup still up and waiting.
        Assert.DoesNotContain(Log.Recent, l => l.Text.Contains("cannot start"));
    }

    [Fact]
    public void The_show_hider_video_costs_the_round_clock_no_seconds()
    {
        var a = new AdWorld();
        var w = a.W;
        ToRoleChoice(a);
        BuyWithVideo(a, UIConfig.SelectRole, "SeekerButton");
        var hud = w.Loaded<GameplayPanelController>(UIConfig.Gameplay);
        a.RunUntil(() => hud.gameplayGroup.ActiveSelf, 25f, "the hunt");
        a.RunUntil(() => a.Ads.IsLoadRewardedAd(), 3f, "the next video");
        a.RunSeconds(1.5f);
        int left = w.Game.gameplayTime;

        BuyWithVideo(a, UIConfig.Gameplay, "ShowHiderButton");
        Assert.InRange(w.Game.gameplayTime, left - 1, left);
        Assert.Equal(Team.Seeker, w.Game.CurPlayerTeam);
        Assert.False(w.Game.HasResult);
        Assert.Contains("Show_Hider(map=House)", w.EventsSent);
    }

    [Theory]
    // The app comes back to the running round: the app-open ad stops it, closing it lets it run.
    [InlineData(false)]
    // The app comes back to the pause popup: the round stays paused after the ad.
    [InlineData(true)]
    public void An_app_open_ad_stops_time_and_sound_and_gives_back_the_time_scale_it_found(bool fromPausePopup)
    {
        var a = new AdWorld();
        var w = a.W;
        ToRoleChoice(a);
        w.Tap(UIConfig.SelectRole, "NoThankButton");
        var hud = w.Loaded<GameplayPanelController>(UIConfig.Gameplay);
        a.RunUntil(() => hud.gameplayGroup.ActiveSelf, 25f, "the hunt");
        a.RunUntil(() => a.Ads.HasAppOpen, 3f, "a loaded app-open ad");
        if (fromPausePopup)
        {
            w.Tap(UIConfig.Gameplay, "SettingButton");
            a.RunSeconds(0.6f);
        }
        float before = Time.TimeScale;
        Assert.Equal(fromPausePopup ? 0f : 1f, before);
        var music = w.Sound.musicSource!;
        var effect = w.Sound.PlaySFX(SoundId.CountDown, false, null, true);
        Assert.True(music.IsPlaying && effect.IsPlaying);

        Application.NotifyFocus(false);
        a.Step();
        Application.NotifyFocus(true);
        var ad = a.WaitForView(AdFormat.AppOpen, 0.5f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(music.IsPlaying, "the round's music waits behind the ad");
        Assert.False(effect.IsPlaying, "so do its sounds");
        Assert.NotSame(effect, w.Sound.GetAudioSource());

        a.RunSeconds(HouseAds.Options.AppOpenCloseDelay + 0.2f);
        AdWorld.Tap(ad, "AdCloseButton");
        a.Step(3);
        Assert.Null(HouseAds.CurrentView);
        Assert.Equal(before, Time.TimeScale);
        Assert.True(music.IsPlaying && effect.IsPlaying);
        Assert.False(a.Ads.AdPause.IsHolding);
        if (!fromPausePopup) return;

        Assert.True(w.IsShown(UIConfig.Setting));
        w.Tap(UIConfig.Setting, "CloseButton");
        a.RunSeconds(0.6f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("HiderButton", "SpeedButton", "Speed")]
    [InlineData("SeekerButton", "ShowHiderButton", "Show_Hider")]
    public void Once_the_round_is_won_its_video_boosters_play_nothing(string side, string booster, string eventName)
    {
        var a = new AdWorld();
        var w = a.W;
        ToRoleChoice(a);
        BuyWithVideo(a, UIConfig.SelectRole, side);
        var hud = w.Loaded<GameplayPanelController>(UIConfig.Gameplay);
        a.RunUntil(() => hud.gameplayGroup.ActiveSelf, 25f, "the hunt");
        a.RunUntil(() => a.Ads.IsLoadRewardedAd(), 3f, "the next video");

        w.Game.OnWin();
        Assert.True(w.Game.HasResult);
        int events = w.EventCount(eventName);
        w.Tap(UIConfig.Gameplay, booster);
        a.Step(5);
        Assert.Null(HouseAds.CurrentView);
        Assert.Equal(events, w.EventCount(eventName));
        a.RunUntil(() => w.IsShown(UIConfig.Win), 3f, "the win popup");
    }
}
