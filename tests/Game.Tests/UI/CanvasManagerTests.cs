/*
 * Checks how CanvasManager keeps its screens and how the screen's shape is classified. Two records
 * matter: LoadedUI holds one instance per screen name, while OpenedUI holds a list per layer with
 * one entry per opening, so the two can disagree about a screen. Most tests get a manager from
 * UiTestEnv.Start, open probe screens by name, and compare these records with the state of the
 * objects. The last tests cover the aspect ratio limits behind StaticClass's device type.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.UI;

public class CanvasManagerTests
{
    [Fact]
    public void BuildsThreeLayersInOrder()
    {
        var manager = UiTestEnv.Start();
        Assert.Same(manager, CanvasManager.Ins);
        var ui = manager.Transform.Find("UI")!;
        // The child order has to match the UILayer values, because layer parents and opened lists
        // are looked up by that number.
        Assert.Equal(new[] { "Menu", "Popup", "Top" }, new[] { ui.GetChild(0).Name, ui.GetChild(1).Name, ui.GetChild(2).Name });
        Assert.Equal(3, manager.OpenedUI.Count);
        Assert.Same(ui.GetChild(1), manager.UILayerParents[(int)UILayer.Popup]);
        Assert.Equal("UI/", manager.UIPath);
    }

    [Fact]
    public void OpeningAShownScreenAgainListsItTwiceAndOneCloseRemovesOne()
    {
        var manager = UiTestEnv.Start();
        var first = manager.OpenUI(UiTestEnv.Probe, new object[] { 1 }, 99)!;
        manager.OpenUI(UiTestEnv.OtherProbe, null, 99);
        var again = manager.OpenUI(UiTestEnv.Probe, new object[] { 2 }, 99)!;

        Assert.Same(first, again);
        var popups = manager.OpenedUI[(int)UILayer.Popup];
        // One object, two entries: opening a shown screen again creates nothing new but is still
        // recorded.
        Assert.Equal(2, popups.FindAll(m => m == first).Count);
        Assert.Equal(first.Transform.Parent!.ChildCount - 1, first.Transform.GetSiblingIndex()); // moved in front
        // Each opening passes its parameters to the screen, even when it is already showing.
        Assert.Equal(2, ((ProbeMenu)first).Params.Count);

        manager.CloseUI(UiTestEnv.Probe);
        Assert.Single(popups.FindAll(m => m == first));
        // One close hides the screen although an entry for it is still listed, so an entry in
        // OpenedUI does not prove that a screen is visible.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Single(manager.LoadedUI.Values, v => v == first);
    }

    [Fact]
    public void ClosingByNameAScreenThatHidItselfRemovesTheStaleEntryQuietly()
    {
        var manager = UiTestEnv.Start();
        var probe = (ProbeMenu)manager.OpenUI(UiTestEnv.Probe, null, 99)!;
        // A screen that closes itself leaves its entry in OpenedUI. The later close by name finds
        // that entry, closes the screen a second time, hence the count of 2, and removes it
        // without an error.
        probe.Close();
        manager.CloseUI(UiTestEnv.Probe);

        Assert.Equal(2, probe.CloseCount);
        Assert.Empty(manager.OpenedUI[(int)UILayer.Popup]);
        Assert.Equal(0, UiTestEnv.ErrorCount("No Opened UI Name"));
    }

    [Fact]
    public void ClosingANeverOpenedNameLogsTheErrorAndChangesNothing()
    {
        var manager = UiTestEnv.Start();
        var probe = manager.OpenUI(UiTestEnv.Probe, null, 99)!;
        // Neither name is open here, and both calls must leave the probe that is open untouched.
        manager.CloseUI("Home");
        manager.CloseUI(UiTestEnv.OtherProbe);

        Assert.True(Log.Contains("No Opened UI Name Home", LogLevel.Error)); // the exact line
        Assert.Equal(2, UiTestEnv.ErrorCount("No Opened UI Name"));
        Assert.True(Log.Contains("No Opened UI Name " + UiTestEnv.OtherProbe, LogLevel.Error));
        Assert.Single(manager.OpenedUI[(int)UILayer.Popup]);
        Assert.True(probe.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFreshScreenHasAnEmptyIdDuringItsFirstInit()
    {
        var manager = UiTestEnv.Start();
        var probe = (ProbeMenu)manager.OpenUI(UiTestEnv.Probe, null, 99)!;
        manager.OpenUI(UiTestEnv.Probe, null, 99);
        // The id is assigned only after the first init has run. Init code that reads UIID gets an
        // empty string on the first opening and the name on later ones.
        Assert.Equal(new[] { "", UiTestEnv.Probe }, probe.UiidSeenInInit);
        Assert.Equal(UiTestEnv.Probe, probe.UIID);
    }

    [Fact]
    public void ANameWithoutTemplateAddsNothing()
    {
        var manager = UiTestEnv.Start();
        Assert.Null(manager.OpenUI("NoSuchScreen", null, 99));
        Assert.Empty(manager.LoadedUI);
        // A failed opening must not leave a null entry behind in any layer.
        Assert.All(manager.OpenedUI, l => Assert.Empty(l));
        Assert.Equal(1, UiTestEnv.ErrorCount("UI/NoSuchScreen"));
    }

    [Fact]
    public void ASecondManagerDestroysItselfAndTheFirstStays()
    {
        var first = UiTestEnv.Start();
        var second = CanvasManager.Create();
        // The duplicate is removed in the course of this frame, so the check has to come after it.
        Engine.Current.Step();
        Assert.Same(first, CanvasManager.Ins);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1080, 1920, 0f)] // portrait 9:16 phone
    [InlineData(1536, 2048, 1f)] // portrait 3:4 tablet
    [InlineData(1920, 1080, 1f)] // landscape 16:9 phone
    [InlineData(2048, 1536, 0f)] // landscape 4:3 tablet
    [InlineData(1000, 1000, 1f)] // square counts as a portrait tablet
    [InlineData(1080, 2340, 0f)] // long portrait phone
    public void CanvasMatchWeightFollowsScreenShape(int width, int height, float expected)
    {
        // The size goes in with the start because the weight is read from the scaler straight
        // after the manager is built. Phones and tablets swap weights between orientations: 1536 /
        // 2048 = 0.75 is a portrait tablet and gives 1, while 2048 / 1536 = 1.33 is a landscape
        // tablet and gives 0.
        var manager = UiTestEnv.Start(width: width, height: height);
        Assert.Equal(expected, manager.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    /// <summary>
    /// The aspect is width over height, and the rows sit on both sides of each limit. Portrait, up
    /// to and including 1: Long to 0.5, Normal to 40/71, Tablet above. Landscape: Normal below 4/3,
    /// Tablet from there to just under 1.775, Normal to just under 2, Long from 2. The limits
    /// belong to different sides, so changing a comparison between strict and inclusive breaks a
    /// row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, DeviceType.Long)]
    [InlineData(0.4615385f, DeviceType.Long)]   // 9:19.5
    [InlineData(0.50000006f, DeviceType.Normal)]
    [InlineData(0.5625f, DeviceType.Normal)]    // 9:16
    [InlineData(0.5633803f, DeviceType.Normal)] // 40:71, the last phone shape
    [InlineData(0.56338036f, DeviceType.Tablet)]
    [InlineData(0.75f, DeviceType.Tablet)]      // 3:4
    [InlineData(1.0f, DeviceType.Tablet)]       // square counts as portrait
    [InlineData(1.0000001f, DeviceType.Normal)]
    [InlineData(1.3333333f, DeviceType.Normal)]
    [InlineData(1.3333334f, DeviceType.Tablet)] // 4:3
    [InlineData(1.7749999f, DeviceType.Tablet)]
    [InlineData(1.775f, DeviceType.Normal)]
    [InlineData(1.7777778f, DeviceType.Normal)] // 16:9
    [InlineData(1.9999999f, DeviceType.Normal)]
    [InlineData(2.0f, DeviceType.Long)]
    public void DeviceTypeBoundaries(float aspect, DeviceType expected)
    {
        Assert.Equal(expected, StaticClass.GetDeviceType(aspect));
    }

    [Fact]
    public void CurrentDeviceTypeReadsTheScreen()
    {
        UiTestEnv.Start(width: 1080, height: 1920);
        Assert.Equal(DeviceType.Normal, StaticClass.GetCurDeviceType());
        // The size changes after start-up without rebuilding anything, so the type must be worked
        // out on each call: 1080 / 1920 = 0.5625 is Normal, 1536 / 2048 = 0.75 is Tablet.
        Screen.Width = 1536; Screen.Height = 2048;
        Assert.Equal(DeviceType.Tablet, StaticClass.GetCurDeviceType());
    }
}
