/*
 * Drives the daily gift popup in a headless MetaWorld and checks what it shows, pays, saves and
 * reports. OpenGift writes the number of claimed days and the date of the last claim before the
 * save data loads, because these two values decide the calendar. StateOf reads a tile's state from
 * its visible groups, and States joins the tiles into a string such as PPPCLLL, so a whole
 * calendar is compared at once. The back button test opens the popup by itself, since it needs the
 * moment when the slide is still running.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Meta;

/// <summary>The daily gift: which day is offered how, claiming for free and by video, and the restart of the calendar.</summary>
public class DailyGiftTests
{
    /// <summary>
    /// Days count back from today: 1 is yesterday, 0 is today and -2 is the day after tomorrow. The
    /// extra action runs last, so it can add to or replace the two values.
    /// </summary>
    private static (MetaWorld W, DailyGiftPopupController Gift) OpenGift(int claimed, int daysSinceLastClaim, Action? more = null)
    {
        var w = new MetaWorld(beforeLoad: () =>
        {
            Prefs.SetInt(DynamicDataManager.CurDailyGiftPrefString, claimed);
            Prefs.SetString(DynamicDataManager.PreDailyGiftTimePrefString, SaveDateText.Write(DateTime.Today.AddDays(-daysSinceLastClaim)));
            more?.Invoke();
        });
        var gift = w.Open<DailyGiftPopupController>(UIConfig.DailyGift);
        return (w, gift);
    }

    /// <summary>
    /// The order matters: a passed tile returns before its button is looked at. Video and locked
    /// tiles both have a dead main button and differ by the watch button alone.
    /// </summary>
    private static DailyItemState StateOf(DailyGiftItemController day)
    {
        if (day.passGroup.ActiveSelf) return DailyItemState.Pass;
        if (day.curGroup.ActiveSelf) { Assert.True(day.button.Interactable); return DailyItemState.Current; }
        Assert.False(day.button.Interactable);
        return day.watchButton.GameObject.ActiveSelf ? DailyItemState.Video : DailyItemState.Lock;
    }

    private static string States(DailyGiftPopupController gift) => string.Concat(gift.dailyItem.Select(d => StateOf(d) switch
    {
        DailyItemState.Pass => 'P',
        DailyItemState.Current => 'C',
        DailyItemState.Video => 'V',
        _ => 'L',
    }));

    [Theory]
    [InlineData(0, 1, "CLLLLLL", 0)]     // first run: yesterday is the default last claim
    [InlineData(0, 0, "VLLLLLL", 0)]     // same day (not reachable by play, but the rule holds)
    [InlineData(3, 1, "PPPCLLL", 3)]
    [InlineData(3, 6, "PPPCLLL", 3)]     // skipped days do not reset the calendar
    [InlineData(3, 0, "PPPVLLL", 3)]     // claimed today: the next day for a video
    [InlineData(3, -2, "PPPVLLL", 3)]    // clock set back before the last claim: no free day
    [InlineData(7, 0, "PPPPPPP", 7)]     // all claimed: done for today
    [InlineData(7, 1, "CLLLLLL", 0)]     // the next day the calendar starts over
    public void DayStatesFollowTheClaimsAndTheCalendar(int claimed, int daysSince, string states, int savedAfter)
    {
        // The saved count is read without a claim, so for 7 days claimed yesterday it is the
        // opening itself that sets 7 back to 0.
        var (w, gift) = OpenGift(claimed, daysSince);
        Assert.Equal(states, States(gift));
        Assert.Equal(savedAfter, w.Save.CurDailyGift);
    }

    [Fact]
    public void AFreeClaimThenVideoClaimsWalkThroughTheDaysAndPay()
    {
        var (w, gift) = OpenGift(0, 1);
        Assert.Equal("Day1", gift.dailyItem[0].dayText.Value);
        Assert.Equal("Day4", gift.dailyItem[3].dayText.Value);
        Assert.Equal(gift.dayTextColor[3], gift.dailyItem[3].dayText.Color);

        MetaWorld.Tap(gift.dailyItem[0]);
        Assert.Equal(DynamicDataManager.DefaultNumCoin + 100, w.Save.NumCoin);
        Assert.Equal(1, w.Save.CurDailyGift);
        Assert.Equal(DateTime.Today, w.Save.PreDailyGiftTime);
        // The claim stored today's date, so day 2 turns to a video at once, not to a second free
        // day.
        Assert.Equal("PVLLLLL", States(gift));
        Assert.True(w.IsShown(UIConfig.Prize));
        Assert.Equal("100", Assert.Single(w.Loaded<PrizePopupController>(UIConfig.Prize).prizeData).Value);
        w.RunUntil(() => !w.IsShown(UIConfig.Prize), 5.1f, "the prize popup");

        w.Tap(UIConfig.DailyGift, "WatchButton");
        // Compared with a bare 5, so the save must start without gems. Day 3 then adds 200 coins
        // to the first 100 and 5 gems to these 5.
        Assert.Equal(5, w.Save.NumGem);
        Assert.Contains("Reward_UI(ui=daily)", MetaWorld.EventsSent);
        Assert.Equal("PPVLLLL", States(gift));
        w.RunUntil(() => !w.IsShown(UIConfig.Prize), 5.1f, "the prize popup");

        // Day 3 pays both its prizes, in order.
        w.Tap(UIConfig.DailyGift, "WatchButton");
        Assert.Equal(DynamicDataManager.DefaultNumCoin + 300, w.Save.NumCoin);
        Assert.Equal(10, w.Save.NumGem);
        Assert.Equal(new[] { "200", "5" }, w.Loaded<PrizePopupController>(UIConfig.Prize).prizeData.Select(p => p.Value));
        Assert.Equal("PPPVLLL", States(gift));
    }

    [Fact]
    public void AfterTheLastDayEveryDayIsClaimedUntilTomorrow()
    {
        var (w, gift) = OpenGift(6, 0);
        Assert.Equal("PPPPPPV", States(gift));
        gift.dailyItem[6].OnVideoButtonClick();
        // The count stays at 7 here, because the restart needs a later date than the last claim.
        Assert.Equal(7, w.Save.CurDailyGift);
        Assert.Equal("PPPPPPP", States(gift));
    }

    [Fact]
    public void AnOwnedSkinDayShowsAndPaysItsBackup()
    {
        // Day 4 offers the Orange Crewmate, backed by 400 coins.
        var (w, gift) = OpenGift(3, 1, () => Prefs.SetInt("Orange Crewmate", 1));
        var day = gift.dailyItem[3];
        Assert.False(day.isPrimaryPrize[0]);
        Assert.True(day.itemNum[0].GameObject.ActiveSelf);
        Assert.Equal("400", day.itemNum[0].Value);
        MetaWorld.Tap(day);
        Assert.Equal(DynamicDataManager.DefaultNumCoin + 400, w.Save.NumCoin);
        // Paying the backup must not equip the skin that the day offers.
        Assert.Equal(0, w.Save.CurSkin);
    }

    [Fact]
    public void ANewSkinDayShowsTheSkinSmallerAndEquipsItWhenClaimed()
    {
        var (w, gift) = OpenGift(3, 1);
        var day = gift.dailyItem[3];
        Assert.True(day.isPrimaryPrize[0]);
        Assert.False(day.itemNum[0].GameObject.ActiveSelf);
        Assert.Equal(0.7f, day.itemIcon[0].Transform.LocalScale.X, 3);
        Assert.False(day.itemIcon[1].Transform.Parent!.GameObject.ActiveSelf); // one prize, one slot shown
        MetaWorld.Tap(day);
        Assert.Equal("Orange Crewmate", w.Data.HiderSkinData.Data[w.Save.CurSkin].Name);
        Assert.Contains("Equip_Skin(skin_name=Orange_Crewmate)", MetaWorld.EventsSent);
    }

    [Fact]
    public void BackWaitsForTheSlideAndLeavesHomeAsItWas()
    {
        var w = new MetaWorld();
        w.Open<HomePanelController>(UIConfig.Home);
        // Opened straight on the canvas and stepped once, so the slide is still running and the
        // first back press is ignored.
        var gift = (DailyGiftPopupController)w.Canvas.OpenUI(UIConfig.DailyGift, null, 99)!;
        w.Step();
        gift.OnBackButtonClick();
        // Long enough for a close to finish, as the second press shows, so a popup still open
        // means the press had no effect.
        w.RunSeconds(0.7f);
        Assert.True(w.IsShown(UIConfig.DailyGift));
        w.Tap(UIConfig.DailyGift, "BackButton");
        w.RunSeconds(0.7f);
        Assert.False(w.IsShown(UIConfig.DailyGift));
        Assert.True(w.IsShown(UIConfig.Home));

        // A later opening refreshes the same day items.
        var again = w.Open<DailyGiftPopupController>(UIConfig.DailyGift);
        Assert.Same(gift, again);
        // The popup object is reused, so tiles added again on opening would make 14.
        Assert.Equal(7, again.dailyItem.Count);
    }
}
