using System.Collections;
using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Shows the player's gems; follows every gem change notification once the save data has loaded.</summary>
public class GemBarController : BaseUIComp
{
    /// <summary>The amount.</summary>
    public Text gemText = null!;

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(Follow());

    private IEnumerator Follow()
    {
        while (DynamicDataManager.Ins == null || !DynamicDataManager.Ins.IsDataLoaded) yield return null;
        Show(DynamicDataManager.Ins.NumGem);
        DynamicDataManager.Ins.OnNumGemChange += Show;
    }

    private void Show(int amount) => gemText.Value = amount.ToString(CultureInfo.InvariantCulture);
}
