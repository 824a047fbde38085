using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The three rules every prize follows: which of a primary/backup pair is offered, whether an item prize is still
/// worth working towards, and how a prize is granted to the save data.
/// </summary>
public static class PrizeRules
{
    /// <summary>
    /// True to offer the primary prize, false to offer the backup (the primary is a skin or hammer already owned),
    /// null for a prize type outside the known four (the holder is left untouched).
    /// </summary>
    public static bool? OfferPrimary(PrizeData primary)
    {
        var save = DynamicDataManager.Ins;
        switch (primary.Type)
        {
            case PrizeType.Coin:
            case PrizeType.Gem:
                return true;
            case PrizeType.Skin:
                return save == null || !save.IsSkinUnlock(primary.Value);
            case PrizeType.Hammer:
                return save == null || !save.IsHammerUnlock(primary.Value);
            default:
                return null;
        }
    }

    /// <summary>True for a skin or hammer the player does not own yet (what the progress gift works towards).</summary>
    public static bool IsNewItem(PrizeData prize)
    {
        var save = DynamicDataManager.Ins;
        if (save == null) return false;
        return prize.Type switch
        {
            PrizeType.Skin => !save.IsSkinUnlock(prize.Value),
            PrizeType.Hammer => !save.IsHammerUnlock(prize.Value),
            _ => false,
        };
    }

    /// <summary>Grants one prize: coins or gems added (bars notified), a skin or hammer owned and equipped.</summary>
    public static void Grant(PrizeData prize)
    {
        var save = DynamicDataManager.Ins;
        if (save == null) return;
        switch (prize.Type)
        {
            case PrizeType.Coin:
                if (TryAmount(prize, out int coins)) save.NumCoin = SaveAmount.Add(save.NumCoin, coins);
                break;
            case PrizeType.Gem:
                if (TryAmount(prize, out int gems)) save.NumGem = SaveAmount.Add(save.NumGem, gems);
                break;
            case PrizeType.Skin:
                save.UnlockSkin(prize.Value);
                break;
            case PrizeType.Hammer:
                save.UnlockHammer(prize.Value);
                break;
            default:
                Log.Error($"A prize of unknown type {(int)prize.Type} grants nothing.");
                break;
        }
    }

    /// <summary>Grants a list of prizes in order.</summary>
    public static void Grant(IReadOnlyList<PrizeData> prizes)
    {
        for (int i = 0; i < prizes.Count; i++) Grant(prizes[i]);
    }

    // A coin or gem prize whose amount is not a whole number (or is negative) grants nothing rather than a guess.
    private static bool TryAmount(PrizeData prize, out int amount)
    {
        if (int.TryParse(prize.Value, NumberStyles.None, CultureInfo.InvariantCulture, out amount)) return true;
        Log.Error($"A {prize.Type} prize has the amount '{prize.Value}', which is not a whole number; it grants nothing.");
        return false;
    }
}
