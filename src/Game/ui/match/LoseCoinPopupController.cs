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
        var save = DynamicDataManager.Ins;
        if (save != null) save.NumCoin = SaveAmount.Add(save.NumCoin, baseRewardCoin);
        // The layout's delayed pop-in brings the button back after the popup has settled.
        noThanksButton.Transform.LocalScale = System.Numerics.Vector3.Zero;
        isAnimRuning = true;
        StartArrow();
        effect.OpenPopup(() => isAnimRuning = false);
    }

    /// <summary>The total the video would bring (the paid coins included).</summary>
    protected override int VideoAmount(int multiplier) => baseRewardCoin * multiplier;
}
