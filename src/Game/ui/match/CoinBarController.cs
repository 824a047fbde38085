using System.Collections;
using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Shows the player's coins; follows every coin change notification once the save data has loaded.</summary>
public class CoinBarController : BaseUIComp
{
    /// <summary>The amount.</summary>
    public Text coinText = null!;

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(Follow());

    private IEnumerator Follow()
    {
        while (DynamicDataManager.Ins == null || !DynamicDataManager.Ins.IsDataLoaded) yield return null;
        Show(DynamicDataManager.Ins.NumCoin);
        DynamicDataManager.Ins.OnNumCoinChange += Show;
    }

    private void Show(int amount) => coinText.Value = amount.ToString(CultureInfo.InvariantCulture);
}
