/*
 * Plays the win popup in a simulated game and checks what it pays, when its buttons respond and
 * which screens it leaves behind. Most tests go through OpenWin, which returns once the opening
 * motion and the progress gift are over; those that look at the opening itself open the popup
 * directly. The popup takes a coin amount, a gem amount and a team, and pays into the world's
 * save, so tests read balances before the step whose effect they measure. Time moves only when a
 * test runs the world on.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>The win popup: base reward, multiplier zones, the progress gift and the way home.</summary>
public class WinPopupTests
{
    /// <summary>
    /// Neighbouring cases pin the zone edges: 79.4 still gives 2 and 79.5 gives 5, 205.4 gives 6
    /// and 205.5 gives 5. The zones 2, 5, 6, 5, 2 mirror each other about 177, the middle of a
    /// track from 0 to 354.
    /// </summary>
    [Theory]
    [InlineData(1f, 2)]
    [InlineData(79.4f, 2)]
    [InlineData(79.5f, 5)]
    [InlineData(148.5f, 6)]
    [InlineData(205.4f, 6)]
    [InlineData(205.5f, 5)]
    [InlineData(274.4f, 5)]
    [InlineData(274.5f, 2)]
    [InlineData(354f, 2)]
    public void MultiplierZones(float x, int m) => Assert.Equal(m, RewardMultiplier.GetRewardNum(x));

    /// <summary>
    /// The base reward and the gift's progress are already in the save when this returns, so a
    /// caller comparing balances must read them before the call.
    /// </summary>
    private static WinPopupController OpenWin(ScreensWorld w, Team team = Team.Seeker)
    {
        w.PastStartUp();
        // Gameplay goes up first, so that a test can check that leaving the popup takes it down
        // too.
        w.Canvas.OpenUI(UIConfig.Gameplay, Array.Empty<object>(), 99);
        var win = (WinPopupController)w.Canvas.OpenUI(UIConfig.Win, new object[] { 100, 2, team }, 99)!;
        w.RunUntil(() => !win.isAnimRuning, 3f, "the opening motion and the gift");
        return win;
    }

    [Fact]
    public void TheVideoAtX170PaysSixTimesTheBaseAndOneMoreGemThenGoesHome()
    {
        var w = new ScreensWorld();
        int coins = w.Save.NumCoin, gems = w.Save.NumGem;
        var win = OpenWin(w);
        Assert.Equal(coins + 100, w.Save.NumCoin);
        Assert.Equal(gems + 2, w.Save.NumGem);
        Assert.Same(win.titleSprites[1], win.title.Sprite);

        // 170 lies in the 6 zone. The label shows only what the video adds to the 100 already
        // paid: 100 × (6 − 1) = 500, which brings the total gain to 600.
        ScreensWorld.PutArrowAt(win, 170f);
        Assert.Equal("+500", win.coinPlusText.Value);
        w.Tap(UIConfig.Win, "VideoButton");
        Assert.Contains("Reward_Level(map=, ui=win)", w.EventsSent);
        Assert.Equal(coins + 600, w.Save.NumCoin);
        Assert.Equal(gems + 3, w.Save.NumGem);

        w.RunSeconds(3f);
        Assert.False(w.IsShown(UIConfig.Win));
        Assert.True(w.IsShown(UIConfig.Home));
        Assert.False(w.IsShown(UIConfig.Gameplay));
        // The stored preference must match the save in memory, or the coins would be lost on the
        // next start.
        Assert.Equal(coins + 600, Prefs.GetInt(DynamicDataManager.NumCoinPrefString));
    }

    [Fact]
    public void TheArrowSweepsBackAndForthAndTheButtonsWaitForTheOpening()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        // Opened without waiting, so the two presses below land during the opening motion and must
        // neither pay nor send an event.
        var win = (WinPopupController)w.Canvas.OpenUI(UIConfig.Win, new object[] { 100, 2, Team.Hider }, 99)!;
        Assert.Same(win.titleSprites[0], win.title.Sprite);
        int coins = w.Save.NumCoin;
        win.videoButton.Press();
        win.noThanksButton.Press();
        Assert.Equal(coins, w.Save.NumCoin);
        Assert.Equal(0, w.EventCount("Reward_Level") + w.EventCount("NoThank_Level"));

        // One sweep takes a second: about 177 at 0.5 s, the far end near 354 at 1 s, and about 177
        // again at 1.5 s on the way back.
        w.RunSeconds(0.5f);
        float atHalf = win.arrow.AnchoredPosition.X;
        w.RunSeconds(0.5f);
        float atOne = win.arrow.AnchoredPosition.X;
        w.RunSeconds(0.5f);
        Assert.InRange(atHalf, 170f, 185f);
        Assert.InRange(atOne, 350f, 354f);
        Assert.InRange(win.arrow.AnchoredPosition.X, 170f, 185f);
    }

    [Fact]
    public void NoThanksShowsUpAfterTheOpeningAndLeavesForHome()
    {
        var w = new ScreensWorld();
        var win = OpenWin(w);
        w.RunSeconds(1f);
        Assert.Equal(0f, win.noThanksButton.Transform.LocalScale.X);
        w.RunSeconds(1.6f);
        Assert.Equal(1f, win.noThanksButton.Transform.LocalScale.X, 0.01f);
        // Read after the base reward was paid, so the equality at the end shows that leaving this
        // way adds nothing.
        int coins = w.Save.NumCoin;
        w.Tap(UIConfig.Win, "NoThanksButton");
        Assert.Contains("NoThank_Level(map=, ui=win)", w.EventsSent);
        w.RunSeconds(0.6f);
        Assert.True(w.IsShown(UIConfig.Home));
        Assert.False(w.IsShown(UIConfig.Win));
        Assert.Equal(coins, w.Save.NumCoin);
    }

    [Fact]
    public void TheProgressGiftFillsByThirdsAndTheThirdWinOpensThePrizeForAVideo()
    {
        var w = new ScreensWorld();
        var seen = new List<(string Start, string End)>();
        for (int round = 0; round < 4; round++)
        {
            var win = OpenWin(w);
            var gift = win.progressGift;
            seen.Add((StartPercent(w, round), gift.percentText.Value));
            if (round == 2)
            {
                var prize = w.Screen<PrizePopupController>(UIConfig.Prize);
                Assert.NotNull(prize);
                Assert.True(prize!.videoButton.GameObject.ActiveSelf);
                Assert.False(prize.claimButton.GameObject.ActiveSelf);
                Assert.Same(gift.curPrize, prize.prizeData[0]);
                // Closed here so that the next round's check finds no prize popup left over from
                // this one.
                prize.Close();
            }
            else Assert.False(w.IsShown(UIConfig.Prize));
            win.Close();
        }
        // The fourth win starts over: with 4 wins counted, (4 − 1) mod 3 = 0, so it runs from 0%
        // to 33% like the first.
        Assert.Equal(new[] { ("0%", "33%"), ("33%", "67%"), ("67%", "100%"), ("0%", "33%") }, seen);
        Assert.Equal(4, w.Save.TotalWinNum);
    }

    // The percentage the gift showed when the round's win was counted: (wins before) mod 3 thirds.
    private static string StartPercent(ScreensWorld w, int round)
        => Math.Round((w.Save.TotalWinNum - 1) % 3 / 3.0 * 100.0, MidpointRounding.ToEven) + "%";

    [Fact]
    public void WithEveryPrizeOwnedTheGiftStaysHiddenAndTheWinIsNotCounted()
    {
        var w = new ScreensWorld();
        // Everything the gift could hand out is unlocked before the popup opens, which leaves it
        // no prize to work towards.
        foreach (var entry in w.Data.ProgressGiftData.PrizeData)
        {
            var p = entry.PrimaryPrize;
            if (p.Type == PrizeType.Skin) w.Save.UnlockSkin(p.Value);
            if (p.Type == PrizeType.Hammer) w.Save.UnlockHammer(p.Value);
        }
        w.PastStartUp();
        var win = (WinPopupController)w.Canvas.OpenUI(UIConfig.Win, new object[] { 100, 2, Team.Seeker }, 99)!;
        // With no gift to play, the opening must be over within 0.55 s.
        w.RunSeconds(0.55f);
        Assert.False(win.isAnimRuning);
        Assert.Equal(0f, win.progressGift.Transform.LocalScale.X);
        Assert.Equal(0, w.Save.TotalWinNum);
    }
}
