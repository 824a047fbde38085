/*
 * Opens the small popups over home and checks what they show, what they cost or grant, and how
 * they stack. The not-enough popup picks one of three groups from its parameter and can add gems
 * through its video button. The unlock popup either spends the price or opens the not-enough popup
 * above itself. Taps wait 0.6 s for the motion, because the not-enough popup ignores its buttons
 * while moving.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>The not-enough, no-reward and map unlock popups.</summary>
public class SmallPopupTests
{
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(-1, false, false, true)]
    public void NotEnoughShowsTheGroupOfItsKind(int kind, bool coin, bool gem, bool soon)
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        // The parameter changes type with the kind: 0 and 1 are boxed as Currency values, while -1
        // stays a plain int, which selects the coming-soon group.
        object parameter = kind >= 0 ? (Currency)kind : -1;
        var popup = w.Open<NotEnoughtPopupController>(UIConfig.NotEnough, new[] { parameter });
        Assert.Equal(coin, popup.coinGroup.ActiveSelf);
        Assert.Equal(gem, popup.gemGroup.ActiveSelf);
        Assert.Equal(soon, popup.comingSoonGroup.ActiveSelf);
    }

    [Fact]
    public void TheVideoAddsExactlyFiveGemsAndClosesButNotDuringTheMotion()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        int gems = w.Save.NumGem;
        // Opened straight through the canvas and stepped five frames, about 0.08 s, so that both
        // presses land inside the opening motion.
        var popup = (NotEnoughtPopupController)w.Canvas.OpenUI(UIConfig.NotEnough, new object[] { Currency.Coin }, 99)!;
        w.Step(5);
        popup.adsButton.Press();
        popup.closeButton.Press();
        Assert.Equal(gems, w.Save.NumGem);
        Assert.True(popup.GameObject.ActiveSelf);
        w.RunSeconds(0.6f);
        w.Tap(UIConfig.NotEnough, "AdsButton");
        // This world has no ad settings, so the gems arrive with the tap and no video has to be
        // played first.
        Assert.Equal(gems + 5, w.Save.NumGem);
        w.RunSeconds(0.6f);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void BuyingAMapTakesExactlyItsPrice(int gems, bool bought)
    {
        var w = new ScreensWorld(gems: gems);
        w.PastStartUp();
        w.Tap(UIConfig.Home, "MapButton1");
        w.RunSeconds(0.6f);
        var unlock = w.Screen<UnlockPopupController>(UIConfig.Unlock);
        Assert.NotNull(unlock);
        Assert.Equal("50", unlock!.priceText.Value);
        w.Tap(UIConfig.Unlock, "YesButton");
        w.RunSeconds(0.6f);
        var card = w.Loaded<HomePanelController>(UIConfig.Home).mapButtons[1];
        if (bought)
        {
            // With 50 gems the price of 50 leaves exactly 0; with 49, one short, the other branch
            // expects both gems and lock untouched.
            Assert.Equal(0, w.Save.NumGem);
            Assert.True(w.Save.MapSaveData[1].Unlock);
            Assert.False(card.lockGroup.ActiveSelf);
            Assert.Contains("Unlock_Map(map=School)", w.EventsSent);
            Assert.False(w.IsShown(UIConfig.Unlock));
        }
        else
        {
            Assert.Equal(gems, w.Save.NumGem);
            Assert.False(w.Save.MapSaveData[1].Unlock);
            Assert.True(card.lockGroup.ActiveSelf);
            var notEnough = w.Screen<NotEnoughtPopupController>(UIConfig.NotEnough);
            Assert.NotNull(notEnough);
            Assert.True(notEnough!.gemGroup.ActiveSelf);
            Assert.True(w.IsShown(UIConfig.Unlock));
            // Later siblings are drawn above earlier ones, so the not-enough popup must come after
            // the unlock popup, which stays open under it.
            Assert.True(notEnough.Transform.GetSiblingIndex() > unlock.Transform.GetSiblingIndex());
        }
    }

    [Fact]
    public void NoRewardOpensAndClosesAndGrantsNothing()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        int gems = w.Save.NumGem, coins = w.Save.NumCoin;
        var popup = w.Open<NoRewardPopupController>(UIConfig.NoReward, null);
        w.Tap(UIConfig.NoReward, "OkButton");
        w.RunSeconds(0.6f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal((gems, coins), (w.Save.NumGem, w.Save.NumCoin));
    }
}
