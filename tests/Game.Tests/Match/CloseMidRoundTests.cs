using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Match;

/// <summary>
/// Closing the game in the middle of a round, through the host as the window's close does it (the game quits, the
/// host stops and closes the save), keeps everything booked so far, and the next start on the same data folder
/// opens home as usual.
/// </summary>
public class CloseMidRoundTests
{
    private static HostOptions Options(string dir, bool firstStart) => new()
    {
        Persistent = true,
        DataDirectory = dir,
        Seed = 3,
        FixedDeltaTime = 1f / 30f,
        BuildScene = () =>
        {
            AudioSystem.DeviceMode = AudioDeviceMode.Off;
            Resources.Clear();
            Log.ToConsole = false;
            if (firstStart)
            {
                Prefs.SetInt(DynamicDataManager.TutorialPrefString, 8);
                Prefs.SetString(DynamicDataManager.PreDailyGiftTimePrefString, SaveDateText.Write(DateTime.Today));
            }
            GameBootstrap.Build(AdSettings.Off());
        },
    };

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
            using (var host = HeadlessHost.StartNew(Options(dir, firstStart: true)))
            {
                Assert.True(host.RunUntil(HomeShown, 15f), "home");
                var game = GameManager.Ins!;
                Team? side = null;
                game.PlayerChooseRole += t => side = t;
                Assert.True(UiTestDriver.Tap("MapButton0"));
                Assert.True(host.RunUntil(() => UiTestDriver.Find("SeekerButton") is { ActiveInHierarchy: true }, 40f), "the role popup");
                host.RunSeconds(0.8f);
                Assert.True(UiTestDriver.Tap("SeekerButton"));
                Assert.True(host.RunUntil(() => side != null, 10f), "the side");
                host.RunSeconds(3f);
                Assert.True(UiTestDriver.Tap("CameraButton")); // a value booked mid-round
                host.RunSeconds(0.2f);
                coins = DynamicDataManager.Ins!.NumCoin;
                Assert.Equal(GameState.Playing, game.CurState);

                Application.Quit(); // what closing the window does
                host.Run();
                Assert.True(host.ShouldStop);
            }

            using (var next = HeadlessHost.StartNew(Options(dir, firstStart: false)))
            {
                Log.ClearRecent();
                Assert.True(next.RunUntil(HomeShown, 15f), "home on the next start");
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
