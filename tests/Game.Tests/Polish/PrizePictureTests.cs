using HideAndSmash.Content;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Screens;

namespace HideAndSmash.Tests.Polish;

/// <summary>The prize popup shows what each prize gives.</summary>
public class PrizePictureTests
{
    [Fact]
    public void Skin_and_hammer_prizes_show_their_shop_portraits_and_coins_keep_the_coin()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var skin = w.Data.GetHiderSkinData("Robox Builder")!;
        var prizes = new List<PrizeData>
        {
            new() { Type = PrizeType.Skin, Value = skin.Name, Icon = skin.ShopIcon },
            new() { Type = PrizeType.Hammer, Value = "Iron Hammer", Icon = "" }, // written without a picture
            new() { Type = PrizeType.Coin, Value = "100", Icon = "prize:Coin" },
        };
        var popup = w.Open<PrizePopupController>(UIConfig.Prize, new object[] { prizes, 0 });

        var hammer = w.Data.HammerSkinData.Data.Single(h => h.Name == "Iron Hammer");
        // Portraits are drawn once per look and named after it, as the shop shows them.
        Assert.Equal("Portrait " + AssetRef.NameOf(skin.ShopIcon, AssetRef.Icon), popup.items[0].iconItem.Sprite?.Name);
        Assert.Equal("Portrait " + AssetRef.NameOf(hammer.ShopIcon, AssetRef.Icon), popup.items[1].iconItem.Sprite?.Name);
        Assert.Same(SpriteLibrary.Coin, popup.items[2].iconItem.Sprite);
        Assert.False(popup.items[0].numItem.GameObject.ActiveSelf);
        Assert.True(popup.items[2].numItem.GameObject.ActiveSelf);
        Assert.Equal("100", popup.items[2].numItem.Value);
    }
}
