/*
 * Runs the popup from opening to closing. Init picks the face, fills in the name and the switch
 * states and starts the opening slide; Start adds the listeners, and the button handlers refuse to
 * act while isAnimRuning is set. The pause face freezes game time in Init, and both the close and
 * the leave handler set it running again in the callback of the closing slide. Sound and reminder
 * switches act at once through their managers, while the name is stored only when the save button
 * is pressed.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The settings popup with two faces: from home the settings (sound toggles, player name), from the HUD the pause
/// face that stops the round and offers to leave it. Init parameters: [int mode: 0 settings, other = pause].
/// </summary>
public class SettingPopupController : BaseUIMenu
{
    public PopupEffectController effect = null!;
    public Button closeButton = null!;
    public Button sfxButton = null!;
    public Button musicButton = null!;
    public GameObject pauseGroup = null!;
    public Button homeButton = null!;
    public GameObject settingGroup = null!;
    public InputField nameInput = null!;
    public Button changeNameButton = null!;
    /// <summary>The daily reminders switch (settings face).</summary>
    public Button remindersButton = null!;
    /// <summary>Toggle looks: [0] off, [1] on.</summary>
    public List<Sprite> buttonBg = new();
    /// <summary>
    /// Set when a slide starts and cleared in its callback, so a second press during the closing
    /// slide cannot close the popup or leave the round twice.
    /// </summary>
    public bool isAnimRuning;
    /// <summary>While true, edits of the name field send no event (one event per editing pass).</summary>
    public bool isLogChangeNameEvent;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        // A null or empty array, or a first item that is not an int, gives 0 and so the settings
        // face.
        int mode = initParams is { Length: > 0 } && initParams[0] is int m ? m : 0;
        if (mode != 0)
        {
            settingGroup.SetActive(false);
            pauseGroup.SetActive(true);
            // OnCloseButtonClick reverses these two steps in the opposite order; a further step
            // added here needs its counterpart there.
            GameManager.Ins?.OnPauseGame(true);
            Time.TimeScale = 0f;
        }
        else
        {
            settingGroup.SetActive(true);
            pauseGroup.SetActive(false);
        }
        // Raised while the field is filled, so that a change notification caused by setting the
        // text is not reported as an edit by the player. It is lowered again at the end of Init.
        isLogChangeNameEvent = true;
        nameInput.Text = DynamicDataManager.Ins?.UserName ?? "";
        var sound = SoundManager.Ins;
        // With no SoundManager both sound switches show as on; with no ReminderManager the
        // reminders switch shows as off.
        ShowToggle(sfxButton, sound?.IsSFXOn ?? true);
        ShowToggle(musicButton, sound?.IsMusicOn ?? true);
        ShowToggle(remindersButton, ReminderManager.Ins?.IsOn ?? false);
        isAnimRuning = true;
        effect.OpenPopup(() => isAnimRuning = false);
        isLogChangeNameEvent = false;
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(closeButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        closeButton.OnClick.AddListener(OnCloseButtonClick);
        sfxButton.OnClick.AddListener(OnSFXButtonClick);
        musicButton.OnClick.AddListener(OnMusicButtonClick);
        homeButton.OnClick.AddListener(OnHomeButtonClick);
        changeNameButton.OnClick.AddListener(OnChangeNameButtonClick);
        remindersButton.OnClick.AddListener(OnRemindersButtonClick);
        nameInput.OnValueChanged.AddListener(OnChangeNameClick);
        nameInput.OnEndEdit.AddListener(OnEndNameChange);
    }

    public void OnCloseButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        isAnimRuning = true;
        effect.ClosePopup(() =>
        {
            isAnimRuning = false;
            // The mode is not kept after Init, so the active group tells which face is closing.
            // The settings face never stopped time and leaves the time scale alone.
            if (pauseGroup.ActiveSelf)
            {
                Time.TimeScale = 1f;
                GameManager.Ins?.OnPauseGame(false);
            }
            Close();
        });
    }

    public void OnSFXButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        // The picture follows the state the manager returns, not a copy kept here; with no manager
        // it stays as it was.
        if (SoundManager.Ins != null) ShowToggle(sfxButton, SoundManager.Ins.TurnOnOffSFX());
    }

    public void OnMusicButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        if (SoundManager.Ins != null) ShowToggle(musicButton, SoundManager.Ins.TurnOnOffMusic());
    }

    public void OnRemindersButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        if (ReminderManager.Ins != null) ShowToggle(remindersButton, ReminderManager.Ins.TurnOnOff());
    }

    public void OnChangeNameButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        if (DynamicDataManager.Ins != null) DynamicDataManager.Ins.UserName = nameInput.Text;
    }

    public void OnHomeButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        isAnimRuning = true;
        // Sent before LeaveRound runs, so the map and role names are read while the round is still
        // on.
        ScreenCalls.Event("Level_" + ScreenCalls.MapEventName, new("state", "quit"), new("role", ScreenCalls.RoleName));
        effect.ClosePopup(() =>
        {
            // Time restarts before the round is left, so the scale of 0 set by Init does not carry
            // over into what follows.
            Time.TimeScale = 1f;
            isAnimRuning = false;
            ScreenCalls.LeaveRound();
            Close();
        });
    }

    public void OnChangeNameClick(string input)
    {
        // The first change of an editing pass gets through and raises the flag; later ones stop
        // here until OnEndNameChange lowers it.
        if (isLogChangeNameEvent) return;
        Log.Info("OnChangeName");
        isLogChangeNameEvent = true;
        ScreenCalls.Event("UI_Btn_Click", new("btn", "change_name"), new("ui", "setting"));
    }

    public void OnEndNameChange(string input)
    {
        Log.Info("OnChangeEndName");
        isLogChangeNameEvent = false;
    }

    private void ShowToggle(Button button, bool on)
    {
        int look = on ? 1 : 0;
        // With too few sprites in the list the button keeps its picture: an empty buttonBg changes
        // nothing, and a single sprite can only show "off".
        if (button.TargetGraphic is Image image && look < buttonBg.Count) image.Sprite = buttonBg[look];
    }
}
