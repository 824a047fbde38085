using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Shows a prize on a holder's icon and amount text (the picture at its own size; the amount only for coins and
/// gems), and applies the offer rule to a primary/backup pair.
/// </summary>
internal static class PrizeDisplay
{
    /// <summary>Puts <paramref name="prize"/> on the icon and amount text.</summary>
    public static void Show(Image icon, Text amount, PrizeData prize)
    {
        MetaIcons.Apply(icon, PictureOf(prize));
        icon.SetNativeSize();
        bool shown = prize.Type is PrizeType.Coin or PrizeType.Gem;
        amount.GameObject.SetActive(shown);
        if (shown) amount.Value = prize.Value;
    }

    /// <summary>
    /// The picture of a prize is its record's own <see cref="PrizeData.Icon"/>. A skin or hammer prize written
    /// without one shows the item's shop portrait (with a log line), so the player still sees what it gives.
    /// </summary>
    public static string PictureOf(PrizeData prize)
    {
        if (!string.IsNullOrWhiteSpace(prize.Icon)) return prize.Icon;
        var data = StaticDataManager.Ins;
        string? shopIcon = null;
        if (data != null && prize.Type == PrizeType.Skin) shopIcon = data.GetHiderSkinData(prize.Value)?.ShopIcon;
        else if (data != null && prize.Type == PrizeType.Hammer) shopIcon = HammerNamed(data, prize.Value)?.ShopIcon;
        if (string.IsNullOrWhiteSpace(shopIcon)) return prize.Icon;
        Log.Warning($"Prize {prize.Type} '{prize.Value}' has no picture; showing its shop portrait.");
        return shopIcon;
    }

    private static HammerSkinData? HammerNamed(StaticDataManager data, string name)
    {
        var list = data.HammerSkinData.Data;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name == name) return list[i];
        return null;
    }

    /// <summary>
    /// The offer rule for a pair: updates <paramref name="isPrimaryPrize"/> and returns the prize to show, or null
    /// when the primary's type is unknown (the holder is left as it was).
    /// </summary>
    public static PrizeData? Offer(PrizeData primary, PrizeData backUp, ref bool isPrimaryPrize)
    {
        var offer = PrizeRules.OfferPrimary(primary);
        if (offer == null)
        {
            Log.Warning($"A prize of unknown type {(int)primary.Type} is not shown.");
            return null;
        }
        isPrimaryPrize = offer.Value;
        return isPrimaryPrize ? primary : backUp;
    }
}
