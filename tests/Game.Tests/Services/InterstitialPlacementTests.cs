/*
 * Plays the win popup's way home with a real interstitial in between, using AdWorld for the
 * screens, the ad controller and the house network. The ad has to be loaded before the button is
 * tapped, and the popup may leave only after the ad's own close button has been used.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

/// <summary>An interstitial met through a real screen: the win popup's "no, thanks" on the way home.</summary>
public class InterstitialPlacementTests
{
    [Fact]
    public void No_thanks_on_the_win_popup_shows_an_interstitial_and_goes_home_once_it_is_closed()
    {
        var a = new AdWorld();
        var w = a.W;
        w.PastStartUp();
        a.RunUntil(() => a.Ads.IsLoadInterstitial(), 5f, "an interstitial");
        w.Canvas.OpenUI(UIConfig.Gameplay, Array.Empty<object>(), 99);
        w.Canvas.OpenUI(UIConfig.Win, new object[] { 100, 2, Team.Hider }, 99);
        a.RunSeconds(2.6f);
        w.Tap(UIConfig.Win, "NoThanksButton");
        var ad = a.WaitForView(AdFormat.Interstitial, 0.5f);
        a.RunSeconds(1f);
        Assert.True(w.IsShown(UIConfig.Win), "the popup waits for the interstitial");
        a.RunSeconds(2.2f);
        // About 3.2 seconds after the ad was found its close button must be active, since
        // AdWorld.Tap fails when it finds no such control.
        AdWorld.Tap(ad, "AdCloseButton");
        a.RunSeconds(0.8f);
        Assert.True(w.IsShown(UIConfig.Home));
        Assert.False(w.IsShown(UIConfig.Win));
        Assert.False(w.IsShown(UIConfig.Gameplay));
        Assert.True(AdMediation.IsBannerShowing, "the banner is back once the HUD has gone");
    }
}
