using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The daily gift calendar: the next day can be claimed for free once per calendar day, and after that day's claim
/// the following one at once for a video. When every day is claimed the calendar starts over on the next day.
/// Opened over the home screen with no init parameters.
/// </summary>
public class DailyGiftPopupController : BaseUIMenu
{
    public PopupEffectController effect = null!;
    public List<DailyGiftItemController> dailyItem = new();
    public Button backButton = null!;
    public List<Color> dayTextColor = new();
    public bool isAnimRuning;
    public bool isSetData;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (!isSetData) SetupItem();
        else UpdateItemState();
        isAnimRuning = true;
        effect.OpenPopup(() => isAnimRuning = false);
    }

    /// <summary>
    /// The state of every day: the days before the next one to claim are claimed; the next one is free on a new
    /// calendar day, else offered for a video; later days are locked. A finished calendar restarts on a new day.
    /// </summary>
    public static DailyItemState[] ComputeStates(int dayCount)
    {
        var save = DynamicDataManager.Ins;
        int c = save?.CurDailyGift ?? 0;
        bool n = save != null && save.CheckNewDay();
        if (n && c >= dayCount)
        {
            save!.CurDailyGift = 0;
            c = 0;
        }
        var states = new DailyItemState[dayCount];
        for (int i = 0; i < dayCount; i++)
            states[i] = i < c ? DailyItemState.Pass : i == c ? (n ? DailyItemState.Current : DailyItemState.Video) : DailyItemState.Lock;
        return states;
    }

    private List<DailyPrizeData> Days => StaticDataManager.Ins?.DailyGiftData.PrizeData ?? new List<DailyPrizeData>();

    private void SetupItem()
    {
        var days = Days;
        var states = ComputeStates(days.Count);
        isSetData = true;
        if (days.Count < dailyItem.Count)
            Log.Error($"Daily gift: {dailyItem.Count} days are shown but the calendar has {days.Count}; the rest stay hidden.");
        for (int i = 0; i < dailyItem.Count; i++)
        {
            if (i >= days.Count)
            {
                dailyItem[i].GameObject.SetActive(false);
                continue;
            }
            var color = i < dayTextColor.Count ? dayTextColor[i] : Color.White;
            dailyItem[i].Setup(states[i], i + 1, color, days[i], UpdateItemState);
        }
    }

    /// <summary>Refreshes every day's prizes and state (after each claim and on every later opening).</summary>
    public void UpdateItemState()
    {
        var days = Days;
        var states = ComputeStates(days.Count);
        for (int i = 0; i < dailyItem.Count && i < days.Count; i++)
        {
            dailyItem[i].UpdateData();
            dailyItem[i].UpdateStage(states[i]);
        }
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(backButton);

    /// <inheritdoc/>
    protected override void Start() => backButton.OnClick.AddListener(OnBackButtonClick);

    public void OnBackButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        isAnimRuning = true;
        effect.ClosePopup(() =>
        {
            isAnimRuning = false;
            Close();
        });
    }
}
