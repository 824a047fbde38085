/*
 * Drives the shop in a headless MetaWorld: tiles are tapped, action buttons pressed, and the save
 * data, tile states, visible buttons and analytics events compared. OpenShop returns after the
 * opening slide, because the shop's buttons do nothing while it runs. Selecting a tile decides
 * which actions appear, and those actions spend gems, coins or videos, unlock the item and equip
 * it. Tiles are numbered within the shown theme while the save data uses ids from the whole list,
 * so with the Among theme tile 0 is skin 9. The demo test also loads the model pools, and the last
 * test checks the scroll arrows on set sizes.
 */
using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Meta;

/// <summary>The shop: what a tile offers, buying with gems, videos and coins, equipping, the 3D demo and leaving.</summary>
public class ShopTests
{
    // Ids in the shipped data: skins 0 Robox Noob (owned from the start), 9 Red Crewmate, 10 Blue Crewmate, 18 Spark Mouse; hammer 1.
    private const int RedCrewmate = 9, BlueCrewmate = 10, SparkMouse = 18, IronHammer = 1;

    /// <summary>
    /// Models are off by default, which leaves out the pool and the camera. The demo test asks for
    /// them, because it looks at the bodies themselves.
    /// </summary>
    private static (MetaWorld W, ShopUIController Shop) OpenShop(Action? beforeLoad = null, bool models = false)
    {
        var w = new MetaWorld(beforeLoad: beforeLoad, models: models);
        var shop = w.Open<ShopUIController>(UIConfig.Shop);
        Assert.False(shop.isAnimRuning);
        return (w, shop);
    }

    private static void ShowTheme(MetaWorld w, SkinType theme)
    {
        // A theme other than Robox or Pokemon falls to the Among tab.
        string tab = theme switch { SkinType.Robox => "RoboxTab", SkinType.Pokemon => "PokemonTab", _ => "AmongTab" };
        // If no active object carries the tab's name, nothing is tapped, so a test may ask for a
        // theme without knowing which one is open.
        if (MetaWorld.FindActive(w.Canvas.LoadedUI[UIConfig.Shop].Transform, tab) != null) w.Tap(UIConfig.Shop, tab);
    }

    /// <summary>
    /// The names come out in a fixed order, so an expected list must follow it: "random,coin"
    /// matches and "coin,random" does not.
    /// </summary>
    private static string[] ShownActions(ShopUIController s)
    {
        var shown = new List<string>();
        if (s.randomUnlockButton.GameObject.ActiveSelf) shown.Add("random");
        if (s.addCoinButton.GameObject.ActiveSelf) shown.Add("coin");
        if (s.gemUnlockButton.GameObject.ActiveSelf) shown.Add("gem");
        if (s.adsUnlockButton.GameObject.ActiveSelf) shown.Add("video");
        if (s.equipButton.GameObject.ActiveSelf) shown.Add("equip");
        if (s.equippedButton.ActiveSelf) shown.Add("equipped");
        return shown.ToArray();
    }

    [Theory]
    [InlineData("robox-locked", "random,coin")]
    [InlineData("among-locked", "gem,video")]
    [InlineData("pokemon-locked", "gem,video")]
    [InlineData("hammer-locked", "gem,video")]
    [InlineData("among-owned", "equip")]
    [InlineData("robox-equipped", "equipped")]
    public void ATileShowsOnlyTheWaysToGetOrEquipIt(string tile, string expected)
    {
        // Blue Crewmate is owned in all the cases, which gives the Among theme an owned tile at 1
        // (skin 10) beside the locked one at 0 (skin 9).
        var (w, shop) = OpenShop(() => Prefs.SetInt("Blue Crewmate", 1));
        // Nothing is selected after opening, so no action may show yet.
        Assert.Empty(ShownActions(shop));
        switch (tile)
        {
            case "robox-locked": ShowTheme(w, SkinType.Robox); MetaWorld.Tap(shop.skinItem[1]); break;
            case "robox-equipped": ShowTheme(w, SkinType.Robox); MetaWorld.Tap(shop.skinItem[0]); break;
            case "among-locked": MetaWorld.Tap(shop.skinItem[0]); break;
            case "among-owned": MetaWorld.Tap(shop.skinItem[1]); break;
            case "pokemon-locked": ShowTheme(w, SkinType.Pokemon); MetaWorld.Tap(shop.skinItem[2]); break;
            case "hammer-locked": w.Tap(UIConfig.Shop, "HammerTab"); MetaWorld.Tap(shop.hammerItem[IronHammer]); break;
        }
        Assert.Equal(expected, string.Join(",", ShownActions(shop)));
        // The search covers active objects, so a frame that exists but is hidden does not count.
        Assert.True(MetaWorld.FindActive(shop.Transform, "SelectedFrame") != null);
    }

    [Fact]
    public void SwitchingThemeHidesTheActionsAndLeavesTheDemoAlone()
    {
        var (w, shop) = OpenShop();
        MetaWorld.Tap(shop.skinItem[0]);
        Assert.NotEmpty(ShownActions(shop));
        ShowTheme(w, SkinType.Pokemon);
        Assert.Empty(ShownActions(shop));
        // -1 stands for no selection, which is why the actions disappear along with it.
        Assert.Equal(-1, shop.curSelectedItemId);
        Assert.Equal(9, shop.skinItem.Count(t => t.GameObject.ActiveSelf));
        // Each tab is a pair of objects: index 1 shows for the open theme and index 0 for a theme
        // that can be switched to.
        Assert.True(shop.pokemonButton[1].ActiveSelf);
        Assert.False(shop.pokemonButton[0].ActiveSelf);
        Assert.False(shop.amongButton[1].ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]   // exactly the price: bought, nothing left
    [InlineData(7, false)]
    [InlineData(-1, true)]   // one gem short: the not-enough popup, nothing spent
    public void GemUnlockNeedsTheWholePrice(int gemsOverPrice, bool notEnough)
    {
        const int price = 30; // Red Crewmate's price in the shipped data (checked below)
        // The cases start with 30, 37 and 29 gems.
        var (w, shop) = OpenShop(() => Prefs.SetInt(DynamicDataManager.NumGemPrefString, price + gemsOverPrice));
        Assert.Equal(price, w.Data.SeekerSkinData.Data[RedCrewmate].GemPrice);
        MetaWorld.Tap(shop.skinItem[0]);
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), shop.gemPriceText.Value);
        w.Tap(UIConfig.Shop, "GemUnlockButton");
        // Gives the not-enough popup time to slide in, and in the other cases time to show that it
        // does not come.
        w.RunSeconds(0.7f);
        if (notEnough)
        {
            Assert.True(w.IsShown(UIConfig.NotEnough));
            Assert.True(w.Loaded<NotEnoughtPopupController>(UIConfig.NotEnough).gemGroup.ActiveSelf);
            Assert.Equal(price - 1, w.Save.NumGem);
            // In the unlock data 0 means locked and 1 means owned.
            Assert.Equal(0, w.Save.SkinUnlockData[RedCrewmate]);
            Assert.Equal(0, w.Save.CurSkin);
            return;
        }
        Assert.False(w.IsShown(UIConfig.NotEnough));
        Assert.Equal(gemsOverPrice, w.Save.NumGem);
        Assert.Equal(1, w.Save.SkinUnlockData[RedCrewmate]);
        Assert.Equal(RedCrewmate, w.Save.CurSkin);
        // Buying also equips, so the tile goes straight from locked to used without a press on the
        // equip button.
        Assert.Equal(ShopItemState.Used, shop.skinItem[0].curState);
        Assert.Equal(new[] { "equipped" }, ShownActions(shop));
        Assert.Contains("Unlock_Skin(skin_name=Red_Crewmate)", MetaWorld.EventsSent);
        Assert.Contains("Equip_Skin(skin_name=Red_Crewmate)", MetaWorld.EventsSent);
    }

    [Fact]
    public void EachVideoPaysAGemAndAViewAndTheLastOneUnlocksAndEquips()
    {
        var (w, shop) = OpenShop();
        ShowTheme(w, SkinType.Pokemon);
        MetaWorld.Tap(shop.skinItem[0]);
        int needed = w.Data.SeekerSkinData.Data[SparkMouse].VideoPrice;
        Assert.Equal("0/" + needed, shop.videoPriceText.Value);
        // Stops one video before the price: with a price of 3 it would watch videos 1 and 2 and
        // leave the third to the tap after the loop.
        for (int i = 1; i < needed; i++)
        {
            w.Tap(UIConfig.Shop, "AdsUnlockButton");
            // The gem count equals the number of videos, so the save must start without gems.
            Assert.Equal(i, w.Save.NumGem);
            Assert.Equal(i, w.Save.VideoSkinUnlockData[SparkMouse]);
            Assert.Equal(i + "/" + needed, shop.videoPriceText.Value);
            Assert.Equal(0, w.Save.SkinUnlockData[SparkMouse]);
        }
        w.Tap(UIConfig.Shop, "AdsUnlockButton");
        // The unlocking video pays its gem too, and the unlock costs none of the gems earned on
        // the way.
        Assert.Equal(needed, w.Save.NumGem);
        Assert.Equal(1, w.Save.SkinUnlockData[SparkMouse]);
        Assert.Equal(SparkMouse, w.Save.CurSkin);
        Assert.Equal(ShopItemState.Used, shop.skinItem[0].curState);
        // The view count stays in the save under the item's name after the unlock.
        Assert.Equal(needed, Prefs.GetInt("Spark Mouse_VideoNum", 0));
    }

    [Fact]
    public void AHammerOneVideoShortIsUnlockedByTheNextVideo()
    {
        // One saved view of the two needed, under the same kind of key that the skins use.
        var (w, shop) = OpenShop(() => Prefs.SetInt("Iron Hammer_VideoNum", 1));
        w.Tap(UIConfig.Shop, "HammerTab");
        MetaWorld.Tap(shop.hammerItem[IronHammer]);
        Assert.Equal("1/2", shop.videoPriceText.Value);
        w.Tap(UIConfig.Shop, "AdsUnlockButton");
        Assert.Equal(1, w.Save.NumGem);
        Assert.Equal(IronHammer, w.Save.CurHammer);
        // Equipping one hammer must release the other: the starting hammer becomes owned, and a
        // single tile is left as used.
        Assert.Equal(ShopItemState.Unlock, shop.hammerItem[0].curState);
        Assert.Equal(ShopItemState.Used, shop.hammerItem[IronHammer].curState);
        Assert.Contains("Unlock_Hammer(hammer_name=Iron_Hammer)", MetaWorld.EventsSent);
        // Events are compared as whole text: the unlock event names its parameter hammer_name, the
        // equip event skin_name, and spaces in the value become underscores.
        Assert.Contains("Equip_Hammer(skin_name=Iron_Hammer)", MetaWorld.EventsSent);
    }

    // A finger only reaches what lies on top: each tap first checks that its target is the top-most at its centre.
    private static void TapOnTop(MetaWorld w, GameObject target)
    {
        // Runs a frame first, so that what the previous tap or the banner has changed is in place
        // before positions are read.
        w.Step();
        var hit = EventSystem.Current.Raycast(UiTestDriver.CenterOf(target));
        // The ray may meet a label or icon inside the target, so a child counts as a hit too. With
        // no hit or a foreign object the test stops before the tap.
        Assert.True(hit != null && (hit == target || hit.Transform.IsChildOf(target.Transform)),
            $"{target.Name} is covered by {hit?.Name ?? "nothing"}");
        UiTestDriver.Tap(target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the banner lifts the shop by its height
    public void TheHammersTabIsReachedAndAHammerIsBoughtWithGemsAndEquipped(bool banner)
    {
        const int GoldenHammer = 2, price = 40;
        var (w, shop) = OpenShop(() => Prefs.SetInt(DynamicDataManager.NumGemPrefString, price + 5));
        // Set after the shop has opened, so the shop has to move while it is on screen and its
        // buttons must still be reachable.
        BannerSlot.SetShown(banner);
        Assert.Equal(price, w.Data.HammerSkinData.Data[GoldenHammer].Price);

        // Index 0 is the hammer tab as it looks while the tab is closed, which is the one that can
        // be tapped.
        TapOnTop(w, shop.hammerButton[0]);
        Assert.Equal(ShopType.Hammer, shop.curShopType);
        // Looks at the parents as well, so a group that is active below a hidden parent fails.
        Assert.True(shop.hammerGroup.ActiveInHierarchy);
        TapOnTop(w, shop.hammerItem[GoldenHammer].GameObject);
        TapOnTop(w, shop.gemUnlockButton.GameObject);
        Assert.Equal(5, w.Save.NumGem);
        // The equipped hammer is saved by name, while CurHammer holds its place in the list. Both
        // are checked at the end.
        Assert.Equal("Golden Hammer", Prefs.GetString(DynamicDataManager.CurHammerPrefString, ""));

        // Back to the wooden hammer, then the bought one again through the equip button.
        TapOnTop(w, shop.hammerItem[0].GameObject);
        TapOnTop(w, shop.equipButton.GameObject);
        Assert.Equal("Wood Hammer", Prefs.GetString(DynamicDataManager.CurHammerPrefString, ""));
        TapOnTop(w, shop.hammerItem[GoldenHammer].GameObject);
        TapOnTop(w, shop.equipButton.GameObject);
        Assert.Equal("Golden Hammer", Prefs.GetString(DynamicDataManager.CurHammerPrefString, ""));
        Assert.Equal(GoldenHammer, w.Save.CurHammer);
        Assert.Equal(ShopItemState.Used, shop.hammerItem[GoldenHammer].curState);
    }

    [Fact]
    public void EquippingAnotherThemesSkinChangesOnlyTheNewTile()
    {
        var (w, shop) = OpenShop(() => Prefs.SetInt("Blue Crewmate", 1));
        // Taken before the selection, so that any tile other than the equipped one can be compared
        // with what it was.
        var before = shop.skinItem.Select(t => t.curState).ToArray();
        MetaWorld.Tap(shop.skinItem[1]);
        w.Tap(UIConfig.Shop, "EquipButton");
        Assert.Equal(BlueCrewmate, w.Save.CurSkin);
        // The skin equipped before belongs to Robox and has no tile here, so tile 1 is the one
        // that may change.
        for (int i = 0; i < 9; i++)
            Assert.Equal(i == 1 ? ShopItemState.Used : before[i], shop.skinItem[i].curState);
        Assert.False(shop.skinItem[1].selectedFrame.ActiveSelf);
        Assert.Equal(new[] { "equipped" }, ShownActions(shop));

        // Back on Robox, the old skin's tile reads owned, not equipped.
        ShowTheme(w, SkinType.Robox);
        Assert.Equal(ShopItemState.Unlock, shop.skinItem[0].curState);
    }

    [Theory]
    [InlineData(1999, false)]
    [InlineData(2000, true)]
    public void RandomUnlockTakes2000CoinsAndRollsALockedRoboxSkin(int coins, bool rolls)
    {
        var (w, shop) = OpenShop(() => Prefs.SetInt(DynamicDataManager.NumCoinPrefString, coins));
        // The random unlock is offered on locked Robox tiles, so the theme has to be switched
        // before one is selected.
        ShowTheme(w, SkinType.Robox);
        MetaWorld.Tap(shop.skinItem[3]);
        w.Tap(UIConfig.Shop, "RandomUnlockButton");
        if (!rolls)
        {
            w.RunSeconds(0.7f);
            Assert.True(w.Loaded<NotEnoughtPopupController>(UIConfig.NotEnough).coinGroup.ActiveSelf);
            Assert.False(w.IsShown(UIConfig.SkinRoll));
            // A refused unlock must leave all 1999 coins.
            Assert.Equal(coins, w.Save.NumCoin);
            return;
        }
        // The coins go at the tap, before the roll has chosen a skin.
        Assert.Equal(0, w.Save.NumCoin);
        Assert.True(w.IsShown(UIConfig.SkinRoll));
        w.RunUntil(() => !w.IsShown(UIConfig.SkinRoll), 20f, "the roll");
        // The roll need not end on the tile that was selected, so the winner is read from the
        // save.
        int won = w.Save.CurSkin;
        Assert.Contains(won, shop.roboxSkinId);
        // Skin 0 is owned from the start and must not be won again.
        Assert.NotEqual(0, won);
        Assert.Equal(1, w.Save.SkinUnlockData[won]);
        // roboxSkinId lists the theme's ids in tile order, so the position of the won id is also
        // its tile.
        Assert.Equal(ShopItemState.Used, shop.skinItem[shop.roboxSkinId.IndexOf(won)].curState);
        Assert.Equal(ShopItemState.Unlock, shop.skinItem[0].curState);
        string name = w.Data.SeekerSkinData.Data[won].Name.Replace(' ', '_');
        Assert.Contains($"Unlock_Skin(skin_name={name})", MetaWorld.EventsSent);
        Assert.Equal(new[] { "equipped" }, ShownActions(shop));
    }

    [Fact]
    public void TheAddCoinVideoPays500AtOnceWithoutAnAdController()
    {
        var (w, shop) = OpenShop();
        ShowTheme(w, SkinType.Robox);
        MetaWorld.Tap(shop.skinItem[2]);
        w.Tap(UIConfig.Shop, "AddCoinButton");
        Assert.Equal(DynamicDataManager.DefaultNumCoin + 500, w.Save.NumCoin);
    }

    [Fact]
    public void ButtonsWaitForTheOpeningSlideButTilesDoNot()
    {
        var w = new MetaWorld(beforeLoad: () => Prefs.SetInt(DynamicDataManager.NumGemPrefString, 500));
        // Opened straight on the canvas and stepped once, which keeps the shop in its opening
        // slide.
        var shop = (ShopUIController)w.Canvas.OpenUI(UIConfig.Shop, null, 99)!;
        w.Step();
        Assert.True(shop.isAnimRuning);
        // The tile click is accepted during the slide: the selection becomes 0.
        shop.OnShopItemClick(0, ShopItemState.Lock);
        Assert.Equal(0, shop.curSelectedItemId);
        shop.OnGemUnlockButtonClick();
        shop.OnHammerButtonClick();
        // 500 gems would pay for the selected skin, so an unchanged amount shows that the press
        // was ignored and not that the price was too high.
        Assert.Equal(500, w.Save.NumGem);
        Assert.Equal(ShopType.Skin, shop.curShopType);
        w.RunSeconds(0.7f);
        Assert.False(shop.isAnimRuning);
    }

    [Fact]
    public void ClosingOpensHomeBeforeTheShopHidesAndTheNextOpeningStartsFresh()
    {
        var (w, shop) = OpenShop();
        w.Tap(UIConfig.Shop, "HammerTab");
        w.Tap(UIConfig.Shop, "CloseButton");
        // Closing sets the same flag as opening, so the buttons are held back during both slides.
        Assert.True(shop.isAnimRuning);
        w.RunSeconds(0.7f);
        Assert.True(w.IsShown(UIConfig.Home));
        Assert.False(w.IsShown(UIConfig.Shop));
        Assert.False(shop.isAnimRuning);

        w.Open<ShopUIController>(UIConfig.Shop);
        // The shop object is reused, so the hammer tab left open before must have been reset by
        // the opening.
        Assert.Equal(ShopType.Skin, shop.curShopType);
        Assert.Equal(SkinType.Among, shop.shopSkinType);
        Assert.True(shop.skinGroup.ActiveSelf);
        Assert.Empty(ShownActions(shop));
        // Nine ids again, where a list filled a second time without being emptied would hold 18.
        Assert.Equal(9, shop.amongSkinId.Count);
    }

    [Fact]
    public void TheDemoShowsTheBrowsedLookAndOnTheHammerTabTheSeekerWithItsHammer()
    {
        var (w, shop) = OpenShop(() => Prefs.SetString(DynamicDataManager.CurHammerPrefString, "Golden Hammer"), models: true);
        var demo = shop.demo;
        var hider = w.Data.HiderSkinData.Data[0];
        Assert.NotNull(demo.playerModel);
        // Find gives null when the body is not in that pool, so the comparison passes just when
        // the shown model belongs to the expected pool.
        Assert.Same(w.Pool!.objectsPool[hider.PoolId].Find(o => o == demo.playerModel), demo.playerModel);
        Assert.True(demo.playerModel!.GameObject.ActiveInHierarchy);

        MetaWorld.Tap(shop.skinItem[3]); // an Among look
        // Tile 3 of the Among theme is skin 9 + 3 = 12.
        Assert.Same(w.Pool.objectsPool[w.Data.HiderSkinData.Data[12].PoolId].Find(o => o == demo.playerModel), demo.playerModel);

        w.Tap(UIConfig.Shop, "HammerTab");
        var seeker = w.Data.SeekerSkinData.Data[0];
        Assert.Same(w.Pool.objectsPool[seeker.PoolId].Find(o => o == demo.playerModel), demo.playerModel);
        Assert.Equal(310f, demo.Transform.LocalEulerAngles.Y, 2);
        // The tab starts with the equipped hammer, the Golden Hammer at index 2.
        Assert.True(demo.playerModel!.hammerObject[2]!.ActiveSelf);
        MetaWorld.Tap(shop.hammerItem[5]);
        // Browsing is enough to show a hammer in the hand, without buying it, and the one shown
        // before has to be hidden.
        Assert.True(demo.playerModel.hammerObject[5]!.ActiveSelf);
        Assert.False(demo.playerModel.hammerObject[2]!.ActiveSelf);

        // A drag to the right turns the model the other way, and it catches up over a few frames.
        demo.OnChangeRotationInput(new System.Numerics.Vector2(40f, 0f));
        w.RunSeconds(1f);
        // The drag is subtracted: 40 across, times the rotate speed, is taken from the 310 degrees
        // the stage had. The result is compared to the whole degree, after a second for the model
        // to catch up.
        Assert.Equal(310f - 40f * demo.rotateSpeed, demo.Transform.LocalEulerAngles.Y, 0);

        // Leaving the shop puts the body back and hides the stage.
        var model = demo.playerModel;
        w.Tap(UIConfig.Shop, "CloseButton");
        w.RunSeconds(0.7f);
        Assert.False(model.GameObject.ActiveSelf);
        Assert.False(shop.stage!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The position runs from 1 at the top to 0 at the bottom. The viewport is 700 high and arrows
    /// need content more than 10 taller, so 710 shows none and 711 does.
    /// </summary>
    [Theory]
    [InlineData(710f, 0.5f, false, false)]   // 10 taller than the viewport: no arrows
    [InlineData(711f, 1f, false, true)]      // at the top: only the down arrow
    [InlineData(711f, 0.5f, true, true)]
    [InlineData(711f, 0f, true, false)]      // at the bottom: only the up arrow
    public void ScrollArrowsShowWhereThereIsMoreToSee(float contentHeight, float y, bool up, bool down)
    {
        var (_, shop) = OpenShop();
        var arrows = shop.skinItemParent.Parent!.GameObject.GetComponent<ShopScrollArrowController>()!;
        arrows.scrollRectTrans.SizeDelta = new System.Numerics.Vector2(1000, 700);
        arrows.content.SizeDelta = new System.Numerics.Vector2(1000, contentHeight);
        // Called directly with the position, so the result depends on the sizes set here and not
        // on a real drag.
        arrows.UpdatePos(new System.Numerics.Vector2(0, y));
        Assert.Equal(up, arrows.upArrow.ActiveSelf);
        Assert.Equal(down, arrows.downArrow.ActiveSelf);
    }
}
