using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>One prize tile: the prize's picture at its own size (a skin's or hammer's portrait), and the amount for coins and gems.</summary>
public class PrizeItemController : BaseUIComp
{
    public Image iconItem = null!;
    public Text numItem = null!;

    /// <summary>Shows <paramref name="data"/> by the display rule.</summary>
    public void Setup(PrizeData data) => PrizeDisplay.Show(iconItem, numItem, data);
}
