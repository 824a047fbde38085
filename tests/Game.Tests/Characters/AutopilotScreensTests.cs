using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>
/// The autopilot answers the result screens, adverts, prizes and home's offers with taps on the buttons, house ads
/// on, and books what happened: the books must agree with the save.
/// </summary>
public class AutopilotScreensTests
{
    [Fact]
    public void Rounds_through_the_screens_with_ads_book_the_results_and_the_balance_the_save_holds()
    {
        var w = new RoundWorld(5, ads: true);
        var save = DynamicDataManager.Ins!;
        var maps = StaticDataManager.Ins!.MapData.Data;
        var before = save.MapSaveData.Select(m => (m.NumWin, m.NumLose)).ToList();
        var pilot = AutopilotController.Install(6);
        pilot.printLines = false;
        pilot.quitWhenDone = false;
        pilot.visitChance = 1f;
        pilot.Screens.videoChance = 0.5f;
        pilot.Screens.continueChance = 0.5f;
        var adsSeen = new HashSet<AdFormat>();
        var screensSeen = new HashSet<string>();
        var played = new List<int>();
        w.RunUntil(() =>
        {
            if (HouseAds.CurrentView is { } ad) adsSeen.Add(ad.Format);
            if (AutopilotScreens.TopMenu() is { } top) screensSeen.Add(top.UIID);
            if (w.Game.CurState == GameState.Playing && (played.Count == 0 || played.Count < pilot.Results.Count + 1)) played.Add(w.Game.curMapId);
            return pilot.IsFinished;
        }, 6 * 240f, "six autopilot rounds through the screens");

        Assert.Equal(6, pilot.Results.Count);
        Assert.Equal(0, pilot.StuckRounds);
        // Booked results: one per round, and each map's wins and losses are what the save added.
        var ledger = pilot.Ledger;
        Assert.Equal(pilot.Results.Count(r => r.PlayerWon), ledger.Wins.Values.Sum());
        Assert.Equal(pilot.Results.Count(r => !r.PlayerWon), ledger.Losses.Values.Sum());
        for (int id = 0; id < maps.Count; id++)
        {
            Assert.Equal(before[id].NumWin + ledger.Wins.GetValueOrDefault(id), save.MapSaveData[id].NumWin);
            Assert.Equal(before[id].NumLose + ledger.Losses.GetValueOrDefault(id), save.MapSaveData[id].NumLose);
        }
        // The balance is the start plus what was earned less what was spent, and the rounds paid what the maps say.
        Assert.Equal(ledger.StartCoins + ledger.CoinsEarned - ledger.CoinsSpent, save.NumCoin);
        Assert.Equal(ledger.StartGems + ledger.GemsEarned - ledger.GemsSpent, save.NumGem);
        int roundCoins = 0;
        for (int i = 0; i < pilot.Results.Count; i++)
        {
            var map = maps.First(m => m.MapName == pilot.Results[i].MapName);
            roundCoins += pilot.Results[i].PlayerWon ? map.WinCoinPrize : (int)Math.Ceiling(map.WinCoinPrize * 0.25);
        }
        Assert.Equal(roundCoins, ledger.CoinsBySource.GetValueOrDefault("round").Earned);
        // The real course of the ads: videos and interstitials came up and were closed by their close cross.
        Assert.Contains(AdFormat.Rewarded, adsSeen);
        Assert.Contains(AdFormat.Interstitial, adsSeen);
        Assert.Null(HouseAds.CurrentView);
        Assert.Contains(UIConfig.Win, screensSeen);
        Assert.Contains(UIConfig.Lose, screensSeen);
        Assert.Contains(UIConfig.LoseCoin, screensSeen);
        Assert.NotEmpty(pilot.Visits);
        Assert.Contains(pilot.Booked(), string.Join("\n", Log.Recent.Select(l => l.Text)));
    }
}
