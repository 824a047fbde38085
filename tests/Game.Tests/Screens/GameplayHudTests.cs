/*
 * Drives the gameplay HUD directly with timer ticks, roles and taps, and reads back its texts,
 * buttons and sprites. Most tests start from a helper that opens the HUD in a fresh world and
 * tells it the game has started. Purchases are counted through the events the world records, and
 * the warning through the sound field on the game manager.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>The HUD: time strings, the last-ten-seconds warning, the buttons of each side and the boosters.</summary>
public class GameplayHudTests
{
    [Theory]
    [InlineData(600, "10:00")]
    [InlineData(599, "09:59")]
    [InlineData(65, "01:05")]
    [InlineData(75, "01:15")]
    [InlineData(5, "00:05")]
    [InlineData(0, "00:00")]
    public void TimeStrings(int seconds, string shown) => Assert.Equal(shown, GameplayPanelController.ShowTimeString(seconds));

    /// <summary>
    /// Start-up must be over before the HUD opens, and the start call comes last because it acts on
    /// the opened HUD.
    /// </summary>
    private static (ScreensWorld World, GameplayPanelController Hud) OpenHud()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var hud = w.Open<GameplayPanelController>(UIConfig.Gameplay, Array.Empty<object>(), 0.1f);
        hud.OnStartGame();
        return (w, hud);
    }

    /// <summary>Feeds round timer ticks; returns the ticks on which the warning sound started.</summary>
    private static List<int> Ticks(ScreensWorld w, GameplayPanelController hud, params int[] ticks)
    {
        var warned = new List<int>();
        foreach (int t in ticks)
        {
            // Cleared before each tick, so a value found afterwards was set by that tick and not
            // left by an earlier one.
            w.Game.warningSFX = null;
            hud.OnGameplayCountDown(t);
            if (w.Game.warningSFX != null) warned.Add(t);
        }
        return warned;
    }

    [Fact]
    public void TheWarningPlaysAtTenAndAgainAfterExtraTime()
    {
        var (w, hud) = OpenHud();
        var big = hud.extraCountDownText.GameObject;
        Assert.Empty(Ticks(w, hud, 12, 11));
        Assert.False(big.ActiveSelf);
        // Only the tick at 10 starts the sound; 9 down to 1 just change the big number, which ends
        // on 1.
        Assert.Equal(new[] { 10 }, Ticks(w, hud, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1));
        Assert.True(big.ActiveSelf);
        Assert.Equal("1", hud.extraCountDownText.Value);
        Ticks(w, hud, 0);
        Assert.False(big.ActiveSelf);
        Assert.Equal("00:00", hud.countDownText.Value);

        // Extra time lifts the timer above ten; counting down to ten again warns again.
        Assert.Equal(new[] { 10 }, Ticks(w, hud, 20, 15, 11, 10, 9));
    }

    [Theory]
    [InlineData(Team.Hider, new[] { "TransformButton", "JumpButton", "SpeedButton" }, new[] { "AttackButton", "ShowHiderButton" })]
    [InlineData(Team.Seeker, new[] { "AttackButton", "JumpButton", "SpeedButton", "ShowHiderButton" }, new[] { "TransformButton" })]
    public void EachSideSeesItsOwnButtons(Team team, string[] shown, string[] hidden)
    {
        var (w, hud) = OpenHud();
        hud.SetupRole(team);
        var root = hud.Transform;
        // The search finds active objects only, so null stands for a button that is hidden or
        // absent.
        foreach (var name in shown) Assert.True(ScreensWorld.FindActive(root, name) != null, name + " should show");
        foreach (var name in hidden) Assert.True(ScreensWorld.FindActive(root, name) == null, name + " should be hidden");
        _ = w;
    }

    [Fact]
    public void TheSpeedBoosterIsBoughtOncePerOpeningAndShowHiderAnyNumberOfTimes()
    {
        var (w, hud) = OpenHud();
        hud.SetupRole(Team.Seeker);
        var speedFace = (Image)hud.speedButton.TargetGraphic!;
        Assert.Same(hud.buttonBoosterSprite[0], speedFace.Sprite);

        // The first tap buys the booster and disables the button, so the second adds no event.
        w.Tap(UIConfig.Gameplay, "SpeedButton");
        w.Tap(UIConfig.Gameplay, "SpeedButton");
        Assert.Equal(1, w.EventCount("Speed"));
        Assert.False(hud.speedButton.Interactable);
        Assert.Same(hud.buttonBoosterSprite[1], speedFace.Sprite);

        w.Tap(UIConfig.Gameplay, "ShowHiderButton");
        w.Tap(UIConfig.Gameplay, "ShowHiderButton");
        Assert.Equal(2, w.EventCount("Show_Hider"));
        Assert.True(hud.showHiderButton.Interactable);

        // Opening the HUD again, without closing it, makes the speed booster available once more
        // and puts the waiting group back in place of the gameplay group.
        w.Canvas.OpenUI(UIConfig.Gameplay, Array.Empty<object>(), 99);
        Assert.True(hud.speedButton.Interactable);
        Assert.Same(hud.buttonBoosterSprite[0], speedFace.Sprite);
        Assert.True(hud.waitGroup.ActiveSelf);
        Assert.False(hud.gameplayGroup.ActiveSelf);
    }

    [Fact]
    public void ThePauseButtonOpensThePauseFaceAndFreezesTheRound()
    {
        var (w, _) = OpenHud();
        w.Tap(UIConfig.Gameplay, "SettingButton");
        var settings = w.Screen<SettingPopupController>(UIConfig.Setting);
        Assert.NotNull(settings);
        Assert.True(settings!.pauseGroup.ActiveSelf);
        // A time scale of zero is what holds the round while the popup is open.
        Assert.Equal(0f, Time.TimeScale);
    }
}
