using System.Collections;
using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The consolation after a recorded loss: the coins are paid at opening, and a video multiplies them by the zone
/// under the sweeping arrow; "no thanks" (revealed a little after opening) goes home. Init parameters: [int coins].
/// </summary>
public class LoseCoinPopupController : BaseUIMenu
{
    public PopupEffectController effect = null!;
    public CurrencyGetEffectController currencyGetCoinEffect = null!;
    public Text baseRewardCoinNum = null!;
    public Text coinPlusText = null!;
    public Button videoButton = null!;
    public Button noThanksButton = null!;
    public RectTransform arrow = null!;
    public Tween? arrowTween;
    public int baseRewardCoin;
    public bool isAnimRuning;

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

    /// <inheritdoc/>
    public override void Close()
    {
        base.Close();
        arrowTween?.Kill();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        videoButton.OnClick.AddListener(OnVideoClick);
        noThanksButton.OnClick.AddListener(OnNoThanksClick);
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

    private void OnVideoClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Reward_Level", new("map", ScreenCalls.MapEventName), new("ui", "lose"));
        if (AdGate.HasController) AdGate.ShowRewardedAd("lose_ads", UIConfig.NoReward, ok => { if (ok) Reward(); });
        else Reward();
    }

    private void Reward()
    {
        arrowTween?.Kill();
        int m = RewardMultiplier.GetRewardNum(arrow.AnchoredPosition.X);
        DynamicDataManager.Ins?.UpdateCoinNum(baseRewardCoin * (m - 1));
        currencyGetCoinEffect.PlayEffect(() => StartRoutine(WaitClosePopup()));
        isAnimRuning = true;
    }

    private IEnumerator WaitClosePopup()
    {
        yield return new WaitForSeconds(0.5f);
        effect.ClosePopup(Leave);
    }

    private void OnNoThanksClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("NoThank_Level", new("map", ScreenCalls.MapEventName), new("ui", "lose"));
        if (AdGate.HasController) AdGate.ShowInterstitial("lose_no_thanks", CloseAndLeave, true);
        else CloseAndLeave();
    }

    private void CloseAndLeave()
    {
        isAnimRuning = true;
        effect.ClosePopup(Leave);
    }

    private void Leave()
    {
        isAnimRuning = false;
        ScreenCalls.LeaveRound();
        Close();
    }
}
