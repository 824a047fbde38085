using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The UI gallery: a home-screen-like page, an icon sheet in a scroll view and a reward popup, built from the game's
/// toolkit, sprites and motion effects and opened through the screen manager, so every piece can be seen and tried.
/// </summary>
public static class UiGallery
{
    /// <summary>Screen name of the main gallery page.</summary>
    public const string Panel = "UiGallery";
    /// <summary>Screen name of the icon sheet.</summary>
    public const string Icons = "UiGalleryIcons";
    /// <summary>Screen name of the reward popup.</summary>
    public const string Popup = "UiGalleryPopup";

    /// <summary>Registers the gallery's screens and opens the main page (builds its own screen manager if there is none).</summary>
    public static void Build()
    {
        RegisterTemplates();
        var manager = CanvasManager.Ins ?? CanvasManager.Create();
        manager.OpenUI(Panel, null, 99);
    }

    /// <summary>Registers the gallery's screen templates at "UI/" + their names.</summary>
    public static void RegisterTemplates()
    {
        UIScreenTemplates.Register<UiGalleryPanelController>(Panel, UILayer.Menu, UiGalleryPanelController.BuildLayout);
        UIScreenTemplates.Register<UiGalleryIconsPanelController>(Icons, UILayer.Menu, UiGalleryIconsPanelController.BuildLayout);
        UIScreenTemplates.Register<UiGalleryPopupController>(Popup, UILayer.Popup, UiGalleryPopupController.BuildLayout);
    }
}
