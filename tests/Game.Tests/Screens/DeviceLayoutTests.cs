/*
 * Opens screens one after another in a fresh world for each device size and gathers what the
 * layout check finds wrong with them. The tests add their findings to one list, labelled by screen
 * and state, and assert on it only at the end, so a single run names all the faults of that size.
 * The home, shop and popup tests go through their screens twice, without and with the banner. The
 * result test also measures how well each result popup covers the HUD left open beneath it.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>
/// Every screen a player meets, opened at the sizes of the three portrait device classes, looked over by
/// <see cref="LayoutCheck"/>: texts fit their boxes and nothing lies on their letters, buttons stay on screen and
/// clear of each other.
/// </summary>
public class DeviceLayoutTests
{
    public static readonly TheoryData<int, int> Devices = new()
    {
        { 540, 960 },    // a 9:16 phone (Normal)
        { 540, 1170 },   // a 9:19.5 phone (Long)
        { 720, 960 },    // a 3:4 tablet (Tablet)
    };

    /// <summary>
    /// Steps the world once before looking, so changes made just before the call, such as a tap or
    /// the banner, get a frame to take effect. The screen must already be loaded, as it is looked
    /// up by name.
    /// </summary>
    private static void Check(List<string> faults, ScreensWorld w, string screen, string what)
    {
        w.Step();
        foreach (var f in LayoutCheck.Faults(w.Canvas.LoadedUI[screen].Transform)) faults.Add($"{what}: {f}");
    }

    /// <summary>
    /// The one assertion on the gathered faults; a test that leaves out this call passes whatever
    /// was found.
    /// </summary>
    private static void Report(List<string> faults, int width, int height) =>
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));

    [Theory]
    [MemberData(nameof(Devices))]
    public void HomeAndShopFitWithAndWithoutTheBanner(int width, int height)
    {
        // Sixteen of the widest capital letter make the player name a worst case for every box
        // that shows it.
        var w = new ScreensWorld(width: width, height: height, beforeLoad: () => Prefs.SetString(DynamicDataManager.UserNamePrefString, "WWWWWWWWWWWWWWWW"));
        // Makes sure the size really selects the device class meant for it; otherwise two sizes
        // could test the same layout unnoticed. The arms are tried in order, so 540 by 1170 passes
        // the first and lands on Long.
        Assert.Equal(StaticClass.GetCurDeviceType(), (width, height) switch { (540, 960) => DeviceType.Normal, (540, _) => DeviceType.Long, _ => DeviceType.Tablet });
        w.PastStartUp();
        var faults = new List<string>();
        foreach (bool banner in new[] { false, true })
        {
            BannerSlot.SetShown(banner);
            string b = banner ? " (banner)" : "";
            Check(faults, w, UIConfig.Home, "home" + b);
            var shop = w.Open<ShopUIController>(UIConfig.Shop, null, 0.8f);
            Check(faults, w, UIConfig.Shop, "shop" + b);
            w.Tap(UIConfig.Shop, "RoboxTab");
            UiTestDriver.Tap(shop.skinItem[1].GameObject);
            Check(faults, w, UIConfig.Shop, "shop, a locked Robox skin" + b);
            w.Tap(UIConfig.Shop, "HammerTab");
            UiTestDriver.Tap(shop.hammerItem[1].GameObject);
            Check(faults, w, UIConfig.Shop, "shop, a locked hammer" + b);
            // Back to home before the next pass, which starts by checking the home screen with the
            // banner up.
            w.Canvas.CloseUI(UIConfig.Shop);
            w.Canvas.OpenUI(UIConfig.Home, null, 99);
            w.RunSeconds(0.5f);
        }
        Report(faults, width, height);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void MetaPopupsFit(int width, int height)
    {
        var w = new ScreensWorld(width: width, height: height, beforeLoad: () => Prefs.SetString(DynamicDataManager.UserNamePrefString, "WWWWWWWWWWWWWWWW"));
        w.PastStartUp();
        var faults = new List<string>();
        // Shared with the local function below, which reads it at each call, so a label carries
        // the suffix of the current pass.
        string b = "";
        void Popup(string name, object[]? parameters, string what, float settle = 0.8f)
        {
            w.Open<BaseUIMenu>(name, parameters, settle);
            Check(faults, w, name, what + b);
            w.Canvas.CloseUI(name);
            // Gives the closed popup time to go before the next one opens.
            w.RunSeconds(0.6f);
        }
        // The banner lifts the full-screen menus (the lucky spin) and leaves the popups where they are.
        foreach (bool banner in new[] { false, true })
        {
            BannerSlot.SetShown(banner);
            b = banner ? " (banner)" : "";
            Popup(UIConfig.NotEnough, new object[] { Currency.Gem }, "not enough gems");
            Popup(UIConfig.NotEnough, new object[] { Currency.Coin }, "not enough coins");
            Popup(UIConfig.NotEnough, new object[] { -1 }, "coming soon");
            Popup(UIConfig.NoReward, null, "no video");
            Popup(UIConfig.Unlock, new object[] { Currency.Gem, 100, 2 }, "unlock map");
            Popup(UIConfig.Prize, new object[] { 500, 0 }, "prize");
            Popup(UIConfig.Rate, null, "rate");
            Popup(UIConfig.Setting, new object[] { 0 }, "settings");
            Popup(UIConfig.ProfileSetup, null, "profile with a wide name");
            Popup(UIConfig.LuckySpin, null, "lucky spin");
            Popup(UIConfig.DailyGift, null, "daily gift");
            Popup(UIConfig.SkinRoll, new object[] { null!, 0, new List<int> { 1, 2, 3, 4 } }, "skin roll", 0.5f);
        }
        Report(faults, width, height);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void ResultPopupsFitAndHideTheHudUnderTheirBars(int width, int height)
    {
        var w = new ScreensWorld(width: width, height: height);
        w.PastStartUp();
        var hud = w.Open<GameplayPanelController>(UIConfig.Gameplay, Array.Empty<object>(), 0.3f);
        // The HUD as in the hunt: the clock and the team counts up.
        hud.waitGroup.SetActive(false);
        // The groups are switched by hand, so the hunt's HUD is seen without a round running.
        hud.gameplayGroup.SetActive(true);
        var faults = new List<string>();
        Check(faults, w, UIConfig.Gameplay, "hud");
        void Result(string name, object[] parameters, string what)
        {
            var popup = w.Open<BaseUIMenu>(name, parameters, 2.5f);
            Check(faults, w, name, what);
            // The HUD's top row (clock, team counts) must not show through the popup, least of all through its
            // see-through currency bars.
            float topRow = 0f;
            // The largest YMax of the three parts bounds the row; texts reaching more than a pixel
            // past it are left out of the check below.
            foreach (var part in new[] { "Timer", "HiderCount", "SeekerCount" })
                topRow = MathF.Max(topRow, ScreensWorld.FindActive(hud.Transform, part)!.GetComponent<RectTransform>()!.ScreenRect.YMax);
            foreach (var text in hud.GameObject.GetComponentsInChildren<Text>())
            {
                var ink = LayoutCheck.InkOf(text);
                if (ink == null || !text.GameObject.ActiveInHierarchy || ink.Value.YMax > topRow + 1f) continue;
                // Opacity is taken at the centre of the letters and stacks over the popup's
                // pictures: one at 0.9 lets a tenth through and fails, two at 0.9 give 0.99 and
                // pass.
                float opacity = LayoutCheck.OpacityAt(popup.Transform, ink.Value.Center);
                if (opacity < 0.97f) faults.Add($"{what}: the HUD's \"{text.Value}\" shows through ({opacity:0.00} opaque)");
            }
            w.Canvas.CloseUI(name);
            w.RunSeconds(0.6f);
        }
        Result(UIConfig.Win, new object[] { 1000, 20, Team.Seeker }, "win");
        Result(UIConfig.Lose, new object[] { 0, 0, 25 }, "lose, found");
        Result(UIConfig.Lose, new object[] { 1, 0, 25 }, "lose, time up");
        Result(UIConfig.LoseCoin, new object[] { 250 }, "lose coin");
        Report(faults, width, height);
    }
}
