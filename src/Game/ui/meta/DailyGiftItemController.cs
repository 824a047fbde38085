using System.Globalization;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>One day of the daily gift calendar: its prizes, and its look for claimed, free, locked or video days.</summary>
public class DailyGiftItemController : BaseUIComp
{
    public List<Image> itemIcon = new();
    public List<Text> itemNum = new();
    public Text dayText = null!;
    public Button button = null!;
    public GameObject passGroup = null!;
    public GameObject curGroup = null!;
    public Button watchButton = null!;
    public List<DayPrizeData> prize = new();
    public List<bool> isPrimaryPrize = new();
    public Action? onDayClaim;

    /// <summary>Canvas units between two prize slots of a day.</summary>
    public float slotPitch = 130f;

    /// <summary>Shows day number <paramref name="day"/> with its prizes, in <paramref name="state"/>.</summary>
    public void Setup(DailyItemState state, int day, Color dayTextColor, DailyPrizeData data, Action onDayClaim)
    {
        prize = data.Prize;
        dayText.Value = "Day" + day.ToString(CultureInfo.InvariantCulture);
        dayText.Color = dayTextColor;
        if (prize.Count > itemIcon.Count || prize.Count > itemNum.Count)
            Log.Error($"Daily gift: day {day} has {prize.Count} prizes but room for {Math.Min(itemIcon.Count, itemNum.Count)}; the rest are not shown or given.");
        for (int k = 0; k < prize.Count; k++) isPrimaryPrize.Add(false);
        this.onDayClaim = onDayClaim;
        UpdateData();
        UpdateStage(state);
    }

    private int Slots => Math.Min(prize.Count, Math.Min(itemIcon.Count, itemNum.Count));

    /// <summary>Applies the offer rule to every prize of the day and shows the result.</summary>
    public void UpdateData()
    {
        int n = Slots;
        for (int k = 0; k < n; k++)
        {
            bool primary = isPrimaryPrize[k];
            var shown = PrizeDisplay.Offer(prize[k].PrimaryPrize, prize[k].BackUpPrize, ref primary);
            isPrimaryPrize[k] = primary;
            if (shown == null) continue;
            PrizeDisplay.Show(itemIcon[k], itemNum[k], shown);
            // A skin or hammer picture is larger than a coin's: the primary item is drawn smaller to fit the day.
            if (primary && shown.Type is PrizeType.Skin or PrizeType.Hammer) itemIcon[k].Transform.LocalScale = new Vector3(0.7f);
        }
        for (int k = 0; k < itemIcon.Count; k++)
        {
            bool used = k < n;
            SlotRoot(itemIcon[k]).GameObject.SetActive(used);
            if (used) SlotRoot(itemIcon[k]).GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((k - (n - 1) * 0.5f) * slotPitch, SlotY);
        }
    }

    /// <summary>Vertical place of the prize slots in the day.</summary>
    public float SlotY = 0f;

    // A slot's icon and amount share one holder (the icon's parent).
    private static Transform SlotRoot(Image icon) => icon.Transform.Parent ?? icon.Transform;

    /// <summary>Sets the day's look and which of its buttons act.</summary>
    public void UpdateStage(DailyItemState state)
    {
        bool current = state == DailyItemState.Current;
        if (button is ButtonScaleEffectController scaled) scaled.SetInteractable(current);
        else button.Interactable = current;
        passGroup.SetActive(state == DailyItemState.Pass);
        curGroup.SetActive(current);
        watchButton.GameObject.SetActive(state == DailyItemState.Video);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        button.OnClick.AddListener(OnButtonClick);
        watchButton.OnClick.AddListener(OnVideoButtonClick);
    }

    /// <summary>The free claim.</summary>
    public void OnButtonClick()
    {
        ScreenCalls.ButtonSound();
        Claim();
    }

    /// <summary>The claim by video.</summary>
    public void OnVideoButtonClick()
    {
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Reward_UI", new EventParameter("ui", "daily"));
        if (AdGate.HasController) AdGate.ShowRewardedAd("daily_video", UIConfig.NoReward, ok => { if (ok) Claim(); });
        else Claim();
    }

    // The calendar moves one day on and is stamped with today; the day's offered prizes are granted and shown.
    private void Claim()
    {
        var save = DynamicDataManager.Ins;
        if (save != null)
        {
            save.CurDailyGift += 1;
            save.PreDailyGiftTime = DateTime.Today;
        }
        var won = new List<PrizeData>();
        for (int k = 0; k < Slots; k++)
        {
            var p = isPrimaryPrize[k] ? prize[k].PrimaryPrize : prize[k].BackUpPrize;
            won.Add(p);
            PrizeRules.Grant(p);
        }
        CanvasManager.Ins?.OpenUI(UIConfig.Prize, new object[] { won, 0 }, 99);
        onDayClaim?.Invoke();
    }
}
