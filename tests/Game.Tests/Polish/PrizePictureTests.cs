using HideAndSmash.Content;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Screens;

namespace HideAndSmash.Tests.Polish;

/// <summary>The prize popup shows what each prize gives.</summary>
public class PrizePictureTests
{
    [Fact]
    public void A_prize_shows_its_own_picture_and_one_written_without_a_picture_shows_what_it_gives()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var skin = w.Data.GetHiderSkinData("Robox Builder")!;
        // The prize record chooses its picture, even one that is not the item's shop portrait.
        var picture = w.Data.HiderSkinData.Data.First(s => s.ShopIcon != skin.ShopIcon && s.ShopIcon.Length > 0).ShopIcon;
        var prizes = new List<PrizeData>
        {
            new() { Type = PrizeType.Skin, Value = skin.Name, Icon = picture },
            new() { Type = PrizeType.Hammer, Value = "Iron Hammer", Icon = "" }, // written without a picture
            new() { Type = PrizeType.Coin, Value = "100", Icon = "prize:Coin" },
        };
        var popup = w.Open<PrizePopupController>(UIConfig.Prize, new object[] { prizes, 0 });

        var hammer = w.Data.HammerSkinData.Data.Single(h => h.Name == "Iron Hammer");
        // Portraits are drawn once per look and named after it, as the shop shows them.
        Assert.Equal("Portrait " + AssetRef.NameOf(picture, AssetRef.Icon), popup.items[0].iconItem.Sprite?.Name);
        Assert.Equal("Portrait " + AssetRef.NameOf(hammer.ShopIcon, AssetRef.Icon), popup.items[1].iconItem.Sprite?.Name);
        Assert.Same(SpriteLibrary.Coin, popup.items[2].iconItem.Sprite);
        Assert.False(popup.items[0].numItem.GameObject.ActiveSelf);
        Assert.True(popup.items[2].numItem.GameObject.ActiveSelf);
        Assert.Equal("100", popup.items[2].numItem.Value);
    }
}
