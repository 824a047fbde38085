using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Offers the rate popup once: on the home screen after the run in which the player's third win was booked, unless
/// the player has already been to the store page ("IsRate" is 1). Nothing is saved for the offer itself: it comes
/// only in the run where the third win happens.
/// </summary>
public class RatePopupOffer : Component
{
    /// <summary>Wins after which the popup is offered.</summary>
    public const int WinsBeforeOffer = 3;

    private int winsAtStart = -1;
    private bool done;

    protected override void Update()
    {
        if (done) return;
        var save = DynamicDataManager.Ins;
        var canvas = CanvasManager.Ins;
        if (save == null || !save.IsDataLoaded || canvas == null) return;
        if (winsAtStart < 0)
        {
            winsAtStart = save.TotalWinNum;
            // Already past the third win, or already rated: nothing to offer in this run.
            if (winsAtStart >= WinsBeforeOffer || Prefs.GetInt(StaticClass.RATE, 0) == 1) done = true;
            return;
        }
        if (save.TotalWinNum < WinsBeforeOffer || !IsQuietHome(canvas)) return;
        done = true;
        if (Prefs.GetInt(StaticClass.RATE, 0) == 1) return;
        canvas.OpenUI(UIConfig.Rate, null, 99);
    }

    /// <summary>Home is up with no popup over it and no full-screen ad.</summary>
    internal static bool IsQuietHome(CanvasManager canvas)
    {
        if (HouseAds.CurrentView != null) return false;
        if (!canvas.LoadedUI.TryGetValue(UIConfig.Home, out var home) || !home.GameObject.ActiveInHierarchy) return false;
        for (int layer = (int)UILayer.Popup; layer < canvas.UILayerParents.Count; layer++)
        {
            var parent = canvas.UILayerParents[layer];
            for (int i = 0; i < parent.ChildCount; i++)
                if (parent.GetChild(i).GameObject.ActiveSelf) return false;
        }
        return true;
    }
}
