/*
 * Opens the tutorial overlay over home or the gameplay panel and checks what a hint blocks, stops
 * and leaves running. The overlay's parameter picks the hint group, and while it is open the time
 * scale is zero. Ending the hint through the match controller restores time, hides the overlay and
 * advances the saved tutorial step.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>The tutorial overlay: frozen game time, one hint group at a time, touches only through the hole.</summary>
public class TutorialOverlayTests
{
    [Fact]
    public void AHintFreezesTheGameAndOnlyTheHoleLetsTouchesThrough()
    {
        var w = new ScreensWorld(tutorialStep: 4);
        w.PastStartUp();
        var hud = w.Open<GameplayPanelController>(UIConfig.Gameplay, Array.Empty<object>(), 0.1f);
        hud.OnStartGame();
        hud.SetupRole(Team.Hider);
        int transforms = 0, jumps = 0;
        // The counters show which taps really reached a button; a tap stopped by the overlay
        // leaves them unchanged.
        hud.transformButton.OnClick.AddListener(() => transforms++);
        hud.jumpButton.OnClick.AddListener(() => jumps++);

        var overlay = w.Open<TutorialUIController>(UIConfig.Tutorial, new object[] { 1 }, 0.1f);
        Assert.True(TutorialUIController.IsOn);
        Assert.Equal(0f, Time.TimeScale);
        w.Tap(hud.jumpButton.GameObject);
        w.Tap(hud.settingButton.GameObject);
        Assert.Equal(0, jumps);
        Assert.False(w.IsShown(UIConfig.Setting));
        // The hole of hint 1 lies over the transform button, so this tap gets through where the
        // two before it did not.
        w.Tap(hud.transformButton.GameObject);
        Assert.Equal(1, transforms);

        // Turning into a prop ends this hint (the player reports it to the match controller).
        if (TutorialUIController.IsOn) w.Game.OffTutorial();
        Assert.Equal(1f, Time.TimeScale);
        // The save moves from step 4, set when the world was built, to step 5 when the hint ends.
        Assert.Equal(5, w.Save.TutorialStep);
        Assert.False(TutorialUIController.IsOn);
        Assert.False(overlay.GameObject.ActiveSelf);
        w.Tap(hud.jumpButton.GameObject);
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void OpeningTheNextHintHidesTheFirst()
    {
        var w = new ScreensWorld(tutorialStep: 2);
        w.PastStartUp();
        var overlay = w.Open<TutorialUIController>(UIConfig.Tutorial, new object[] { 0 }, 0.1f);
        Assert.True(overlay.tutorialGroup[0].ActiveSelf);
        // Opened again without closing it first, so the same overlay object must switch from group
        // 0 to group 1.
        w.Canvas.OpenUI(UIConfig.Tutorial, new object[] { 1 }, 99);
        Assert.False(overlay.tutorialGroup[0].ActiveSelf);
        Assert.True(overlay.tutorialGroup[1].ActiveSelf);
        Assert.False(overlay.tutorialGroup[2].ActiveSelf);
    }

    [Fact]
    public void PopupsStillSlideWhileAHintHoldsTheGame()
    {
        var w = new ScreensWorld(tutorialStep: 2);
        w.PastStartUp();
        w.Open<TutorialUIController>(UIConfig.Tutorial, new object[] { 0 }, 0.1f);
        var notEnough = w.Open<NotEnoughtPopupController>(UIConfig.NotEnough, new object[] { Currency.Gem });
        Assert.Equal(0f, Time.TimeScale);
        // The motion has finished with game time at zero, so it cannot depend on scaled time;
        // otherwise the popup would stay stuck in its slide.
        Assert.False(notEnough.isAnimRuning);
    }
}
