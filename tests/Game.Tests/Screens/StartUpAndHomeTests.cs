/*
 * Covers the way from the first frame to a usable home screen: the six second loading bar, the
 * screens and maps made behind it, and what home shows or opens once uncovered. Most tests skip
 * the bar with PastStartUp and then read home's map cards, gift badge or buttons. The tests of the
 * bar itself keep count of elapsed time instead. One test uses the plain host and reports each
 * shown frame by hand, because in a window home and the map scenes are made only after the first
 * picture has been shown.
 */
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Screens;

/// <summary>The start-up loading bar, the home screen's map cards and its first-run greeting.</summary>
public class StartUpAndHomeTests
{
    [Fact]
    public void StartUpBarRunsSixSecondsThenTheFirstRunGetsTheProfilePopup()
    {
        var w = new ScreensWorld(tutorialStep: 0);
        Assert.True(LoadingPanelController.isOn);
        var loading = w.Loaded<LoadingPanelController>(UIConfig.Loading);
        // Building the world has already used some time while the pool filled, so only the rest up
        // to 3 s is run. Half of six seconds should fill half the bar, within 0.02.
        w.RunSeconds(3f - Time.RealtimeSinceStartup);
        Assert.InRange(loading.loadingBarFill.FillAmount, 0.48f, 0.52f);
        Assert.False(w.IsShown(UIConfig.ProfileSetup));
        w.RunSeconds(2.9f);
        // 3 s plus 2.9 s is 5.9 s, just short of the end; the next 0.2 s bring it to 6.1 s.
        Assert.True(LoadingPanelController.isOn);
        w.RunSeconds(0.2f);
        Assert.False(LoadingPanelController.isOn);
        w.Step(2);
        Assert.True(w.IsShown(UIConfig.ProfileSetup));
        // Showing the profile popup has already moved the saved step from 0 to 1, before the
        // player answers it.
        Assert.Equal(1, w.Save.TutorialStep);
        Assert.Equal(4, w.Loaded<HomePanelController>(UIConfig.Home).mapButtons.Count);
    }

    [Fact]
    public void TheLoadingScreensTextsAreReadiedAheadAtTheSizesAndScaleItDrawsThem()
    {
        // A window's start rasterises these glyphs while the window opens; one that drifts from the layout (a new
        // size, another face, a shrunk title) is rasterised on the first frame again, the very cost it was to save.
        var w = new ScreensWorld(tutorialStep: 0);
        var loading = w.Loaded<LoadingPanelController>(UIConfig.Loading);
        w.Step();
        var scaler = loading.GetComponentInParent<CanvasScaler>()!;
        // Glyphs are rasterised at the canvas scale, so the scale worked out ahead must agree with
        // the real scaler, here to four decimals.
        Assert.Equal(scaler.ComputeScaleFactor(Screen.Width, Screen.Height), LoadingPictures.CanvasScale(Screen.Width, Screen.Height), 4);

        var texts = loading.GameObject.GetComponentsInChildren<Text>();
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            // An entry matches only with the same face, the size after layout (which may have
            // shrunk the text) and the same outline. Opacity is compared only when there is an
            // outline, as it has no effect on a width of zero. When nothing matches, the null Text
            // is caught below.
            var ahead = LoadingPictures.Texts.FirstOrDefault(t => t.FontName == text.FontName && t.LaidOutSize() == text.Layout.FontSize
                && t.OutlineWidth == text.OutlineWidth && (t.OutlineWidth == 0f || t.OutlineOpacity == text.OutlineColor.A));
            Assert.True(ahead.Text != null, $"\"{text.Value}\" ({text.FontName} {text.Layout.FontSize}, outline {text.OutlineWidth}) is not readied ahead");
            // Spaces are skipped because they have no shape to rasterise.
            Assert.All(text.Value.Where(c => c != ' '), c => Assert.Contains(c, ahead.Text));
        }
    }

    [Fact]
    public void MapCardsShowNamesLocksPricesAndCounts()
    {
        var w = new ScreensWorld(gems: 12);
        w.PastStartUp();
        var cards = w.Loaded<HomePanelController>(UIConfig.Home).mapButtons;
        // Each card names its map as the map database writes it ("House", not "HOUSE").
        Assert.Equal(w.Data.MapData.Data.Select(m => m.MapName), cards.Select(c => c.mapNameText.Value));
        Assert.Equal("House", cards[0].mapNameText.Value);
        Assert.False(cards[0].lockGroup.ActiveSelf);
        Assert.Equal("Win: 0", cards[0].winNumText.Value);
        Assert.Equal("Lose: 0", cards[0].loseNumText.Value);
        Assert.True(cards[1].lockGroup.ActiveSelf);
        // Gems owned over the price: 12 of the 50 that the second map costs.
        Assert.Equal("12/50", cards[1].gemText.Value);
        // Not yet available: coming soon and the lock, no price.
        Assert.True(cards[3].lockGroup.ActiveSelf);
        Assert.True(cards[3].comingSoonText.ActiveSelf);
        // Checked through the hierarchy, since the price may be hidden by a parent while its own
        // flag is still set.
        Assert.False(cards[3].gemText.GameObject.ActiveInHierarchy);

        w.Save.NumGem += 5;
        // No frame is stepped after the gems change, so the card has to follow the save at once:
        // 12 + 5 = 17.
        Assert.Equal("17/50", cards[1].gemText.Value);
    }

    [Fact]
    public void AComingSoonMapOpensTheNotEnoughPopupWithOnlyItsGroup()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        w.Tap(UIConfig.Home, "MapButton3");
        w.RunSeconds(0.6f);
        var popup = w.Screen<NotEnoughtPopupController>(UIConfig.NotEnough);
        Assert.NotNull(popup);
        Assert.True(popup!.comingSoonGroup.ActiveSelf);
        Assert.False(popup.coinGroup.ActiveSelf);
        Assert.False(popup.gemGroup.ActiveSelf);
        // The popup opens over home and does not replace it.
        Assert.True(w.IsShown(UIConfig.Home));
    }

    [Theory]
    [InlineData(1, true)]    // a new day: today's gift waits
    [InlineData(0, false)]   // taken today: the next day only for a video, no badge
    public void TheGiftBadgeShowsOnlyWhileAFreeGiftWaits(int daysSinceLastClaim, bool waiting)
    {
        // The date is written before the save data is loaded, and it takes the place of the
        // world's own setting that today's gift was taken. One day back makes a gift due, zero
        // days back does not.
        var w = new ScreensWorld(beforeLoad: () => Prefs.SetString(DynamicDataManager.PreDailyGiftTimePrefString,
            SaveDateText.Write(DateTime.Today.AddDays(-daysSinceLastClaim))));
        w.PastStartUp();
        // Gives home time to open the calendar on its own, which it should do only when a gift is
        // due.
        w.RunSeconds(1f);
        var home = w.Loaded<HomePanelController>(UIConfig.Home);
        Assert.Equal(waiting, home.dailyGiftBadge!.ActiveInHierarchy);
        Assert.Equal(waiting, w.IsShown(UIConfig.DailyGift));
        if (!waiting) return;

        // Take the gift through its day tile, close the prize and the calendar: the badge is gone.
        var gift = w.Loaded<DailyGiftPopupController>(UIConfig.DailyGift);
        UiTestDriver.Tap(gift.dailyItem[0].GameObject);
        // The claim counts from the tap on the tile: the day index moves to 1 and the badge goes
        // before the prize popup has appeared.
        Assert.Equal(1, w.Save.CurDailyGift);
        Assert.False(home.dailyGiftBadge.ActiveInHierarchy);
        w.RunUntil(() => w.IsShown(UIConfig.Prize), 2f, "the prize popup");
        w.RunSeconds(1.5f);
        w.Canvas.CloseUI(UIConfig.Prize);
        w.Tap(UIConfig.DailyGift, "BackButton");
        w.RunSeconds(1f);
        Assert.False(w.IsShown(UIConfig.DailyGift));
        Assert.False(home.dailyGiftBadge.ActiveInHierarchy);
    }

    [Fact]
    public void AScreenThatCannotLoadLeavesHomeUpAndIsLogged()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        // Emptied first, so that the message found below can only come from the tap on the spin
        // button.
        Log.ClearRecent();
        // Changed after home has loaded, so home stays usable and only a screen loaded from now on
        // fails to resolve.
        w.Canvas.UIPath = "Missing/";
        w.Tap(UIConfig.Home, "SpinButton");
        Assert.True(Log.Contains("Resource not found: Missing/" + UIConfig.LuckySpin));
        Assert.True(w.IsShown(UIConfig.Home));
    }

    [Fact]
    public void TheSettingsButtonLogsItsEventAndOpensTheSettingsFace()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        w.Tap(UIConfig.Home, "SettingButton");
        Assert.Contains("UI_Btn_Click(btn=setting, ui=home)", w.EventsSent);
        var settings = w.Screen<SettingPopupController>(UIConfig.Setting);
        Assert.NotNull(settings);
        Assert.True(settings!.settingGroup.ActiveSelf);
        // The settings face must leave game time running; only the pause face stops it.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WhileHomeWaitsForATapTheRoundsScreensAreMadeAheadButNotOpened()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        foreach (var name in HomePanelController.RoundScreens)
        {
            // Two separate stores are checked: templates are found by full path, opened screens by
            // name alone. A round screen should be in the first and not yet in the second.
            Assert.True(UIScreenTemplates.IsBuilt(w.Canvas.UIPath + name), $"{name} is made ahead");
            Assert.False(w.Canvas.LoadedUI.ContainsKey(name), $"{name} waits for the round to open it");
        }
    }

    [Fact]
    public void InAWindowHomeAndTheMapsAreMadeOnceTheLoadingScreenIsShownAndStillPlay()
    {
        // The plain host is used because the constructor of ScreensWorld runs on until the pool is
        // ready, which could pass the first frame before it can be examined.
        using var w = new GameTestHost(new GameTestOptions
        {
            Seed = 11,
            ScreenSize = GameTestOptions.Portrait,
            DailyGiftTaken = true,
            // As a window does: each frame's picture is shown after its step.
            BeforeBuild = () => Engine.Current.ShowsFrames = true,
            Game = new GameBootstrapOptions
            {
                Parts = GameParts.Screens | GameParts.Sound | GameParts.Pool | GameParts.Player | GameParts.Match,
                LoadDataAtOnce = true,
                PoolTemplates = HeadlessScene.AddTestBotPools,
                FitPlayer = p => p.GameObject.AddComponent<CapsuleCollider>(),
            },
        });
        // Pairs each step with FrameShown, as a window would. Stepping alone never reports a
        // picture as shown, and the making of home and the maps waits for that report.
        void ShowFrames(float seconds)
        {
            for (float t = 0f; t < seconds; t += w.Options.Frame)
            {
                w.Step();
                w.Engine.FrameShown();
            }
        }

        // The first picture is the loading screen alone: home and the maps wait until it is shown.
        w.Step();
        Assert.True(w.IsShown(UIConfig.Loading));
        Assert.False(w.Canvas.LoadedUI.ContainsKey(UIConfig.Home));
        Assert.False(w.Engine.Scenes.IsRegistered(1));

        w.Engine.FrameShown();
        Assert.All(new[] { 1, 2, 3 }, id => Assert.True(w.Engine.Scenes.IsRegistered(id), $"map scene {id}"));
        Assert.NotNull(w.Screen<HomePanelController>(UIConfig.Home));
        // Home now exists but stays under the loading screen, so the player does not see it before
        // the bar has run out.
        Assert.Same(w.Loaded<LoadingPanelController>(UIConfig.Loading), w.Canvas.TopScreen());

        // The bar still runs its 6 s and uncovers home, whose first map card starts a round on its scene.
        ShowFrames(5.8f);
        // With the first frame about 5.8 s have passed, so the bar must still be up; another 0.5 s
        // takes it past six.
        Assert.True(LoadingPanelController.isOn);
        ShowFrames(0.5f);
        Assert.False(LoadingPanelController.isOn);
        var home = w.Screen<HomePanelController>(UIConfig.Home);
        Assert.Equal(4, home!.mapButtons.Count);
        w.Tap(UIConfig.Home, "MapButton0");
        // Written as a loop because each pass must also report its frame as shown. ShowFrames
        // called with one frame's length makes exactly one step, and 40 s is the limit.
        for (float t = 0f; t < 40f && !w.IsShown(UIConfig.SelectRole); t += w.Options.Frame) ShowFrames(w.Options.Frame);
        Assert.True(w.IsShown(UIConfig.SelectRole), "the role popup after the map's scene loaded");
        Assert.NotNull(w.Match!.curMap);
    }
}
