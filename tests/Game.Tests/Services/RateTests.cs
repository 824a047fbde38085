/*
 * Drives the rate popup on the headless screens: what its two buttons store and open, and when
 * RatePopupOffer brings it up on the home screen. The outcome is read from the RATE preference,
 * Application.LastOpenedUrl and whether the popup is shown. The popup slides in and out, so the
 * tests let 0.7 seconds pass before they judge whether it is open or gone.
 */
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Screens;

namespace HideAndSmash.Tests.Services;

/// <summary>The store page, the rate popup's buttons and when the popup is offered.</summary>
public class RateTests
{
    [Fact]
    public void Rating_opens_the_store_page_of_the_game_stores_1_and_closes_the_popup()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var popup = w.Open<RatePopupController>(UIConfig.Rate, null);
        w.Tap(UIConfig.Rate, "RateButton");
        var settings = AdSettings.Current;
        Assert.Equal(settings.StorePagePrefix + settings.ApplicationId, Application.LastOpenedUrl);
        Assert.Equal(1, Prefs.GetInt(StaticClass.RATE, 0));
        // The popup is already sliding out here; it counts as shown until the slide has ended.
        Assert.True(popup.isAnimRuning);
        w.RunSeconds(0.7f);
        Assert.False(w.IsShown(UIConfig.Rate));
    }

    [Fact]
    public void Closing_records_nothing_and_buttons_are_ignored_while_the_popup_slides()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        // Opened on the canvas and stepped only five frames, so that the slide-in is still under
        // way when the buttons are pressed.
        var popup = (RatePopupController)w.Canvas.OpenUI(UIConfig.Rate, null, 99)!;
        w.Step(5);
        popup.rateButton.Press();
        popup.closeButton.Press();
        Assert.Null(Application.LastOpenedUrl);
        w.RunSeconds(0.7f);
        Assert.True(w.IsShown(UIConfig.Rate));
        w.Tap(UIConfig.Rate, "CloseButton");
        w.RunSeconds(0.7f);
        Assert.False(w.IsShown(UIConfig.Rate));
        // The key must be absent, not merely 0: closing leaves no trace, so the popup can still be
        // offered in a later run.
        Assert.False(Prefs.HasKey(StaticClass.RATE));
        Assert.Null(Application.LastOpenedUrl);
    }

    [Theory]
    // The third win of this run, not yet rated: offered once.
    [InlineData(2, false, true)]
    // Already rated: never offered.
    [InlineData(2, true, false)]
    // The third win came in an earlier run: not offered again.
    [InlineData(3, false, false)]
    public void The_popup_is_offered_on_home_after_the_third_win_unless_rated(int winsAtStart, bool rated, bool offered)
    {
        // The win count and the rating are stored before the game loads, so that they stand for
        // what an earlier run left behind.
        var w = new ScreensWorld(beforeLoad: () =>
        {
            Prefs.SetInt(DynamicDataManager.TotalNumWinPrefString, winsAtStart);
            if (rated) Prefs.SetInt(StaticClass.RATE, 1);
        });
        new GameObject("RatePopupOffer").AddComponent<RatePopupOffer>();
        w.PastStartUp();
        w.RunSeconds(1f);
        Assert.False(w.IsShown(UIConfig.Rate));

        // From 2 this is a step up to the third win; from 3 the value does not change, so there is
        // no new win to react to.
        w.Save.TotalWinNum = 3;
        w.RunSeconds(1f);
        Assert.Equal(offered, w.IsShown(UIConfig.Rate));
        if (!offered) return;
        w.Tap(UIConfig.Rate, "CloseButton");
        w.RunSeconds(0.7f);
        // The popup was closed without rating, yet a further win in the same run must not bring it
        // back.
        w.Save.TotalWinNum = 4;
        w.RunSeconds(1f);
        Assert.False(w.IsShown(UIConfig.Rate), "offered once");
    }
}
