/*
 * Plays whole rounds from the home screen up to the role popup, then checks which side the popup
 * hands to the match controller and when. Each test builds its own world, and
 * StartRoundToRoleChoice returns the popup as soon as it is shown, while it may still be sliding
 * in. The popup first announces a side through showTeamGroup and hands it over about two seconds
 * later, which is when PlayerChooseRole adds it to ChosenRoles. So the tests read the announcement
 * and the handover separately, and their waits depend on that gap, the five second countdown and
 * the slide time.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>The role popup in a real round: the countdown and its beeps, the random side, the paid choices.</summary>
public class SelectRoleTests
{
    /// <summary>
    /// Finds a beep by its playback position, since no event reports a start. The limit is one and
    /// a half frames, 0.025 s: a source one frame in (0.017 s) still counts as just started, one
    /// two frames in (0.033 s) does not.
    /// </summary>
    private static bool BeepStarted(ScreensWorld w)
    {
        var beep = w.Sound.sfxClips[SoundId.CountDown];
        foreach (var s in w.Sound.sourcePool)
            if (s.Clip == beep && s.IsPlaying && s.Time <= ScreensWorld.Frame * 1.5f) return true;
        return false;
    }

    [Fact]
    public void DoingNothingCountsDownWithBeepsOnTheLastThreeAndGivesARandomSide()
    {
        var w = new ScreensWorld();
        // A long beep so a start can be seen on the frame it happens.
        w.Sound.sfxClips[SoundId.CountDown] = new AudioClip("beep", new float[8000], 8000, 1);
        var popup = w.StartRoundToRoleChoice();
        w.RunUntil(() => !popup.isAnimRuning, 2f, "the opening motion");
        // The clock is read once the opening motion has ended, so the slide-in is not part of the
        // five seconds measured below.
        float openedAt = Time.RealtimeSinceStartup;

        // Seeded with the text already on screen, because the loop records changes only and would
        // miss the first "5".
        var shown = new List<string> { popup.waitCountDownText.Value };
        var beeped = new List<string>();
        // The 7 s limit ends the loop if the side never appears, so a stuck countdown fails in the
        // assertions instead of hanging the run.
        while (!popup.showTeamGroup.ActiveSelf && Time.RealtimeSinceStartup - openedAt < 7f)
        {
            w.Step();
            if (popup.waitCountDownText.Value != shown[^1]) shown.Add(popup.waitCountDownText.Value);
            if (BeepStarted(w)) beeped.Add(popup.waitCountDownText.Value);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
        // Each entry is the number on screen in the frame a beep began, so this pins the beeps to
        // the last three numbers as well as their count.
        Assert.Equal(new[] { "2", "1", "0" }, beeped);
        // The margin of 0.05 s is three frames either way at 60 frames a second.
        Assert.InRange(Time.RealtimeSinceStartup - openedAt, 4.95f, 5.05f);

        string role = popup.curSelectTeam == Team.Hider ? "hider" : "seeker";
        Assert.Contains($"Select_Random(map=House, role={role})", w.EventsSent);
        Assert.Equal(popup.curSelectTeam == Team.Hider ? "You Are Hider" : "You Are Seeker", popup.showTeamText.Value);
        // The side is already announced here, but the round has not received it yet. The 2.6 s
        // that follow cover the two seconds of announcement and the closing motion.
        Assert.Empty(w.ChosenRoles);
        w.RunSeconds(2.6f);
        Assert.Equal(new[] { popup.curSelectTeam }, w.ChosenRoles);
        Assert.False(w.IsShown(UIConfig.SelectRole));
    }

    [Fact]
    public void HiderByVideoIsAnnouncedThenHandedToTheRoundTwoSecondsLater()
    {
        var w = new ScreensWorld();
        var popup = w.StartRoundToRoleChoice();
        w.RunSeconds(0.6f);
        w.Tap(UIConfig.SelectRole, "HiderButton");
        Assert.Contains("Select_Hider(map=House, type=ads)", w.EventsSent);
        Assert.Equal("You Are Hider", popup.showTeamText.Value);
        Assert.Equal("Disguised to not buster", popup.teamMissionText.Value);
        w.RunSeconds(1.9f);
        // Together with the check at 2.1 s this brackets the handover: nothing after 1.9 s, the
        // side after 2.1 s.
        Assert.Empty(w.ChosenRoles);
        w.RunSeconds(0.2f);
        Assert.Equal(new[] { Team.Hider }, w.ChosenRoles);
        Assert.False(w.Game.IsSpecialCharacter);
        // The side is handed over while the popup is still closing. The flag has to drop again
        // once it is gone, because the same popup object serves the next round.
        Assert.True(popup.isAnimRuning);
        w.RunSeconds(0.6f);
        Assert.False(w.IsShown(UIConfig.SelectRole));
        Assert.False(popup.isAnimRuning);
    }

    [Fact]
    public void TheBabyIsNeverCarriedIntoTheNextRound()
    {
        var w = new ScreensWorld();
        var popup = w.StartRoundToRoleChoice();
        w.RunSeconds(0.6f);
        w.Tap(UIConfig.SelectRole, "BabyButton");
        Assert.Equal("You Are Baby Hider", popup.showTeamText.Value);
        w.RunSeconds(2.7f);
        Assert.True(w.Game.IsSpecialCharacter);
        Assert.Equal(Team.Hider, w.Game.CurPlayerTeam);

        // Leave through the pause face, start the next round and let the countdown run out.
        w.RunUntil(() => w.Loaded<GameplayPanelController>(UIConfig.Gameplay).gameplayGroup.ActiveSelf, 20f, "the hunt");
        w.Tap(UIConfig.Gameplay, "SettingButton");
        w.RunSeconds(0.6f);
        w.Tap(UIConfig.Setting, "HomeButton");
        w.RunSeconds(0.6f);
        Assert.True(w.IsShown(UIConfig.Home));
        Assert.False(w.IsShown(UIConfig.Gameplay));
        w.Tap(UIConfig.Home, "MapButton0");
        // The popup variable still holds the object from the first round, which is reused. Both
        // conditions are needed: being shown alone would end the wait during the slide-in.
        w.RunUntil(() => w.IsShown(UIConfig.SelectRole) && !popup.isAnimRuning, 40f, "the second role popup");
        w.RunUntil(() => popup.showTeamGroup.ActiveSelf, 6f, "the random side");
        Assert.False(popup.isSpecial);
        Assert.NotEqual("You Are Baby Hider", popup.showTeamText.Value);
        // Just past the two second announcement, so the match controller has received the new side
        // and must have dropped the special character.
        w.RunSeconds(2.1f);
        Assert.False(w.Game.IsSpecialCharacter);
    }

    [Fact]
    public void AChoiceDuringTheSlideInGivesOneSideOnly()
    {
        var w = new ScreensWorld();
        var popup = w.StartRoundToRoleChoice();
        // Ten frames are about 0.17 s, well inside the slide-in.
        w.Step(10);
        Assert.True(popup.isAnimRuning);
        popup.seekerButton.Press();
        // Nine seconds outlast the 5 s countdown plus the 2 s announcement, so a countdown left
        // running after the press would show up as a second side or a Select_Random event.
        w.RunSeconds(9f);
        Assert.Equal(new[] { Team.Seeker }, w.ChosenRoles);
        Assert.Equal(0, w.EventCount("Select_Random"));
    }

    [Fact]
    public void A_side_video_that_answers_after_the_popup_has_gone_gives_no_second_side_and_logs_nothing()
    {
        var a = new HideAndSmash.Tests.Services.AdWorld();
        var w = a.W;
        var popup = w.StartRoundToRoleChoice();
        w.RunUntil(() => !popup.isAnimRuning, 2f, "the opening motion");
        w.Tap(UIConfig.SelectRole, "SeekerButton");
        var video = a.WaitForView(AdFormat.Rewarded, 3f);
        // While the video plays the popup hands a side over on its own (its countdown ran out) and goes.
        popup.curSelectTeam = Team.Hider;
        // The popup is closed and the role set by hand, which puts the round in the state a
        // finished countdown leaves while the video is still open.
        CanvasManager.Ins!.CloseUI(popup);
        w.Game.SetupPlayerRole(Team.Hider, false);
        // Counted after the handover above, so any difference at the end can come only from the
        // video's late answer.
        int sides = w.ChosenRoles.Count;
        w.RunUntil(() => video.CanClose, 10f, "the video's close cross");
        HideAndSmash.Tests.Services.AdWorld.Tap(video, "AdCloseButton");
        w.RunSeconds(3f);

        Assert.Equal(sides, w.ChosenRoles.Count);
        Assert.Equal(Team.Hider, w.Game.CurPlayerTeam);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("SelectRolePopup"));
    }
}
