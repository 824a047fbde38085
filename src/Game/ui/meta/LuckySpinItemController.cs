using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>One sector of the lucky wheel: offers its primary prize, or its backup once the primary item is owned.</summary>
public class LuckySpinItemController : BaseUIComp
{
    public Image itemIcon = null!;
    public Text itemNum = null!;
    public bool isPrimaryPrize;
    public PrizeData primaryPrize = new();
    public PrizeData backUpPrize = new();

    /// <summary>Takes the sector's prizes and shows the one offered.</summary>
    public void Setup(LuckySpinPrizeData data)
    {
        primaryPrize = data.PrimaryPrize;
        backUpPrize = data.BackUpPrize;
        UpdateData();
    }

    /// <summary>Applies the offer rule again and shows the result.</summary>
    public void UpdateData()
    {
        var shown = PrizeDisplay.Offer(primaryPrize, backUpPrize, ref isPrimaryPrize);
        if (shown != null) PrizeDisplay.Show(itemIcon, itemNum, shown);
    }

    /// <summary>The prize offered now.</summary>
    public PrizeData GetPrizeData() => isPrimaryPrize ? primaryPrize : backUpPrize;
}
