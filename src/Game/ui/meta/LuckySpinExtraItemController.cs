using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>A milestone of the lucky spin's bar: a one-time prize that can be claimed once the spin count reaches it.</summary>
public class LuckySpinExtraItemController : BaseUIComp
{
    public Image itemIcon = null!;
    public Text itemNum = null!;
    public Text stepNum = null!;
    public Button button = null!;
    public bool isPrimaryPrize;
    public PrizeData primaryPrize = new();
    public PrizeData backUpPrize = new();
    /// <summary>The spin count that opens the milestone.</summary>
    public int numUnlock;
    /// <summary>Index of the milestone.</summary>
    public int itemId;

    /// <summary>Shows milestone <paramref name="id"/>.</summary>
    public void Setup(int id, LuckySpinExtraPrizeData data)
    {
        itemId = id;
        primaryPrize = data.PrimaryPrize;
        backUpPrize = data.BackUpPrize;
        numUnlock = data.NumGet;
        stepNum.Value = data.NumGet.ToString(CultureInfo.InvariantCulture);
        UpdateState();
        UpdateData();
    }

    /// <summary>Claimable exactly when the spin count has reached the milestone and it was not claimed.</summary>
    public void UpdateState()
    {
        var save = DynamicDataManager.Ins;
        bool on = save != null && save.CurNumSpin >= numUnlock && !IsClaimed(save);
        if (button is ButtonScaleEffectController scaled) scaled.SetInteractable(on);
        else button.Interactable = on;
    }

    /// <summary>A claimed milestone shows its primary prize; an open one applies the offer rule.</summary>
    public void UpdateData()
    {
        var save = DynamicDataManager.Ins;
        if (save != null && IsClaimed(save))
        {
            PrizeDisplay.Show(itemIcon, itemNum, primaryPrize);
            return;
        }
        var shown = PrizeDisplay.Offer(primaryPrize, backUpPrize, ref isPrimaryPrize);
        if (shown != null) PrizeDisplay.Show(itemIcon, itemNum, shown);
    }

    /// <inheritdoc/>
    protected override void Start() => button.OnClick.AddListener(OnButtonClick);

    /// <summary>Claims the milestone: its offered prize is granted and shown.</summary>
    public void OnButtonClick()
    {
        ScreenCalls.ButtonSound();
        var prize = isPrimaryPrize ? primaryPrize : backUpPrize;
        PrizeRules.Grant(prize);
        CanvasManager.Ins?.OpenUI(UIConfig.Prize, new object[] { new List<PrizeData> { prize }, 0 }, 99);
        DynamicDataManager.Ins?.GetLuckySpinExtraPrizeData(itemId);
        UpdateState();
    }

    private bool IsClaimed(DynamicDataManager save)
        => (uint)itemId < (uint)save.LuckySpinExtraPrizeData.Count && save.LuckySpinExtraPrizeData[itemId] > 0;
}
