using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The progress gift of the win popup: the next skin or hammer the player does not own, drawn filling up by one
/// third per counted win; the third win hands it over through the prize popup (claimed by video).
/// </summary>
public class ProgressGiftController : BaseUIComp
{
    public Image backImage = null!;
    public Image fillImage = null!;
    public Text percentText = null!;
    public PrizeData? curPrize;

    private Sequence? motion;

    /// <inheritdoc/>
    protected override void OnEnable() => Transform.LocalScale = System.Numerics.Vector3.Zero;

    /// <summary>Shows and advances the gift; <paramref name="onComplete"/> runs when its motion is done, or at once when there is nothing to work towards.</summary>
    public void Setup(Action? onComplete)
    {
        motion?.Kill();
        var save = DynamicDataManager.Ins;
        if (save == null || !SetupPrize())
        {
            onComplete?.Invoke();
            return;
        }
        int n = GameplayConstant.NumGetGiftProgress;
        int w = save.TotalWinNum;
        save.TotalWinNum = SaveAmount.Add(w, 1);
        ShowFill((float)(w % n) / n);
        float target = (float)(((long)w + 1) % n) / n;
        if (target == 0f) target = 1f;
        var prize = curPrize!;
        motion = Tweens.Sequence()
            .Append(Transform.TweenScale(1.5f, 0.2f).SetEase(Ease.OutBack))
            .Append(Tweens.Value(fillImage.FillAmount, target, 0.15f, ShowFill).SetEase(Ease.Linear))
            .SetUpdate(true)
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                if (target < 1f) return;
                save.CurProgressGift += 1;
                CanvasManager.Ins?.OpenUI(UIConfig.Prize, new object[] { new List<PrizeData> { prize }, 1 }, 99);
            });
    }

    /// <summary>Finds the first gift from the saved index on that is a skin or hammer not owned; false when none is left.</summary>
    public bool SetupPrize()
    {
        var save = DynamicDataManager.Ins;
        var gifts = StaticDataManager.Ins?.ProgressGiftData.PrizeData;
        if (save == null || gifts == null) return false;
        for (int i = Math.Max(0, save.CurProgressGift); i < gifts.Count; i++)
        {
            var prize = gifts[i].PrimaryPrize;
            if (!PrizeRules.IsNewItem(prize)) continue;
            curPrize = prize;
            ShowIcon(backImage, prize);
            ShowIcon(fillImage, prize);
            save.CurProgressGift = i;
            return true;
        }
        return false;
    }

    private void ShowIcon(Image image, PrizeData prize)
    {
        SpriteRefs.Apply(image, prize.Icon);
        // The back picture is a dark silhouette; the fill shows the prize in full colour as it grows.
        if (image == backImage) image.Color = image.Color * new Color(0.3f, 0.32f, 0.42f, 0.9f);
        image.SetNativeSize();
    }

    private void ShowFill(float fill)
    {
        fillImage.FillAmount = fill;
        double percent = Math.Round(fill * 100.0, MidpointRounding.ToEven);
        // PERF: the fill tweens every frame, the number changes far less often: write the text when it changes.
        if (percent == shownPercent) return;
        shownPercent = percent;
        percentText.Value = percent.ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    private double shownPercent = double.NaN;
}
