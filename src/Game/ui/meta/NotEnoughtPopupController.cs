using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Tells the player that coins or gems are missing, or that a map is coming soon, and offers 5 gems for a video.
/// Init parameters: [Currency short], or [int −1] for a map not yet available.
/// </summary>
public class NotEnoughtPopupController : StandardPopup
{
    public Button closeButton = null!;
    public List<Button> okButton = new();
    public Button adsButton = null!;
    public GameObject coinGroup = null!;
    public GameObject gemGroup = null!;
    public GameObject comingSoonGroup = null!;

    /// <summary>Gems a completed video gives.</summary>
    public const int VideoGems = 5;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        int kind = initParams is { Length: > 0 } ? initParams[0] switch { Currency c => (int)c, int i => i, _ => (int)Currency.Gem } : (int)Currency.Gem;
        coinGroup.SetActive(kind == (int)Currency.Coin);
        comingSoonGroup.SetActive(kind == -1);
        gemGroup.SetActive(kind != (int)Currency.Coin && kind != -1);
        StandardOpen();
        base.Init(initParams);
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(closeButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        closeButton.OnClick.AddListener(StandardClose);
        for (int i = 0; i < okButton.Count; i++) okButton[i].OnClick.AddListener(StandardClose);
        adsButton.OnClick.AddListener(OnAdsButtonClick);
    }

    public void OnAdsButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        if (AdGate.HasController) AdGate.ShowRewardedAd("not_enought_gem", UIConfig.NoReward, ok => { if (ok) Reward(); });
        else Reward();
    }

    private void Reward()
    {
        var save = DynamicDataManager.Ins;
        if (save != null) save.NumGem = SaveAmount.Add(save.NumGem, VideoGems);
        SlideOutAndClose();
    }
}
