namespace HideAndSmash;

/// <summary>Registers the templates of the shop, skin roll, lucky spin and daily gift at "UI/" + their screen names.</summary>
public static class MetaScreenInstall
{
    /// <summary>Registers the four screens (called with the other screens' registration).</summary>
    public static void RegisterAll()
    {
        UIScreenTemplates.Register<ShopUIController>(UIConfig.Shop, UILayer.Menu, ShopLayout.Build);
        UIScreenTemplates.Register<SkinRollPopupController>(UIConfig.SkinRoll, UILayer.Popup, SkinRollLayout.Build);
        UIScreenTemplates.Register<LuckySpinPopupController>(UIConfig.LuckySpin, UILayer.Menu, LuckySpinLayout.Build);
        UIScreenTemplates.Register<DailyGiftPopupController>(UIConfig.DailyGift, UILayer.Popup, DailyGiftLayout.Build);
    }
}
