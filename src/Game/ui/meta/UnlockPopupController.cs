using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Asks whether to buy a locked map for its gem price; short of gems it opens the not-enough popup above itself.
/// Init parameters: [Currency (the price is always in gems), int price, int map id].
/// </summary>
public class UnlockPopupController : StandardPopup
{
    public Text priceText = null!;
    public Button closeButton = null!;
    public Button yesButton = null!;
    public Button noButton = null!;
    public int unlockPrice;
    public int unlockStageId;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        StandardOpen();
        unlockPrice = initParams is { Length: > 1 } && initParams[1] is int price ? price : 0;
        unlockStageId = initParams is { Length: > 2 } && initParams[2] is int id ? id : -1;
        priceText.Value = unlockPrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(closeButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        closeButton.OnClick.AddListener(StandardClose);
        noButton.OnClick.AddListener(StandardClose);
        yesButton.OnClick.AddListener(OnYesButtonClick);
    }

    public void OnYesButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        var save = DynamicDataManager.Ins;
        if (save == null) return;
        if ((uint)unlockStageId >= (uint)save.MapSaveData.Count)
        {
            Log.Error($"Unlock: there is no map {unlockStageId}; nothing is bought.");
            SlideOutAndClose();
            return;
        }
        if (save.NumGem >= unlockPrice)
        {
            save.NumGem -= unlockPrice;
            save.UnlockPlayMapData(unlockStageId);
            HomePanelController.RaiseUpdateModeState();
            SlideOutAndClose();
        }
        else CanvasManager.Ins?.OpenUI(UIConfig.NotEnough, new object[] { Currency.Gem }, 99);
    }
}
