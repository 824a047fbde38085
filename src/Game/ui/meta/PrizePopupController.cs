using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Shows prizes just won. Mode 0: they were granted already; a claim button dismisses the popup, which also closes
/// by itself after 3 to 5 s. Any other mode: they are granted only after a video (with one extra gem), or declined.
/// Init parameters: [list of PrizeData, int mode].
/// </summary>
public class PrizePopupController : BaseUIMenu
{
    public PrizeItemController prizeItemTemplate = null!;
    public Transform itemParent = null!;
    public Button claimButton = null!;
    public Button videoButton = null!;
    public Button noThanksButton = null!;
    public List<PrizeItemController> items = new();
    public List<PrizeData> prizeData = new();

    /// <summary>Canvas units between two tiles.</summary>
    public const float TilePitch = 300f;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        ScreenCalls.Sfx(SoundId.Prize);
        CancelInvoke(nameof(Close));
        prizeData = initParams is { Length: > 0 } && initParams[0] is List<PrizeData> list ? list : new List<PrizeData>();
        int mode = initParams is { Length: > 1 } && initParams[1] is int m ? m : 0;
        for (int i = 0; i < prizeData.Count; i++)
        {
            if (i >= items.Count)
            {
                var copy = GameObject.Instantiate(prizeItemTemplate.GameObject, itemParent);
                copy.Name = "PrizeItem" + i;
                items.Add(copy.GetComponent<PrizeItemController>()!);
            }
            items[i].Setup(prizeData[i]);
            items[i].GameObject.SetActive(true);
        }
        for (int i = prizeData.Count; i < items.Count; i++) items[i].GameObject.SetActive(false);
        PlaceTiles();
        bool granted = mode == 0;
        claimButton.GameObject.SetActive(granted);
        videoButton.GameObject.SetActive(!granted);
        noThanksButton.GameObject.SetActive(!granted);
        if (granted) Invoke(nameof(Close), GameRandom.Range(3f, 5f));
    }

    /// <inheritdoc/>
    public override void Close()
    {
        CancelInvoke(nameof(Close));
        base.Close();
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(noThanksButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        claimButton.OnClick.AddListener(OnClaimClick);
        videoButton.OnClick.AddListener(OnVideoClick);
        noThanksButton.OnClick.AddListener(OnNoThanksClick);
    }

    private void PlaceTiles()
    {
        int n = prizeData.Count;
        for (int i = 0; i < n; i++)
        {
            var rt = items[i].GetComponent<RectTransform>();
            if (rt != null) rt.AnchoredPosition = new System.Numerics.Vector2((i - (n - 1) * 0.5f) * TilePitch, 0f);
        }
    }

    private void OnClaimClick()
    {
        ScreenCalls.ButtonSound();
        Close();
    }

    private void OnVideoClick()
    {
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Reward_Level", new("map", ScreenCalls.MapEventName), new("ui", "prize"));
        // Without an ad controller the prize is granted at once, like every other rewarded button: the gift the
        // player has worked three wins for is never lost to a button that cannot act.
        if (AdGate.HasController) AdGate.ShowRewardedAd("progress_gift", UIConfig.NoReward, ok => { if (ok) GrantAll(); });
        else GrantAll();
    }

    private void GrantAll()
    {
        var save = DynamicDataManager.Ins;
        if (save != null) save.NumGem = SaveAmount.Add(save.NumGem, 1);
        PrizeRules.Grant(prizeData);
        Close();
    }

    private void OnNoThanksClick()
    {
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("NoThank_Level", new("map", ScreenCalls.MapEventName), new("ui", "prize"));
        Close();
    }
}
