using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The consolation after a recorded loss: the coins are paid at opening, and a video multiplies them by the zone
/// under the sweeping arrow; "no thanks" (revealed a little after opening) goes home. Init parameters: [int coins].
/// </summary>
public class LoseCoinPopupController : CoinMultiplierPopup
{
    /// <inheritdoc/>
    protected override string ScreenTag => "lose";

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        baseRewardCoin = initParams is { Length: > 0 } && initParams[0] is int coins ? coins : 0;
        baseRewardCoinNum.Value = baseRewardCoin.ToString(CultureInfo.InvariantCulture);
        shownTotal = -1;
        var save = DynamicDataManager.Ins;
        if (save != null) save.NumCoin += baseRewardCoin;
        // The layout's delayed pop-in brings the button back after the popup has settled.
        noThanksButton.Transform.LocalScale = System.Numerics.Vector3.Zero;
        isAnimRuning = true;
        arrowTween?.Kill();
        arrowTween = RewardMultiplier.Sweep(arrow, UpdateCoinPlusText);
        UpdateCoinPlusText();
        effect.OpenPopup(() => isAnimRuning = false);
    }

    /// <summary>The total the video would bring at the arrow's present zone (the paid coins included).</summary>
    public void UpdateCoinPlusText()
    {
        int total = baseRewardCoin * RewardMultiplier.GetRewardNum(arrow.AnchoredPosition.X);
        // PERF: the arrow moves every frame but the amount changes only between zones; write the text then only.
        if (total == shownTotal && coinPlusText.Value.Length > 0) return;
        shownTotal = total;
        coinPlusText.Value = "+" + total.ToString(CultureInfo.InvariantCulture);
    }

    private int shownTotal = -1;
}
