using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The overlay of a round: the pre-round countdown, then the round timer with its last-ten-seconds number, the
/// counts of hiders and seekers, the buttons of the player's side, two boosters paid by video, chat, camera and
/// pause. It holds no round logic: it follows the match controller's events and forwards presses to it and to the
/// player. Init parameters are not read.
/// </summary>
public class GameplayPanelController : BaseUIMenu
{
    public GameObject waitGroup = null!;
    public Text waitCountDownText = null!;
    public List<Button> commentButton = new();
    public List<Text> commentText = new();
    public GameObject gameplayGroup = null!;
    public Button settingButton = null!;
    public Button cameraControlButton = null!;
    public Image cameraControlIcon = null!;
    /// <summary>One icon per camera distance, indexed by the saved camera size id.</summary>
    public List<Sprite> cameraButtonSprite = new();
    public Text countDownText = null!;
    public Text extraCountDownText = null!;
    public Text curTeamNumText = null!;
    public Text enemyTeamNumText = null!;
    public Button transformButton = null!;
    public Button attackButton = null!;
    public Button jumpButton = null!;
    public ButtonScaleEffectController speedButton = null!;
    public ButtonScaleEffectController showHiderButton = null!;
    /// <summary>Booster button faces: [0] available, [1] used.</summary>
    public List<Sprite> buttonBoosterSprite = new();

    private GameManager? subscribedTo;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        waitGroup.SetActive(true);
        gameplayGroup.SetActive(false);
        extraCountDownText.GameObject.SetActive(false);
        ResetButton();
        HideSideButtons();
    }

    /// <summary>Until the round fixes the player's side, neither side's buttons show (not last round's either).</summary>
    private void HideSideButtons()
    {
        attackButton.GameObject.SetActive(false);
        showHiderButton.GameObject.SetActive(false);
        transformButton.GameObject.SetActive(false);
    }

    private void ResetButton()
    {
        SetBoosterFace(speedButton, 0);
        speedButton.SetInteractable(true);
        SetBoosterFace(showHiderButton, 0);
        showHiderButton.SetInteractable(true);
    }

    private void SetBoosterFace(Button button, int face)
    {
        if (button.TargetGraphic is not Image image || (uint)face >= (uint)buttonBoosterSprite.Count) return;
        image.Sprite = buttonBoosterSprite[face];
        image.SetNativeSize();
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(settingButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        settingButton.OnClick.AddListener(OnSettingClick);
        cameraControlButton.OnClick.AddListener(OnCameraClick);
        ShowCameraIcon();
        transformButton.OnClick.AddListener(OnTransformClick);
        attackButton.OnClick.AddListener(OnAttackClick);
        jumpButton.OnClick.AddListener(OnJumpClick);
        speedButton.OnClick.AddListener(OnSpeedClick);
        showHiderButton.OnClick.AddListener(OnShowHiderClick);
        for (int i = 0; i < commentText.Count && i < GameplayConstant.GameplayText.Length; i++) commentText[i].Value = GameplayConstant.GameplayText[i];
        for (int i = 0; i < 3 && i < commentButton.Count; i++)
        {
            int id = i;
            commentButton[i].OnClick.AddListener(() => OnCommentClick(id));
        }
        subscribedTo = GameManager.Ins;
        if (subscribedTo == null)
        {
            Log.Warning("Gameplay screen: no match controller to follow.");
            return;
        }
        subscribedTo.WaitCountDown += OnWaitCountDown;
        subscribedTo.StartGame += OnStartGame;
        subscribedTo.GameplayCountDown += OnGameplayCountDown;
        subscribedTo.OnHiderFound += OnHiderFound;
        subscribedTo.PlayerChooseRole += SetupRole;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F)) OnAttackClick();
        float wheel = Input.MouseScrollDelta;
        if (wheel != 0f && WheelReachesCamera()) OnCameraWheel(wheel);
    }

    /// <summary>The wheel zooms over the camera's half of the view (the right one), not over a button or a popup.</summary>
    private bool WheelReachesCamera()
    {
        var pos = Input.MousePosition;
        return cameraControlButton.GameObject.ActiveInHierarchy && pos.X >= Screen.Width * 0.5f && pos.X < Screen.Width
            && pos.Y >= 0f && pos.Y < Screen.Height && !EventSystem.Current.IsPointerOverUI(pos);
    }

    /// <summary>Wheel away from the player: one camera size nearer; towards: one farther (the sizes of the camera button).</summary>
    private void OnCameraWheel(float wheel)
    {
        GameManager.Ins?.StepCamView(wheel > 0f ? -1 : 1);
        ShowCameraIcon();
    }

    /// <summary>mm:ss, minutes with a leading 0 below 600 s, seconds with a leading 0 up to 9.</summary>
    public static string ShowTimeString(int seconds)
    {
        // PERF: the round clock shows a new time every second; each text is made once and kept.
        if ((uint)seconds < (uint)timeStrings.Length) return timeStrings[seconds] ??= FormatTime(seconds);
        return FormatTime(seconds);
    }

    private static readonly string?[] timeStrings = new string?[3600];

    private static string FormatTime(int seconds)
    {
        int minutes = seconds / 60, rest = seconds % 60;
        string m = (seconds < 600 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture);
        string s = (rest <= 9 ? "0" : "") + rest.ToString(CultureInfo.InvariantCulture);
        return m + ":" + s;
    }

    /// <summary>Makes the texts of every second a count from <paramref name="seconds"/> down to 0 will show.</summary>
    private static void PrepareCountDown(int seconds)
    {
        // PERF: a count shows each second below its first value in turn, so the first value it shows (the start of
        // the count, not a frame of play) makes them all, and no second of the round makes a text of its own.
        if ((uint)seconds >= (uint)timeStrings.Length || timeStrings[seconds] != null) return;
        for (int i = 0; i <= seconds; i++) timeStrings[i] ??= FormatTime(i);
    }

    public void OnWaitCountDown(int t)
    {
        PrepareCountDown(t);
        waitCountDownText.Value = ShowTimeString(t);
    }

    public void OnStartGame()
    {
        waitGroup.SetActive(false);
        gameplayGroup.SetActive(true);
    }

    public void OnGameplayCountDown(int t)
    {
        PrepareCountDown(t);
        countDownText.Value = ShowTimeString(t);
        var extra = extraCountDownText.GameObject;
        if (t >= 1 && t <= 10)
        {
            if (!extra.ActiveSelf)
            {
                GameManager.Ins?.PlayWarringTimeSFX();
                extra.SetActive(true);
            }
            extraCountDownText.Value = t.ToString(CultureInfo.InvariantCulture);
        }
        else if (t <= 0 && extra.ActiveSelf) extra.SetActive(false);
    }

    public void OnHiderFound(int hiders, int seekers)
    {
        curTeamNumText.Value = hiders.ToString(CultureInfo.InvariantCulture);
        enemyTeamNumText.Value = seekers.ToString(CultureInfo.InvariantCulture);
    }

    public void SetupRole(Team team)
    {
        bool seeker = team == Team.Seeker;
        attackButton.GameObject.SetActive(seeker);
        showHiderButton.GameObject.SetActive(seeker);
        transformButton.GameObject.SetActive(!seeker);
    }

    private void OnSettingClick()
    {
        ScreenCalls.ButtonSound();
        CanvasManager.Ins?.OpenUI(UIConfig.Setting, new object[] { 1 }, 99);
    }

    private void OnCameraClick()
    {
        ScreenCalls.ButtonSound();
        GameManager.Ins?.ChangeCamView();
        ShowCameraIcon();
    }

    private void ShowCameraIcon()
    {
        int id = DynamicDataManager.Ins?.CurCameraSizeId ?? 0;
        if ((uint)id < (uint)cameraButtonSprite.Count) cameraControlIcon.Sprite = cameraButtonSprite[id];
    }

    private void OnAttackClick()
    {
        ScreenCalls.ButtonSound();
        PlayerController.Ins?.Attack();
    }

    private void OnTransformClick()
    {
        ScreenCalls.ButtonSound();
        if (PlayerController.Ins is IBaseHiderController hider) hider.Transform();
    }

    private void OnJumpClick()
    {
        ScreenCalls.ButtonSound();
        PlayerController.Ins?.Jump();
    }

    private void OnCommentClick(int id)
    {
        ScreenCalls.ButtonSound();
        PlayerController.Ins?.ShowCommentText(GameplayConstant.GameplayText[id]);
    }

    private void OnSpeedClick()
    {
        if (RoundHasResult) return;
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Speed", new("map", ScreenCalls.MapEventName), new("role", ScreenCalls.RoleName));
        if (AdGate.HasController) AdGate.ShowRewardedAd("use_speed", UIConfig.NoReward, ok => { if (ok) ApplySpeedBooster(); });
        else ApplySpeedBooster();
    }

    /// <summary>
    /// Once the round is won or lost its boosters have nothing left to act on: a video bought then would pay nothing.
    /// </summary>
    private static bool RoundHasResult => GameManager.Ins is { HasResult: true };

    private void ApplySpeedBooster()
    {
        SetBoosterFace(speedButton, 1);
        speedButton.SetInteractable(false);
        PlayerController.Ins?.OnUseSpeedBooster();
    }

    private void OnShowHiderClick()
    {
        if (RoundHasResult) return;
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Show_Hider", new EventParameter("map", ScreenCalls.MapEventName));
        if (AdGate.HasController) AdGate.ShowRewardedAd("use_show_hider", UIConfig.NoReward, ok => { if (ok) GameManager.Ins?.UseShowHiderBooster(); });
        else GameManager.Ins?.UseShowHiderBooster();
    }
}
