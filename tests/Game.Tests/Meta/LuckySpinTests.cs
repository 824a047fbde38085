/*
 * Drives the lucky spin popup in a headless MetaWorld, from the bare weighted draw to whole spins
 * with their payment, animation and prize popup. OpenSpin returns once the popup has finished
 * opening, Rig then fixes the winning sector, a button tap starts the spin, and FinishSpin runs
 * frames until the wheel rests. Payment and the spin count change at the tap, while the prize
 * popup and the won tile's switch to its backup come when the wheel stops, so many checks are
 * placed on either side of FinishSpin. The countdown is tested both as plain text formatting and
 * on the open popup.
 */
using System.Globalization;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Meta;

/// <summary>The lucky spin: the weighted draw, free and video spins, the wheel's stop, milestones and the timer.</summary>
public class LuckySpinTests
{
    /// <summary>
    /// The popup ignores spin and back presses while isAnimRuning is set, so the assertion makes
    /// sure that later taps can work.
    /// </summary>
    private static (MetaWorld W, LuckySpinPopupController Spin) OpenSpin(Action? beforeLoad = null, int seed = 5)
    {
        var w = new MetaWorld(seed, beforeLoad);
        var spin = w.Open<LuckySpinPopupController>(UIConfig.LuckySpin);
        Assert.False(spin.isAnimRuning);
        return (w, spin);
    }

    // Forces every draw onto one sector (the weights are the screen's own list, read at each draw).
    private static void Rig(LuckySpinPopupController spin, int sector)
    {
        // For sector 4 the list becomes -1, -1, -1, -1, 1000, 1000 and so on. Compared as running
        // totals, the way SectorFor does it, -1 lies below any draw from 0 up, and the 1000 at
        // index 4 is the first to reach it. The whole list is overwritten, so a test can rig again
        // for its next spin.
        for (int i = 0; i < spin.percentSpin!.Count; i++) spin.percentSpin[i] = i < sector ? -1 : 1000;
    }

    private static void FinishSpin(MetaWorld w, LuckySpinPopupController spin) => w.RunUntil(() => !spin.isAnimRuning, 10f, "the wheel");

    [Theory]
    [InlineData(new[] { 0, 5, 5 }, new[] { 0, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2 })]
    [InlineData(new[] { 3, 0, 2 }, new[] { 0, 0, 0, 0, 2, 2 })]   // a zero weight after the first never wins
    [InlineData(new[] { 1, 1 }, new[] { 0, 0, 1 })]              // sector 0 wins on its weight + 1 values
    public void TheDrawPicksTheFirstSectorWhoseRunningWeightReachesIt(int[] weights, int[] winnerOfEachX)
    {
        var cumulative = new List<int>();
        int sum = 0;
        // The sum is raised before it is added, so weights 0, 5, 5 give 0, 5, 10.
        foreach (int p in weights) cumulative.Add(sum += p);
        // Draws run from 0 to the sum with both ends included, which makes one value more than the
        // sum.
        Assert.Equal(sum + 1, winnerOfEachX.Length);
        // With totals 0, 5, 10 a draw of 0 gives sector 0, 1 to 5 give sector 1 and 6 to 10 give
        // sector 2. With 3, 3, 5 a draw of 3 stops at sector 0, so sector 1 is passed over.
        for (int x = 0; x <= sum; x++) Assert.Equal(winnerOfEachX[x], LuckySpinPopupController.SectorFor(cumulative, x));
    }

    [Fact]
    public void SeededDrawsFollowTheWeightsOfTheShippedWheel()
    {
        var (w, spin) = OpenSpin();
        var counts = new int[spin.spinItem.Count];
        const int n = 20000;
        // Asks for the draw alone, so no spin is counted, paid or animated.
        for (int i = 0; i < n; i++) counts[spin.GetItemId()]++;
        var weights = w.Data.LuckySpinData.NormalPrizeData.Select(p => p.Percent).ToArray();
        int total = weights.Sum();
        for (int i = 0; i < counts.Length; i++)
        {
            // Sector 0 also wins the draw of 0, hence one more in its share and in the total.
            float expected = (weights[i] + (i == 0 ? 1 : 0)) / (float)(total + 1);
            // With 20000 draws the standard deviation of a share is at most about 0.0035, so 0.015
            // leaves more than four of them on either side.
            Assert.InRange(counts[i] / (float)n, expected - 0.015f, expected + 0.015f);
        }
    }

    [Fact]
    public void AFreeSpinPaysBeforeTheWheelStopsThenShowsThePrizeAndStartsTheTwoHourTimer()
    {
        var (w, spin) = OpenSpin();
        Assert.Equal("Spin", spin.freeSpinText.Value);
        Assert.True(spin.freeSpinButton.Interactable);
        Rig(spin, 4); // 500 coins
        w.Tap(UIConfig.LuckySpin, "FreeSpinButton");
        // The coins are saved while the wheel still turns. The same amount is checked again at the
        // end, to show that the prize popup does not pay a second time.
        Assert.Equal(DynamicDataManager.DefaultNumCoin + 500, w.Save.NumCoin);
        Assert.Equal(1, w.Save.CurNumSpin);
        Assert.Equal("1", spin.curSpinNumText.Value);
        Assert.True(spin.isAnimRuning);
        Assert.False(w.IsShown(UIConfig.Prize));
        Assert.Contains("UI_Btn_Click(btn=spin, ui=spin)", MetaWorld.EventsSent);
        // Two hours are 7200 seconds. The saved time is fixed at the tap and the clock moves on,
        // so up to 5 seconds may be missing.
        Assert.InRange((w.Save.NextSpinTime - DateTime.Now).TotalSeconds, 7195, 7200);
        Assert.False(spin.freeSpinButton.Interactable);
        // The text may show either value, depending on whether a second has begun to run down, so
        // the later check starts from the one seen here.
        Assert.Contains(spin.freeSpinText.Value, new[] { "01:59:59", "02:00:00" });
        string first = spin.freeSpinText.Value;

        w.RunSeconds(1f);
        // One second after 02:00:00 the text must be 01:59:59, and after 01:59:59 it must be
        // 01:59:58.
        Assert.Equal(LuckySpinPopupController.CountdownText(first == "02:00:00" ? 7199 : 7198), spin.freeSpinText.Value);

        // The buttons wait for the wheel.
        spin.OnVideoSpinButtonClick();
        spin.OnBackButtonClick();
        Assert.Equal(1, w.Save.CurNumSpin);
        Assert.True(w.IsShown(UIConfig.LuckySpin));

        FinishSpin(w, spin);
        Assert.True(w.IsShown(UIConfig.Prize));
        var prize = Assert.Single(w.Loaded<PrizePopupController>(UIConfig.Prize).prizeData);
        Assert.Equal("500", prize.Value);
        Assert.Equal(DynamicDataManager.DefaultNumCoin + 500, w.Save.NumCoin);
    }

    [Fact]
    public void AVideoSpinSpinsAtOnceWithoutTouchingTheFreeSpinTimer()
    {
        var (w, spin) = OpenSpin(() => Prefs.SetString(DynamicDataManager.NextSpinTimePrefString, SaveDateText.Write(DateTime.Now.AddHours(1))));
        // Read back from the loaded save, so the later comparison is not upset by what the text
        // form of the date may drop.
        var next = w.Save.NextSpinTime;
        Assert.False(spin.freeSpinButton.Interactable);
        Rig(spin, 1); // 5 gems
        w.Tap(UIConfig.LuckySpin, "VideoSpinButton");
        Assert.Equal(5, w.Save.NumGem);
        Assert.Equal(1, w.Save.CurNumSpin);
        Assert.Contains("Reward_UI(ui=spin)", MetaWorld.EventsSent);
        Assert.Equal(next, w.Save.NextSpinTime);
    }

    [Theory]
    [InlineData(0, 1800, 0f)]
    [InlineData(3, 2025, 135f)]
    [InlineData(7, 1845, 315f)]
    public void TheWheelStopsWithTheChosenSectorUnderThePointer(int sector, int turn, float restAngle)
    {
        // Eight sectors are 45 degrees apart. The turn is five rounds, 1800, plus what is left of
        // a round after the sector's angle: sector 3 gives 1800 + 360 - 135 = 2025, and sector 0
        // adds nothing. Turning down by 2025 from 0 rests at 135, because 2160 - 2025 = 135.
        Assert.Equal(turn, LuckySpinController.TurnFor(sector, 8));
        var (w, spin) = OpenSpin();
        Rig(spin, sector);
        w.Tap(UIConfig.LuckySpin, "VideoSpinButton");
        // Halfway through, the wheel is still turning the short way down.
        w.RunSeconds(1f);
        Assert.True(spin.isAnimRuning);
        FinishSpin(w, spin);
        Assert.Equal(restAngle, spin.spin.roulette.Transform.LocalEulerAngles.Z, 1);
        // The won sector is the one nearest the pointer (the top of the wheel).
        var top = spin.spinItem.OrderByDescending(s => s.Transform.Position.Y).First();
        // Checks by position as well as by angle, so a wheel whose tiles are laid out in another
        // order would fail here.
        Assert.Same(spin.spinItem[sector], top);
    }

    [Fact]
    public void HidingTheWheelMidSpinStopsItsLoopingSound()
    {
        var (w, spin) = OpenSpin();
        w.Tap(UIConfig.LuckySpin, "VideoSpinButton");
        w.RunSeconds(0.5f);
        // The sound is kept in a local before the wheel is hidden, so the same object can be asked
        // afterwards.
        var sound = spin.spin.spinSFX;
        Assert.NotNull(sound);
        Assert.True(sound!.IsPlaying);
        spin.spin.GameObject.SetActive(false);
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void AnOwnedSkinSectorPaysItsBackupAndAWonSkinSwitchesItsSectorToTheBackup()
    {
        // Sector 3 offers Red Crewmate, backed by 300 coins; sector 6 the Candy Hammer, backed by 15 gems.
        var (w, spin) = OpenSpin(() => Prefs.SetInt("Red Crewmate", 1));
        Assert.False(spin.spinItem[3].isPrimaryPrize);
        Assert.Equal("300", spin.spinItem[3].itemNum.Value);
        Assert.True(spin.spinItem[6].isPrimaryPrize);
        Assert.False(spin.spinItem[6].itemNum.GameObject.ActiveSelf);

        Rig(spin, 3);
        w.Tap(UIConfig.LuckySpin, "VideoSpinButton");
        Assert.Equal(DynamicDataManager.DefaultNumCoin + 300, w.Save.NumCoin);
        FinishSpin(w, spin);
        // The prize popup covers the wheel until it closes by itself.
        w.RunUntil(() => !w.IsShown(UIConfig.Prize), 5.1f, "the prize popup to close");

        Rig(spin, 6);
        w.Tap(UIConfig.LuckySpin, "VideoSpinButton");
        // Skins and hammers are identified by their place in the data list, so the name is looked
        // up here.
        int candy = w.Data.HammerSkinData.Data.FindIndex(h => h.Name == "Candy Hammer");
        Assert.Equal(candy, w.Save.CurHammer);
        // The hammer is already equipped, yet its tile goes on showing it until the wheel stops.
        Assert.True(spin.spinItem[6].isPrimaryPrize);
        FinishSpin(w, spin);
        Assert.False(spin.spinItem[6].isPrimaryPrize);
        Assert.Equal("15", spin.spinItem[6].itemNum.Value);
    }

    [Fact]
    public void AMilestoneOpensOnTheSpinThatReachesItAndCanBeClaimedOnce()
    {
        // Four saved spins are one short of the first milestone, so a single spin crosses it.
        var (w, spin) = OpenSpin(() => Prefs.SetInt(DynamicDataManager.CurNumSpinString, 4));
        var first = spin.spinExtraItem[0];
        Assert.Equal(5, first.numUnlock);
        Assert.False(first.button.Interactable);
        Rig(spin, 0);
        w.Tap(UIConfig.LuckySpin, "VideoSpinButton");
        Assert.True(spin.isAnimRuning);
        Assert.True(first.button.Interactable);

        // Milestones are not held back by the turning wheel.
        int gems = w.Save.NumGem;
        first.OnButtonClick();
        Assert.Equal(gems + 10, w.Save.NumGem);
        // The claim is saved under the milestone's index, and the button goes dead with it.
        Assert.Equal(1, Prefs.GetInt("LuckySpinExtraGift_0", 0));
        Assert.False(first.button.Interactable);
        Assert.True(w.IsShown(UIConfig.Prize));
        Assert.False(spin.spinExtraItem[1].button.Interactable);
    }

    [Theory]
    [InlineData(25, 0.5f)]
    [InlineData(0, 0f)]
    [InlineData(80, 1f)]   // past the last milestone: the bar is full and the marker waits at its end
    public void TheBarFillsTowardTheLastMilestone(int spins, float share)
    {
        var (_, spin) = OpenSpin(() => Prefs.SetInt(DynamicDataManager.CurNumSpinString, spins));
        // Here w is the width of the bar, not the world. The last milestone is 50 spins: 25 fill
        // half of it, and 80 are held at a full bar while the number still reads 80.
        float w = spin.extraPrizeFill.RectTransform.SizeDelta.X;
        Assert.Equal(share, spin.extraPrizeFill.FillAmount, 3);
        Assert.Equal(w * share, spin.arrowRect.AnchoredPosition.X, 1);
        Assert.Equal(spins.ToString(CultureInfo.InvariantCulture), spin.curSpinNumText.Value);
        // Milestone i sits at its share of the bar, 70 below it.
        var pos = spin.spinExtraItem[2].GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(new Vector2(w * 20f / 50f, -70f), pos);
    }

    /// <summary>
    /// Hours are padded to two digits but neither cut nor turned into days, so 360000 seconds read
    /// 100:00:00.
    /// </summary>
    [Theory]
    [InlineData(7199, "01:59:59")]
    [InlineData(61, "00:01:01")]
    [InlineData(36000, "10:00:00")]
    [InlineData(360000, "100:00:00")]
    public void TheTimerReadsHoursMinutesAndSeconds(long seconds, string text)
        => Assert.Equal(text, LuckySpinPopupController.CountdownText(seconds));

    [Fact]
    public void TheTimerTurnsToSpinAtZeroAndLeavingReopensHome()
    {
        var (w, spin) = OpenSpin(() => Prefs.SetString(DynamicDataManager.NextSpinTimePrefString, SaveDateText.Write(DateTime.Now.AddSeconds(2.5))));
        Assert.False(spin.freeSpinButton.Interactable);
        // The popup stays open the whole time, so text and button must change by themselves when
        // the time is up.
        w.RunSeconds(2.2f);
        Assert.Equal("Spin", spin.freeSpinText.Value);
        Assert.True(spin.freeSpinButton.Interactable);

        w.Tap(UIConfig.LuckySpin, "BackButton");
        w.RunSeconds(0.7f);
        Assert.True(w.IsShown(UIConfig.Home));
        Assert.False(w.IsShown(UIConfig.LuckySpin));
        Assert.False(spin.isAnimRuning);
    }
}
