using HideAndSmash.Runtime;
using HideAndSmash.Tests.Screens;

namespace HideAndSmash.Tests.Shared;

/// <summary>
/// The test host plays through the real pointer routing: a tap by point lands on whatever lies on top there, as a
/// finger's would, so a popup over home keeps the buttons under it from being pressed.
/// </summary>
public class GameTestHostTests
{
    [Fact]
    public void A_tap_by_point_presses_what_is_on_top_there_and_a_popup_covers_home()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var home = w.Loaded<HomePanelController>(UIConfig.Home).Transform;
        var settingPoint = UiTestDriver.CenterOf(GameTestHost.FindActive(home, "SettingButton")!);
        var mapPoint = UiTestDriver.CenterOf(GameTestHost.FindActive(home, "MapButton0")!);

        w.TapAt(settingPoint);
        w.RunSeconds(0.6f);
        Assert.True(w.IsShown(UIConfig.Setting));

        w.TapAt(mapPoint);
        w.RunSeconds(1f);
        Assert.True(w.IsShown(UIConfig.Setting));
        Assert.False(LoadingPanelController.isOn);
        Assert.Null(w.Game.curMap);

        w.Tap(UIConfig.Setting, "CloseButton");
        w.RunSeconds(0.6f);
        w.TapAt(mapPoint);
        w.RunUntil(() => w.Game.curMap != null || LoadingPanelController.isOn, 5f, "the map load after the tap");
    }
}
