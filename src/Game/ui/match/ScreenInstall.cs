/*
 * Ties each UIConfig screen name to its controller type, the layer it opens on and the layout
 * method that builds its contents. The controller type, name and layout on a row belong together,
 * since SelectRoleLayout.Build, for one, fills the fields of exactly one controller class.
 */
namespace HideAndSmash;

/// <summary>Registers the templates of the round's screens and the meta popups at "UI/" + their screen names.</summary>
public static class ScreenInstall
{
    /// <summary>Registers every screen template this game builds in code (call once, before the first screen opens).</summary>
    public static void RegisterAll()
    {
        UIScreenTemplates.Register<LoadingPanelController>(UIConfig.Loading, UILayer.Top, LoadingLayout.Build);
        UIScreenTemplates.Register<HomePanelController>(UIConfig.Home, UILayer.Menu, HomeLayout.Build);
        UIScreenTemplates.Register<GameplayPanelController>(UIConfig.Gameplay, UILayer.Menu, GameplayLayout.Build);
        UIScreenTemplates.Register<SelectRolePopupController>(UIConfig.SelectRole, UILayer.Popup, SelectRoleLayout.Build);
        UIScreenTemplates.Register<WinPopupController>(UIConfig.Win, UILayer.Popup, WinLayout.Build);
        UIScreenTemplates.Register<LosePopupController>(UIConfig.Lose, UILayer.Popup, LoseLayout.Build);
        // Both lose popups get their contents from LoseLayout, so an edit there can change either
        // one.
        UIScreenTemplates.Register<LoseCoinPopupController>(UIConfig.LoseCoin, UILayer.Popup, LoseLayout.Build);
        UIScreenTemplates.Register<TutorialUIController>(UIConfig.Tutorial, UILayer.Popup, TutorialLayout.Build);
        UIScreenTemplates.Register<SettingPopupController>(UIConfig.Setting, UILayer.Popup, SettingLayout.Build);
        UIScreenTemplates.Register<ProfileSetupPopupController>(UIConfig.ProfileSetup, UILayer.Popup, ProfileLayout.Build);
        UIScreenTemplates.Register<PrizePopupController>(UIConfig.Prize, UILayer.Popup, PrizeLayout.Build);
        // This popup and the next two all name SmallPopupLayouts.Build, so the controller type and
        // screen name are what tell the rows apart.
        UIScreenTemplates.Register<NotEnoughtPopupController>(UIConfig.NotEnough, UILayer.Popup, SmallPopupLayouts.Build);
        UIScreenTemplates.Register<UnlockPopupController>(UIConfig.Unlock, UILayer.Popup, SmallPopupLayouts.Build);
        // Uses Top, unlike the other small popups: the role popup passes this screen to
        // AdGate.ShowRewardedAd while itself open on the Popup layer.
        UIScreenTemplates.Register<NoRewardPopupController>(UIConfig.NoReward, UILayer.Top, SmallPopupLayouts.Build);
        UIScreenTemplates.Register<RatePopupController>(UIConfig.Rate, UILayer.Popup, RateLayout.Build);
        UIScreenTemplates.Register<ReminderPopupController>(UIConfig.Reminder, UILayer.Popup, ReminderLayout.Build);
        // Chained here so that one call at startup covers the meta screens too.
        MetaScreenInstall.RegisterAll();
    }
}
