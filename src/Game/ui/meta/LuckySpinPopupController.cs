using System.Collections;
using System.Globalization;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The lucky wheel: a free spin every two hours and any number of spins for a rewarded video. A spin picks a sector
/// by weight, grants its prize at once, turns the wheel onto it and then shows the prize. Every spin counts toward
/// milestones on a bar, each paying a one-time extra prize. Opened with no init parameters from the home screen,
/// which it reopens when it is left.
/// </summary>
public class LuckySpinPopupController : BaseUIMenu
{
    public PopupEffectController effect = null!;
    public Button backButton = null!;
    public Button freeSpinButton = null!;
    public Button videoSpinButton = null!;
    public Text freeSpinText = null!;
    public List<LuckySpinItemController> spinItem = new();
    public List<LuckySpinExtraItemController> spinExtraItem = new();
    public LuckySpinController spin = null!;
    public Text curSpinNumText = null!;
    public RectTransform arrowRect = null!;
    public Image extraPrizeFill = null!;
    /// <summary>Cumulative sector weights; absent until the first opening.</summary>
    public List<int>? percentSpin;
    public bool isAnimRuning;
    public int curPrizeId;

    /// <summary>Seconds between two free spins.</summary>
    public const int FreeSpinInterval = 7200;
    /// <summary>Milestone buttons sit this far below the bar.</summary>
    public const float ExtraItemOffset = -70f;
    /// <summary>The free spin button's label when a spin is free.</summary>
    public const string FreeLabel = "Spin";

    private Routine? countdown;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (percentSpin == null) FirstSetup();
        else
        {
            for (int i = 0; i < spinItem.Count; i++) spinItem[i].UpdateData();
            for (int i = 0; i < spinExtraItem.Count; i++) spinExtraItem[i].UpdateData();
        }
        UpdateExtraPrizeBar();
        StartCountdown();
        isAnimRuning = true;
        effect.OpenPopup(() => isAnimRuning = false);
    }

    private void FirstSetup()
    {
        var data = StaticDataManager.Ins?.LuckySpinData ?? new LuckySpinDatabase();
        percentSpin = new List<int>();
        var sectors = data.NormalPrizeData;
        if (sectors.Count != spinItem.Count)
            Log.Error($"Lucky spin: the wheel has {spinItem.Count} sectors for {sectors.Count} prizes; the extra ones are left out.");
        int sum = 0;
        for (int i = 0; i < sectors.Count && i < spinItem.Count; i++)
        {
            spinItem[i].Setup(sectors[i]);
            sum += sectors[i].Percent;
            percentSpin.Add(sum);
        }
        var extras = data.ExtraPrizeData;
        if (extras.Count != spinExtraItem.Count)
            Log.Error($"Lucky spin: the bar has {spinExtraItem.Count} milestones for {extras.Count} prizes; the extra ones are left out.");
        int count = Math.Min(extras.Count, spinExtraItem.Count);
        for (int i = count; i < spinExtraItem.Count; i++) spinExtraItem[i].GameObject.SetActive(false);
        if (count == 0) return;
        float w = BarWidth;
        float last = extras[count - 1].NumGet;
        for (int i = 0; i < count; i++)
        {
            spinExtraItem[i].Setup(i, extras[i]);
            var rt = spinExtraItem[i].GetComponent<RectTransform>();
            if (rt != null) rt.AnchoredPosition = new Vector2(last > 0 ? w * extras[i].NumGet / last : 0f, ExtraItemOffset);
        }
    }

    private float BarWidth => extraPrizeFill.RectTransform.SizeDelta.X;

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(backButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        backButton.OnClick.AddListener(OnBackButtonClick);
        freeSpinButton.OnClick.AddListener(OnFreeSpinButtonClick);
        videoSpinButton.OnClick.AddListener(OnVideoSpinButtonClick);
    }

    /// <summary>Spin count, marker and fill of the milestone bar; milestones reached become claimable.</summary>
    public void UpdateExtraPrizeBar()
    {
        var save = DynamicDataManager.Ins;
        int spins = save?.CurNumSpin ?? 0;
        curSpinNumText.Value = spins.ToString(CultureInfo.InvariantCulture);
        var last = LastMilestone;
        // Without milestones there is nothing to fill toward.
        float r = last != null && last.numUnlock > 0 ? spins / (float)last.numUnlock : 0f;
        // Past the last milestone the marker waits at the bar's end.
        arrowRect.AnchoredPosition = new Vector2(BarWidth * Math.Min(r, 1f), 0f);
        extraPrizeFill.FillAmount = r;
        for (int i = 0; i < spinExtraItem.Count; i++)
            if (spinExtraItem[i].GameObject.ActiveSelf) spinExtraItem[i].UpdateState();
    }

    private LuckySpinExtraItemController? LastMilestone
    {
        get
        {
            for (int i = spinExtraItem.Count - 1; i >= 0; i--)
                if (spinExtraItem[i].GameObject.ActiveSelf) return spinExtraItem[i];
            return null;
        }
    }

    /// <summary>
    /// The weighted draw: x uniform over 0 … total weight (inclusive); the first sector whose cumulative weight is
    /// at least x wins, sector 0 when none does.
    /// </summary>
    public int GetItemId()
    {
        if (percentSpin == null || percentSpin.Count == 0) return 0;
        return SectorFor(percentSpin, GameRandom.Range(0, percentSpin[^1] + 1));
    }

    /// <summary>The first sector whose cumulative weight is at least <paramref name="x"/>; 0 when none is.</summary>
    public static int SectorFor(IReadOnlyList<int> cumulative, int x)
    {
        for (int i = 0; i < cumulative.Count; i++)
            if (cumulative[i] >= x) return i;
        return 0;
    }

    // One spin, free or by video: counted, drawn, granted before the wheel moves, then the wheel turns onto it.
    private void DoSpin()
    {
        var save = DynamicDataManager.Ins;
        if (save != null) save.CurNumSpin = SaveAmount.Add(save.CurNumSpin, 1);
        UpdateExtraPrizeBar();
        curPrizeId = GetItemId();
        if ((uint)curPrizeId < (uint)spinItem.Count) PrizeRules.Grant(spinItem[curPrizeId].GetPrizeData());
        isAnimRuning = true;
        spin.Spin(curPrizeId, spinItem.Count, OnCompleteSpin);
    }

    public void OnFreeSpinButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.Event("UI_Btn_Click", new("btn", "spin"), new("ui", "spin"));
        ScreenCalls.ButtonSound();
        DoSpin();
        var save = DynamicDataManager.Ins;
        if (save != null) save.NextSpinTime = DateTime.Now.AddSeconds(FreeSpinInterval);
        StartCountdown();
    }

    public void OnVideoSpinButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.Event("Reward_UI", new EventParameter("ui", "spin"));
        ScreenCalls.ButtonSound();
        if (AdGate.HasController) AdGate.ShowRewardedAd("lucky_spin", UIConfig.NoReward, ok => { if (ok) DoSpin(); });
        else DoSpin();
    }

    /// <summary>The wheel stopped: the prize is shown, and sectors whose item was just won switch to their backups.</summary>
    public void OnCompleteSpin()
    {
        isAnimRuning = false;
        if ((uint)curPrizeId < (uint)spinItem.Count)
            CanvasManager.Ins?.OpenUI(UIConfig.Prize, new object[] { new List<PrizeData> { spinItem[curPrizeId].GetPrizeData() }, 0 }, 99);
        for (int i = 0; i < spinItem.Count; i++) spinItem[i].UpdateData();
    }

    private void StartCountdown()
    {
        if (countdown != null) StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        SetFreeInteractable(false);
        var next = DynamicDataManager.Ins?.NextSpinTime ?? DateTime.Now;
        long s = (long)(next - DateTime.Now).TotalSeconds;
        while (true)
        {
            if (s <= 0)
            {
                freeSpinText.Value = FreeLabel;
                SetFreeInteractable(true);
                countdown = null;
                yield break;
            }
            freeSpinText.Value = CountdownText(s);
            yield return new WaitForSeconds(1f);
            s--;
        }
    }

    /// <summary>Hours, minutes and seconds, each below 10 with a leading 0 (hours may run past two digits).</summary>
    public static string CountdownText(long s)
    {
        long h = s / 3600, m = s % 3600 / 60, sec = s % 60;
        return Two(h) + ":" + Two(m) + ":" + Two(sec);
    }

    private static string Two(long v) => (v <= 9 ? "0" : "") + v.ToString(CultureInfo.InvariantCulture);

    private void SetFreeInteractable(bool on)
    {
        if (freeSpinButton is ButtonScaleEffectController scaled) scaled.SetInteractable(on);
        else freeSpinButton.Interactable = on;
    }

    public void OnBackButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        if (AdGate.HasController && RemoteConfigManager.Ins is { fullShowBack: true })
            AdGate.ShowInterstitial("spin_back", CloseMotion, true);
        else CloseMotion();
    }

    private void CloseMotion()
    {
        isAnimRuning = true;
        effect.ClosePopup(() =>
        {
            CanvasManager.Ins?.OpenUI(UIConfig.Home, null, 99);
            Close();
            isAnimRuning = false;
        });
    }
}
