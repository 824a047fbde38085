using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>One prize tile: the prize's picture at its own size, and the amount for coins and gems.</summary>
public class PrizeItemController : BaseUIComp
{
    public Image iconItem = null!;
    public Text numItem = null!;

    /// <summary>Shows <paramref name="data"/> by the display rule.</summary>
    public void Setup(PrizeData data)
    {
        SpriteRefs.Apply(iconItem, data.Icon);
        iconItem.SetNativeSize();
        bool amount = data.Type is PrizeType.Coin or PrizeType.Gem;
        numItem.GameObject.SetActive(amount);
        if (amount) numItem.Value = data.Value;
    }
}
