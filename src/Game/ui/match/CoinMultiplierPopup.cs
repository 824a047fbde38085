using System.Collections;
using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// What the win and lose-coin popups share: a video that multiplies the round's coins by the zone under the sweeping
/// arrow, a "no thanks" that goes home after an interstitial, and the close-and-leave steps both end with.
/// </summary>
public abstract class CoinMultiplierPopup : BaseUIMenu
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

    private int shownAmount = -1;

    /// <summary>"win" or "lose": names the screen in events and ad placements.</summary>
    protected abstract string ScreenTag { get; }

    /// <summary>The amount the video button offers at reward multiplier <paramref name="multiplier"/>.</summary>
    protected abstract int VideoAmount(int multiplier);

    /// <summary>Shows what the video would bring at the arrow's present zone.</summary>
    public void UpdateCoinPlusText()
    {
        int amount = VideoAmount(RewardMultiplier.GetRewardNum(arrow.AnchoredPosition.X));
        // PERF: the arrow moves every frame but the amount changes only between zones; write the text then only.
        if (amount == shownAmount && coinPlusText.Value.Length > 0) return;
        shownAmount = amount;
        coinPlusText.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the arrow's sweep afresh, the amount shown from its first zone.</summary>
    protected void StartArrow()
    {
        shownAmount = -1;
        arrowTween?.Kill();
        arrowTween = RewardMultiplier.Sweep(arrow, UpdateCoinPlusText);
        UpdateCoinPlusText();
    }

    /// <inheritdoc/>
    public override void Close()
    {
        base.Close();
        arrowTween?.Kill();
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(noThanksButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        videoButton.OnClick.AddListener(OnVideoClick);
        noThanksButton.OnClick.AddListener(OnNoThanksClick);
    }

    /// <summary>Pays what the video adds beyond the coins paid at opening; the popup then closes.</summary>
    protected virtual void Reward()
    {
        arrowTween?.Kill();
        int m = RewardMultiplier.GetRewardNum(arrow.AnchoredPosition.X);
        DynamicDataManager.Ins?.UpdateCoinNum(baseRewardCoin * (m - 1));
        currencyGetCoinEffect.PlayEffect(() => StartRoutine(WaitClosePopup()));
        isAnimRuning = true;
    }

    private void OnVideoClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Reward_Level", new("map", ScreenCalls.MapEventName), new("ui", ScreenTag));
        if (AdGate.HasController) AdGate.ShowRewardedAd(ScreenTag + "_ads", UIConfig.NoReward, ok => { if (ok) Reward(); });
        else Reward();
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
        ScreenCalls.Event("NoThank_Level", new("map", ScreenCalls.MapEventName), new("ui", ScreenTag));
        if (AdGate.HasController) AdGate.ShowInterstitial(ScreenTag + "_no_thanks", CloseAndLeave, true);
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
