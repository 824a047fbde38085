/*
 * Checks the prize rules on their own and then through the prize popup. PrizeRules decides whether
 * the primary prize is offered and writes granted prizes to the save; the popup shows a prize list
 * in mode 0, which has a claim button and closes by itself, or mode 1, which waits for a video or
 * a refusal. Reopening reuses the same popup object, so the tests keep checking the reference from
 * the first opening.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>The prize rules (offer and grant) and the prize popup's two modes.</summary>
public class PrizeTests
{
    private static PrizeData P(PrizeType type, string value) => new() { Type = type, Value = value, Icon = "prize:" + type };

    [Fact]
    public void TheOfferRuleFallsBackOnlyForOwnedItems()
    {
        var w = new ScreensWorld();
        Assert.True(PrizeRules.OfferPrimary(P(PrizeType.Coin, "100")));
        Assert.True(PrizeRules.OfferPrimary(P(PrizeType.Gem, "5")));
        Assert.True(PrizeRules.OfferPrimary(P(PrizeType.Skin, "Robox Ninja")));
        Assert.True(PrizeRules.OfferPrimary(P(PrizeType.Hammer, "Ice Hammer")));
        // The answer has three values: true offers the primary, false falls back, and null means
        // the type, here 7, is not one the rule handles.
        Assert.Null(PrizeRules.OfferPrimary(P((PrizeType)7, "1")));

        w.Save.UnlockSkin("Robox Ninja");
        w.Save.UnlockHammer("Ice Hammer");
        Assert.False(PrizeRules.OfferPrimary(P(PrizeType.Skin, "Robox Ninja")));
        Assert.False(PrizeRules.OfferPrimary(P(PrizeType.Hammer, "Ice Hammer")));
        // Owned items never change a coin or gem primary.
        Assert.True(PrizeRules.OfferPrimary(P(PrizeType.Coin, "100")));
    }

    [Fact]
    public void GrantingAddsAmountsEquipsItemsAndRefusesBadAmounts()
    {
        var w = new ScreensWorld();
        int coins = w.Save.NumCoin, gems = w.Save.NumGem;
        // Good and bad entries share one list to show that a bad one does not stop the rest or
        // change the totals: coins rise by 150 and gems by 4, with nothing from "lots" or "-5".
        PrizeRules.Grant(new List<PrizeData>
        {
            P(PrizeType.Coin, "150"), P(PrizeType.Gem, "4"), P(PrizeType.Skin, "Robox Ninja"), P(PrizeType.Hammer, "Ice Hammer"),
            P(PrizeType.Coin, "lots"), P(PrizeType.Gem, "-5"), P(PrizeType.Skin, "No Such Skin"),
        });
        Assert.Equal(coins + 150, w.Save.NumCoin);
        Assert.Equal(gems + 4, w.Save.NumGem);
        Assert.True(w.Save.IsSkinUnlock("Robox Ninja"));
        // CurSkin is an index into the skin table, so the name is looked up through it. The
        // unknown skin comes later in the list and must leave this one equipped.
        Assert.Equal("Robox Ninja", w.Data.HiderSkinData.Data[w.Save.CurSkin].Name);
        Assert.Equal("Ice Hammer", w.Data.HammerSkinData.Data[w.Save.CurHammer].Name);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("'lots'"));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("'-5'"));
    }

    [Fact]
    public void ModeZeroClosesByItselfBetweenThreeAndFiveSeconds()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var prizes = new List<PrizeData> { P(PrizeType.Coin, "100"), P(PrizeType.Gem, "5") };
        var popup = (PrizePopupController)w.Canvas.OpenUI(UIConfig.Prize, new object[] { prizes, 0 }, 99)!;
        Assert.True(popup.claimButton.GameObject.ActiveSelf);
        Assert.False(popup.videoButton.GameObject.ActiveSelf);
        // Only active cells are counted, one for each of the two prizes.
        Assert.Equal(2, popup.items.Count(i => i.GameObject.ActiveSelf));
        Assert.Equal("100", popup.items[0].numItem.Value);
        // The start time is taken straight after opening, without waiting for the slide, so the
        // measured span covers the popup's whole life. The extra 0.05 above five seconds leaves
        // room for the last frame.
        float opened = Time.Elapsed;
        w.RunUntil(() => !popup.GameObject.ActiveSelf, 6f, "the self-close");
        Assert.InRange(Time.Elapsed - opened, 3f, 5.05f);
    }

    [Fact]
    public void ClaimingEarlyCancelsTheSelfCloseOfThatOpening()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var coins = new List<PrizeData> { P(PrizeType.Coin, "100") };
        var popup = w.Open<PrizePopupController>(UIConfig.Prize, new object[] { coins, 0 });
        w.Tap(UIConfig.Prize, "ClaimButton");
        Assert.False(popup.GameObject.ActiveSelf);
        // Reopened in the video form, which never closes by itself: no leftover close may hide it.
        w.Canvas.OpenUI(UIConfig.Prize, new object[] { coins, 1 }, 99);
        // Six seconds is longer than the latest self-close of about five, so a timer left from the
        // claimed opening would have fired by now.
        w.RunSeconds(6f);
        Assert.True(popup.GameObject.ActiveSelf);
        // With a single prize, the first two cells must not both be visible.
        Assert.False(popup.items[0].GameObject.ActiveSelf && popup.items.Count > 1 && popup.items[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void TheVideoFormGrantsEveryPrizeAndOneGemAndNoThanksGrantsNothing()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        int gems = w.Save.NumGem;
        var skin = new List<PrizeData> { new() { Type = PrizeType.Skin, Value = "Robox Ninja", Icon = "icon:Robox/2" } };
        var popup = w.Open<PrizePopupController>(UIConfig.Prize, new object[] { skin, 1 });
        // A skin has no amount, so its number label is hidden.
        Assert.False(popup.items[0].numItem.GameObject.ActiveSelf);
        w.Tap(UIConfig.Prize, "NoThanksButton");
        Assert.Contains("NoThank_Level(map=, ui=prize)", w.EventsSent);
        Assert.False(w.Save.IsSkinUnlock("Robox Ninja"));

        // The refusal closed the popup, so it is opened again with the same prize to try the other
        // button.
        w.Open<PrizePopupController>(UIConfig.Prize, new object[] { skin, 1 });
        w.Tap(UIConfig.Prize, "VideoButton");
        Assert.Contains("Reward_Level(map=, ui=prize)", w.EventsSent);
        Assert.True(w.Save.IsSkinUnlock("Robox Ninja"));
        Assert.Equal("Robox Ninja", w.Data.HiderSkinData.Data[w.Save.CurSkin].Name);
        // The gem count was read before both openings, so a gain of exactly one also shows that
        // the refusal gave none.
        Assert.Equal(gems + 1, w.Save.NumGem);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
