using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Flies coin or gem icons from a start point to the currency bar, one every 0.15 s, with a landing sound each,
/// and refreshes the bar when the last one lands (the amounts were added silently before). Runs in game time.
/// </summary>
public class CurrencyGetEffectController : BaseUIComp
{
    /// <summary>Which bar to refresh when the icons land.</summary>
    public Currency type = Currency.Coin;
    /// <summary>The icons that fly, in launch order.</summary>
    public List<Transform> currencyIcon = new();
    /// <summary>Where the icons start.</summary>
    public Transform? startTarget;
    /// <summary>Where they land.</summary>
    public Transform? endTarget;
    /// <summary>The running flight, so a new one can replace it.</summary>
    public Tween? effectTween;

    /// <summary>Seconds between two launches.</summary>
    private const float LaunchGap = 0.15f;
    /// <summary>The landing sound.</summary>
    private const int LandingSfx = 18;

    /// <inheritdoc/>
    protected override void OnEnable() => HideIcons();

    /// <summary>Starts a flight (killing a running one: its refresh and completion never run).</summary>
    public void PlayEffect(Action? onComplete = null)
    {
        if (effectTween is { IsActive: true }) effectTween.Kill();
        var sequence = Tweens.Sequence();
        var from = startTarget != null ? startTarget.Position : Transform.Position;
        var to = endTarget != null ? endTarget.Position : Transform.Position;
        for (int i = 0; i < currencyIcon.Count; i++)
        {
            var icon = currencyIcon[i];
            if (icon == null || icon.GameObject.IsDestroyed) continue;
            icon.GameObject.SetActive(true);
            icon.Position = from;
            var flight = Tweens.Sequence()
                .Append(icon.TweenMove(to, 0.3f).SetEase(Ease.Linear))
                .Append(icon.TweenScale(1.1f, 0.05f).SetEase(Ease.Linear))
                .Append(icon.TweenScale(1f, 0.05f).SetEase(Ease.Linear))
                .OnComplete(OnIconLanded);
            sequence.Insert(LaunchGap * i, flight);
        }
        sequence.OnComplete(() =>
        {
            // The save data may be absent (a screen shown on its own): the bar then simply is not refreshed.
            if (type == Currency.Gem) DynamicDataManager.Ins?.UpdateGemText();
            else if (type == Currency.Coin) DynamicDataManager.Ins?.UpdateCoinText();
            HideIcons();
            onComplete?.Invoke();
        });
        effectTween = sequence;
    }

    private static void OnIconLanded()
    {
        Log.Info("PlaySFX");
        SoundManager.Ins?.PlaySFX(LandingSfx, false, null, false);
    }

    private void HideIcons()
    {
        for (int i = 0; i < currencyIcon.Count; i++)
            if (currencyIcon[i] != null && !currencyIcon[i].GameObject.IsDestroyed) currencyIcon[i].GameObject.SetActive(false);
    }
}
