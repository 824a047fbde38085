using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The first popup of a lost round: continue the same round for a video (a revival when the player's hider was
/// found, 20 more seconds when the time ran out), or accept the loss, which records it and opens the lose-coin
/// popup. Init parameters: [int lose type: 0 found, 1 time up; int map id; int consolation coins].
/// </summary>
public class LosePopupController : BaseUIMenu
{
    public PopupEffectController effect = null!;
    /// <summary>Content for a found hider (holds the revival button).</summary>
    public GameObject dieGroup = null!;
    /// <summary>Content for a round whose time ran out (holds the extra-time button).</summary>
    public GameObject timeupGroup = null!;
    public Button addTimeButton = null!;
    public Button revivalButton = null!;
    public Button noThanksButton = null!;
    public bool isAnimRuning;
    public int curMapId;
    public int coinNum;

    /// <summary>Seconds a completed extra-time video adds.</summary>
    public const int ExtraSeconds = 20;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        ScreenCalls.Sfx(SoundId.LoseOpen);
        int loseType = initParams is { Length: > 0 } && initParams[0] is int type ? type : 0;
        curMapId = initParams is { Length: > 1 } && initParams[1] is int map ? map : 0;
        coinNum = initParams is { Length: > 2 } && initParams[2] is int coins ? coins : 0;
        dieGroup.SetActive(loseType == 0);
        timeupGroup.SetActive(loseType != 0);
        isAnimRuning = true;
        effect.OpenPopup(() => isAnimRuning = false);
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(noThanksButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        addTimeButton.OnClick.AddListener(OnAddTimeClick);
        revivalButton.OnClick.AddListener(OnRevivalClick);
        noThanksButton.OnClick.AddListener(OnNoThanksClick);
    }

    private void OnAddTimeClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Add_Time", new EventParameter("map", ScreenCalls.MapEventName));
        if (AdGate.HasController) AdGate.ShowRewardedAd("add_time_lose", UIConfig.NoReward, ok => { if (ok) AddTime(); });
        else AddTime();
    }

    private void AddTime()
    {
        GameManager.Ins?.AddTime(ExtraSeconds);
        SlideOut();
    }

    private void OnRevivalClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Revival", new EventParameter("map", ScreenCalls.MapEventName));
        if (AdGate.HasController) AdGate.ShowRewardedAd("revival_lose", UIConfig.NoReward, ok => { if (ok) Revive(); });
        else Revive();
    }

    private void Revive()
    {
        GameManager.Ins?.Revival();
        SlideOut();
    }

    private void OnNoThanksClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Level_" + ScreenCalls.MapEventName, new("state", "lose"), new("role", ScreenCalls.RoleName));
        DynamicDataManager.Ins?.OnPlayMapLose(curMapId);
        SlideOut();
        CanvasManager.Ins?.OpenUI(UIConfig.LoseCoin, new object[] { coinNum }, 99);
    }

    private void SlideOut()
    {
        isAnimRuning = true;
        effect.ClosePopup(() =>
        {
            isAnimRuning = false;
            Close();
        });
    }
}
