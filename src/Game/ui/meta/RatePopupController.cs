using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Asks the player to rate the game; the rate button opens the store page. Records nothing itself.</summary>
public class RatePopupController : StandardPopup
{
    public Button rateButton = null!;
    public Button closeButton = null!;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        StandardOpen();
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(closeButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        rateButton.OnClick.AddListener(OnRateButtonClick);
        closeButton.OnClick.AddListener(StandardClose);
    }

    public void OnRateButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        isAnimRuning = true;
        StaticClass.RateApp();
        effect.ClosePopup(() =>
        {
            isAnimRuning = false;
            Close();
        });
    }
}
