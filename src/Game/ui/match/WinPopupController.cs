using System.Collections;
using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The win popup: pays the map's reward at once, advances the progress gift, and offers a coin multiplier for a
/// video while an arrow sweeps over the multiplier bar; "no thanks" shows up a little later. Either way the round
/// is left for the home screen. Init parameters: [int coins, int gems, Team of the player].
/// </summary>
public class WinPopupController : CoinMultiplierPopup
{
    public ProgressGiftController progressGift = null!;
    public CurrencyGetEffectController currencyGetGemEffect = null!;
    public Text baseRewardGemNum = null!;
    /// <summary>Celebration pieces, restarted when the popup is in place.</summary>
    public List<GameObject> winEffect = new();
    public Image title = null!;
    /// <summary>[0] title of a hiders' win, [1] of a seekers' win.</summary>
    public List<Sprite> titleSprites = new();
    public int baseRewardGem;

    private Routine? reveal;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        ScreenCalls.Sfx(SoundId.WinOpen);
        baseRewardCoin = initParams is { Length: > 0 } && initParams[0] is int coins ? coins : 0;
        baseRewardGem = initParams is { Length: > 1 } && initParams[1] is int gems ? gems : 0;
        var team = initParams is { Length: > 2 } && initParams[2] is Team t ? t : Team.Seeker;
        baseRewardCoinNum.Value = baseRewardCoin.ToString(CultureInfo.InvariantCulture);
        baseRewardGemNum.Value = baseRewardGem.ToString(CultureInfo.InvariantCulture);
        int titleIndex = team == Team.Hider ? 0 : 1;
        if (titleIndex < titleSprites.Count) title.Sprite = titleSprites[titleIndex];
        var save = DynamicDataManager.Ins;
        if (save != null)
        {
            save.NumCoin = SaveAmount.Add(save.NumCoin, baseRewardCoin);
            save.NumGem = SaveAmount.Add(save.NumGem, baseRewardGem);
        }
        noThanksButton.Transform.LocalScale = System.Numerics.Vector3.Zero;
        isAnimRuning = true;
        if (reveal != null) StopRoutine(reveal);
        StartArrow();
        effect.OpenPopup(() =>
        {
            for (int i = 0; i < winEffect.Count; i++)
            {
                winEffect[i].SetActive(false);
                winEffect[i].SetActive(true);
            }
            ScreenCalls.Sfx(SoundId.WinCelebrate);
            progressGift.Setup(() => isAnimRuning = false);
            reveal = StartRoutine(RevealNoThanks());
        });
    }

    /// <inheritdoc/>
    protected override string ScreenTag => "win";

    /// <summary>The extra coins the video would add (the coins paid at opening are not counted again).</summary>
    protected override int VideoAmount(int multiplier) => baseRewardCoin * (multiplier - 1);

    private IEnumerator RevealNoThanks()
    {
        yield return new WaitForSeconds(0.5f);
        ScreenCalls.Sfx(SoundId.WinReward);
        yield return new WaitForSeconds(1.5f);
        noThanksButton.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
        reveal = null;
    }

    /// <inheritdoc/>
    protected override void Reward()
    {
        // The video adds a gem on top of the multiplied coins.
        DynamicDataManager.Ins?.UpdateGemNum(1);
        currencyGetGemEffect.PlayEffect();
        base.Reward();
    }
}
