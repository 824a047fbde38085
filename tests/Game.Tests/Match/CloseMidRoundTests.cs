using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Match;

/// <summary>
/// Closing the game in the middle of a round, through the host as the window's close does it (the game quits, the
/// host stops and closes the save), keeps everything booked so far, and the next start on the same data folder
/// opens home as usual.
/// </summary>
public class CloseMidRoundTests
{
    // The first start writes a save past the tutorial with the daily gift taken; the next one reads what is there.
    private static GameTestHost Start(string dir, bool firstStart) => new(new GameTestOptions
    {
        Seed = 3,
        Frame = 1f / 30f,
        DataDirectory = dir,
        TutorialStep = firstStart ? 8 : null,
        DailyGiftTaken = firstStart,
        Game = new GameBootstrapOptions { AdSettings = AdSettings.Off() },
    });

    private static bool HomeShown()
        => CanvasManager.Ins != null && !LoadingPanelController.isOn
           && CanvasManager.Ins.LoadedUI.TryGetValue(UIConfig.Home, out var home) && home.GameObject.ActiveInHierarchy;

    [Fact]
    public void Closing_during_a_round_keeps_what_was_booked_and_the_next_start_opens_home()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hs-close-" + Guid.NewGuid().ToString("N"));
        try
        {
            int coins;
            using (var host = Start(dir, firstStart: true))
            {
                host.RunUntil(HomeShown, 15f, "home");
                var game = host.Match!;
                Team? side = null;
                game.PlayerChooseRole += t => side = t;
                host.Tap("MapButton0");
                host.RunUntil(() => UiTestDriver.Find("SeekerButton") is { ActiveInHierarchy: true }, 40f, "the role popup");
                host.RunSeconds(0.8f);
                host.Tap("SeekerButton");
                host.RunUntil(() => side != null, 10f, "the side");
                host.RunSeconds(3f);
                host.Tap("CameraButton"); // a value booked mid-round
                host.RunSeconds(0.2f);
                coins = DynamicDataManager.Ins!.NumCoin;
                Assert.Equal(GameState.Playing, game.CurState);

                Application.Quit(); // what closing the window does
                host.Host.Run();
                Assert.True(host.Host.ShouldStop);
            }

            using (var next = Start(dir, firstStart: false))
            {
                Log.ClearRecent();
                next.RunUntil(HomeShown, 15f, "home on the next start");
                var save = DynamicDataManager.Ins!;
                Assert.Equal(1, save.CurCameraSizeId);
                Assert.Equal(coins, save.NumCoin);
                Assert.Equal(8, Prefs.GetInt(DynamicDataManager.TutorialPrefString));
                Assert.False(CanvasManager.Ins!.LoadedUI.TryGetValue(UIConfig.Gameplay, out var hud) && hud.GameObject.ActiveInHierarchy);
                Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
