using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Where the banner sits in the game's UI: a layer between the menu screens and the popups, so it draws above the
/// world and the menus (home, HUD, shop) but below every popup. While it shows, the menu layer is lifted by the
/// banner's height so nothing anchored to the bottom (the HUD's thumb buttons, the shop's bar) is covered.
/// </summary>
public static class BannerSlot
{
    public const string LayerName = "Banner";

    /// <summary>Creates the banner layer under the screen manager (once) and hands it to the mediation SDK.</summary>
    public static void Attach()
    {
        var canvas = CanvasManager.Ins;
        if (canvas == null || canvas.UILayerParents.Count <= (int)UILayer.Popup) return;
        var menu = canvas.UILayerParents[(int)UILayer.Menu];
        var root = menu.Parent;
        if (root == null) return;
        var existing = root.Find(LayerName);
        if (existing == null)
        {
            var layer = RectTransform.Create(LayerName, root);
            layer.Stretch();
            layer.Transform.SetSiblingIndex(menu.GetSiblingIndex() + 1);
            existing = layer.Transform;
        }
        AdMediation.BannerHost = existing;
    }

    /// <summary>How far the menu layer is lifted now (canvas units): the banner's height while it shows, else 0.</summary>
    public static float Lift { get; private set; }

    static BannerSlot() => Engine.Resetting += () => Lift = 0f;

    /// <summary>Lifts the menu layer above a shown banner, or lets it back down.</summary>
    public static void SetShown(bool shown)
    {
        Lift = shown ? HouseBannerView.Height : 0f;
        var canvas = CanvasManager.Ins;
        if (canvas == null || canvas.UILayerParents.Count == 0) return;
        var menu = canvas.UILayerParents[(int)UILayer.Menu].GameObject.GetComponent<RectTransform>();
        if (menu != null) menu.OffsetMin = new Vector2(menu.OffsetMin.X, Lift);
    }
}
