using System.Collections;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The hub between rounds: one card per map, the shop, lucky spin, daily gift and settings buttons, a free-gems
/// video on the gem bar. On the first run it greets the player with the profile popup once the start-up bar is
/// gone; on a new day it opens the daily gift.
/// </summary>
public class HomePanelController : BaseUIMenu
{
    /// <summary>Raised by the unlock popup after a map was bought: every map card refreshes its lock.</summary>
    public static event Action? OnUpdateModeState;

    public Button skinButton = null!;
    public Button spinButton = null!;
    public Button settingButton = null!;
    public Button dailyGiftButton = null!;
    public Button addGemButton = null!;
    public MapButtonController mapButtonTemplate = null!;
    public Transform mapButtonParent = null!;
    /// <summary>The created map cards, index = map id.</summary>
    public List<MapButtonController> mapButtons = new();
    public CurrencyGetEffectController currencyGetGemEffect = null!;
    /// <summary>The player's name under the avatar.</summary>
    public Text? userNameText;
    /// <summary>The "!" on the gift button: shown exactly while today's free gift waits to be taken.</summary>
    public GameObject? dailyGiftBadge;

    /// <summary>Map cards per row and the card pitch (canvas units).</summary>
    public const int CardsPerRow = 2;
    public static readonly Vector2 CardPitch = new(500f, 500f);

    private Routine? opening;
    private DynamicDataManager? nameSource;
    private DynamicDataManager? giftSource;
    private float nextBadgeCheck;

    /// <summary>Real seconds between checks of the badge while home is shown (the day may turn meanwhile).</summary>
    public const float BadgeCheckSeconds = 1f;

    static HomePanelController() => Engine.Resetting += () => OnUpdateModeState = null;

    /// <summary>Raises <see cref="OnUpdateModeState"/> (the unlock popup calls this after a purchase).</summary>
    public static void RaiseUpdateModeState() => OnUpdateModeState?.Invoke();

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        if (opening != null) StopRoutine(opening);
        opening = StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        while (DynamicDataManager.Ins == null || !DynamicDataManager.Ins.IsDataLoaded) yield return null;
        LayoutMapButtons();
        FollowName(DynamicDataManager.Ins);
        FollowGift(DynamicDataManager.Ins);
        StartupClock.Mark("home ready");
        PlanMaps();
        CanvasManager.Ins?.PrepareAhead(RoundScreens);
        while (LoadingPanelController.isOn) yield return null;
        var save = DynamicDataManager.Ins;
        if (save.TutorialStep == 0)
        {
            Log.Info("AddTutorialStep");
            save.TutorialStep += 1;
            CanvasManager.Ins?.OpenUI(UIConfig.ProfileSetup, null, 99);
        }
        else if (save.CheckNewDay()) CanvasManager.Ins?.OpenUI(UIConfig.DailyGift, null, 99);
        opening = null;
    }

    /// <summary>The screens a round opens on the way (the end popups of either result too): made while home waits for a tap.</summary>
    public static readonly IReadOnlyList<string> RoundScreens =
        new[] { UIConfig.SelectRole, UIConfig.Gameplay, UIConfig.Lose, UIConfig.LoseCoin, UIConfig.Win };

    // Home is up and the start-up's work done: the scenes of the maps the player can play, and the props' meshes,
    // are made on a worker from now, so the first tap on a map finds them made.
    private static void PlanMaps()
    {
        var maps = StaticDataManager.Ins?.MapData.Data;
        var saves = DynamicDataManager.Ins!.MapSaveData;
        var open = new List<int>();
        for (int i = 0; maps != null && i < maps.Count && i < saves.Count; i++)
            if (saves[i].Unlock) open.Add(maps[i].MapId);
        MapScenes.PlanInBackground(open, PropModels.MeshesAhead());
    }

    private void LayoutMapButtons()
    {
        var maps = StaticDataManager.Ins?.MapData.Data;
        var saves = DynamicDataManager.Ins!.MapSaveData;
        int m = maps?.Count ?? 0;
        for (int i = 0; i < m; i++)
        {
            if ((uint)i >= (uint)saves.Count)
            {
                Log.Error($"Home: map {i} has no save record; its card is left out.");
                break;
            }
            MapButtonController button;
            if (i < mapButtons.Count) button = mapButtons[i];
            else
            {
                var copy = GameObject.Instantiate(mapButtonTemplate.GameObject, mapButtonParent);
                copy.Name = "MapButton" + i;
                button = copy.GetComponent<MapButtonController>()!;
                PlaceCard(copy.GetComponent<RectTransform>()!, i);
                mapButtons.Add(button);
            }
            button.GameObject.SetActive(true);
            var map = maps![i];
            button.Setup(i, saves[i], map.MapName, map.HomeIcon, map.HomeFrame, map.UnlockType, map.UnlockPrice);
        }
        for (int i = m; i < mapButtons.Count; i++) mapButtons[i].GameObject.SetActive(false);
    }

    private static void PlaceCard(RectTransform card, int index)
    {
        int col = index % CardsPerRow, row = index / CardsPerRow;
        card.AnchoredPosition = new Vector2((col - (CardsPerRow - 1) * 0.5f) * CardPitch.X, -row * CardPitch.Y);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        OnUpdateModeState += UpdateModeState;
        settingButton.OnClick.AddListener(OnSettingClick);
        skinButton.OnClick.AddListener(OnSkinClick);
        spinButton.OnClick.AddListener(OnSpinClick);
        dailyGiftButton.OnClick.AddListener(OnDailyGiftClick);
        addGemButton.OnClick.AddListener(OnAddGemClick);
    }

    // The profile popup may rename the player while home is shown underneath: the label follows every change.
    private void FollowName(DynamicDataManager save)
    {
        if (nameSource != save)
        {
            if (nameSource != null) nameSource.OnUserNameChange -= ShowName;
            nameSource = save;
            save.OnUserNameChange += ShowName;
        }
        ShowName(save.UserName);
    }

    // The daily gift popup is taken over home: the badge follows every claim.
    private void FollowGift(DynamicDataManager save)
    {
        if (giftSource != save)
        {
            if (giftSource != null) giftSource.OnDailyGiftChange -= UpdateGiftBadge;
            giftSource = save;
            save.OnDailyGiftChange += UpdateGiftBadge;
        }
        UpdateGiftBadge();
    }

    /// <summary>Shows the gift badge exactly when a free daily gift can be taken.</summary>
    public void UpdateGiftBadge()
    {
        if (dailyGiftBadge == null || giftSource == null) return;
        bool claimable = giftSource.CheckNewDay();
        if (dailyGiftBadge.ActiveSelf != claimable) dailyGiftBadge.SetActive(claimable);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (giftSource == null || Time.RealtimeSinceStartup < nextBadgeCheck) return;
        nextBadgeCheck = Time.RealtimeSinceStartup + BadgeCheckSeconds;
        UpdateGiftBadge();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (nameSource != null) nameSource.OnUserNameChange -= ShowName;
        nameSource = null;
        if (giftSource != null) giftSource.OnDailyGiftChange -= UpdateGiftBadge;
        giftSource = null;
    }

    /// <summary>Refreshes the lock of every map card (and starts planning a map just unlocked).</summary>
    public void UpdateModeState()
    {
        for (int i = 0; i < mapButtons.Count; i++) mapButtons[i].UpdateModeState();
        if (DynamicDataManager.Ins is { IsDataLoaded: true }) PlanMaps();
    }

    private void ShowName(string name)
    {
        if (userNameText != null) userNameText.Value = SafeName.ForDisplay(name);
    }

    private void OnSettingClick()
    {
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("UI_Btn_Click", new("btn", "setting"), new("ui", "home"));
        CanvasManager.Ins?.OpenUI(UIConfig.Setting, new object[] { 0 }, 99);
    }

    private void OnSkinClick()
    {
        ScreenCalls.ButtonSound();
        LeaveFor(UIConfig.Shop);
    }

    private void OnSpinClick()
    {
        ScreenCalls.ButtonSound();
        LeaveFor(UIConfig.LuckySpin);
    }

    // Home hides behind a full screen that replaces it; when that screen cannot be loaded (the manager has logged
    // it), home stays up so the player is never left on an empty screen.
    private void LeaveFor(string screen)
    {
        if (Resources.Exists(CanvasManager.Ins?.UIPath + screen)) Close();
        CanvasManager.Ins?.OpenUI(screen, null, 99);
    }

    private void OnDailyGiftClick()
    {
        ScreenCalls.ButtonSound();
        CanvasManager.Ins?.OpenUI(UIConfig.DailyGift, null, 99);
    }

    private void OnAddGemClick()
    {
        ScreenCalls.ButtonSound();
        if (!AdGate.HasController) return;
        AdGate.ShowRewardedAd("home_add_gem", UIConfig.NoReward, ok =>
        {
            if (!ok) return;
            DynamicDataManager.Ins?.UpdateGemNum(5);
            currencyGetGemEffect.PlayEffect();
        });
    }
}
