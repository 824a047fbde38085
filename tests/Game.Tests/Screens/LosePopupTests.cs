/*
 * Drives the lose and lose-coin popups in a simulated game and checks what their buttons do to the
 * save, the sent events and the screens on show. Most tests build a ScreensWorld, get past
 * start-up, open a popup with its argument array and tap buttons by name. Asserts placed right
 * after a tap see the effect while the popup may still be sliding; those after RunSeconds or
 * RunUntil see the settled result. The last test reaches the popups through a played round
 * instead, because it needs a pause and a catch to meet.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>The lose popup (continue or accept the loss) and the lose-coin popup (consolation and multiplier).</summary>
public class LosePopupTests
{
    /// <summary>
    /// Opens the popup over the gameplay screen, as in a lost round. In the argument array,
    /// loseType 0 shows the die group and 1 the time-up group, while 25 is the consolation that
    /// declining later adds to the coins.
    /// </summary>
    private static (ScreensWorld W, LosePopupController Lose) OpenLose(int loseType)
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        w.Canvas.OpenUI(UIConfig.Gameplay, Array.Empty<object>(), 99);
        var lose = w.Open<LosePopupController>(UIConfig.Lose, new object[] { loseType, 0, 25 });
        return (w, lose);
    }

    [Theory]
    [InlineData(0, "RevivalButton", "Revival")]
    [InlineData(1, "AddTimeButton", "Add_Time")]
    public void AVideoContinuesTheRoundWithoutRecordingTheLoss(int loseType, string button, string eventName)
    {
        var (w, lose) = OpenLose(loseType);
        Assert.Equal(loseType == 0, lose.dieGroup.ActiveSelf);
        Assert.Equal(loseType == 1, lose.timeupGroup.ActiveSelf);
        int time = w.Game.gameplayTime;
        w.Tap(UIConfig.Lose, button);
        Assert.Contains(eventName + "(map=)", w.EventsSent);
        // Only the time-up case adds time: the round gains 20 on top of the value read before the
        // tap. The die case has no such check.
        if (loseType == 1) Assert.Equal(time + 20, w.Game.gameplayTime);
        // The reward already counts while the popup is still sliding out, so its disappearance can
        // only be checked after the 0.6 seconds that follow.
        Assert.True(lose.isAnimRuning);
        w.RunSeconds(0.6f);
        Assert.False(w.IsShown(UIConfig.Lose));
        Assert.False(w.IsShown(UIConfig.LoseCoin));
        Assert.Equal(0, w.Save.MapSaveData[0].NumLose);
    }

    [Fact]
    public void DecliningRecordsTheLossAndOpensTheLoseCoinPopupAtOnce()
    {
        var (w, lose) = OpenLose(0);
        int coins = w.Save.NumCoin;
        w.Tap(UIConfig.Lose, "NoThanksButton");
        Assert.Contains("Level_(state=lose, role=seeker)", w.EventsSent);
        Assert.Equal(1, w.Save.MapSaveData[0].NumLose);
        Assert.True(w.IsShown(UIConfig.LoseCoin));
        // Both popups are on show at this point: the loss is recorded and the 25 coins are paid
        // without waiting for the lose popup to slide away.
        Assert.True(w.IsShown(UIConfig.Lose));
        Assert.Equal(coins + 25, w.Save.NumCoin);
        w.RunSeconds(0.6f);
        Assert.False(w.IsShown(UIConfig.Lose));
    }

    [Fact]
    public void ButtonsAreIgnoredWhileTheLosePopupSlides()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        // Canvas.OpenUI is called directly so that the test gets the popup while it is still
        // moving; five steps later the slide has not ended. Type 1 makes the add-time button the
        // one that would otherwise respond.
        var lose = (LosePopupController)w.Canvas.OpenUI(UIConfig.Lose, new object[] { 1, 0, 25 }, 99)!;
        w.Step(5);
        lose.noThanksButton.Press();
        lose.addTimeButton.Press();
        Assert.Equal(0, w.Save.MapSaveData[0].NumLose);
        Assert.Equal(0, w.EventCount("Add_Time"));
        Assert.False(w.IsShown(UIConfig.LoseCoin));
    }

    [Fact]
    public void LoseCoinAtX100PaysFiveTimesTheConsolationAndGoesHome()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        w.Canvas.OpenUI(UIConfig.Gameplay, Array.Empty<object>(), 99);
        int coins = w.Save.NumCoin;
        var popup = w.Open<LoseCoinPopupController>(UIConfig.LoseCoin, new object[] { 25 });
        // The plain consolation is paid by opening the popup, before any button is tapped.
        Assert.Equal(coins + 25, w.Save.NumCoin);
        ScreensWorld.PutArrowAt(popup, 100f);
        Assert.Equal("+125", popup.coinPlusText.Value);
        w.Tap(UIConfig.LoseCoin, "VideoButton");
        Assert.Contains("Reward_Level(map=, ui=lose)", w.EventsSent);
        // The total gain is 125, not 150: the 25 paid on opening counts towards the 5 x 25, so the
        // video adds only the missing 100.
        Assert.Equal(coins + 125, w.Save.NumCoin);
        w.RunSeconds(2.5f);
        Assert.True(w.IsShown(UIConfig.Home));
        Assert.False(w.IsShown(UIConfig.LoseCoin));
        Assert.False(w.IsShown(UIConfig.Gameplay));
        // The stored preference must match the coins in memory, or the reward would be lost at the
        // next start.
        Assert.Equal(coins + 125, Prefs.GetInt(DynamicDataManager.NumCoinPrefString));
    }

    [Fact]
    public void LoseCoinNoThanksIsRevealedAboutTwoAndAHalfSecondsAfterOpening()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var popup = (LoseCoinPopupController)w.Canvas.OpenUI(UIConfig.LoseCoin, new object[] { 25 }, 99)!;
        var noThanks = popup.noThanksButton.Transform;
        w.RunSeconds(2.4f);
        // The button stays at scale zero for the first 2.4 seconds. By 3.0 seconds it must have
        // grown to full size, within 0.05, and only then is it tapped.
        Assert.Equal(0f, noThanks.LocalScale.X);
        w.RunSeconds(0.6f);
        Assert.Equal(1f, noThanks.LocalScale.X, 0.05f);
        w.Tap(UIConfig.LoseCoin, "NoThanksButton");
        Assert.Contains("NoThank_Level(map=, ui=lose)", w.EventsSent);
        w.RunSeconds(0.6f);
        Assert.True(w.IsShown(UIConfig.Home));
        Assert.False(w.IsShown(UIConfig.LoseCoin));
    }

    [Fact]
    public void A_round_lost_in_the_frame_of_the_pause_tap_takes_the_pause_away_so_the_result_popups_can_finish()
    {
        var w = new ScreensWorld();
        var role = w.StartRoundToRoleChoice();
        w.RunUntil(() => !role.isAnimRuning, 2f, "the role popup's opening");
        w.Tap(UIConfig.SelectRole, "HiderButton");
        w.RunUntil(() => w.Game.IsHuntStarted, 40f, "the hunt");
        // The pause tap and the catch land in one frame: the pause face opens, the lose popup over it.
        var hud = w.Loaded<GameplayPanelController>(UIConfig.Gameplay);
        // The press and release are sent by hand, one step each, so that the catch can follow
        // directly after the step that handles the release.
        InputSimulator.PointerDown(UiTestDriver.CenterOf(hud.settingButton.GameObject));
        w.Step();
        InputSimulator.PointerUp();
        w.Step();
        // A time scale of zero proves the pause took hold before the hider is caught; without it
        // the test would not cover the clash.
        Assert.Equal(0f, Time.TimeScale);
        w.Game.HiderFound(true);
        w.Step();

        // The clock must run again, since the popup openings awaited below would not finish in
        // stopped time and their buttons ignore presses while sliding.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(w.IsShown(UIConfig.Setting), "the pause face went with the round");
        w.RunUntil(() => !w.Loaded<LosePopupController>(UIConfig.Lose).isAnimRuning, 3f, "the lose popup's opening");
        w.Tap(UIConfig.Lose, "NoThanksButton");
        var coin = w.Loaded<LoseCoinPopupController>(UIConfig.LoseCoin);
        w.RunUntil(() => !coin.isAnimRuning, 3f, "the lose-coin popup's opening");
        w.Tap(UIConfig.LoseCoin, "VideoButton");
        w.RunUntil(() => w.IsShown(UIConfig.Home), 5f, "home after the multiplier");
    }
}
