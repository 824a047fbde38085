/*
 * Init loads the saved name into the field and plays the opening effect; both buttons then lead to
 * SaveAndClose, which stores the text, plays the closing effect and closes the popup when that
 * ends. Two flags steer this: one ignores presses while an effect runs, the other limits analytics
 * to one event per editing pass.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The first-run popup that asks for the player's name; closing it or pressing OK saves the name as typed.</summary>
public class ProfileSetupPopupController : BaseUIMenu
{
    public PopupEffectController effect = null!;
    public Button closeButton = null!;
    public InputField nameInput = null!;
    public Button changeNameButton = null!;
    public bool isAnimRuning;
    /// <summary>While true, edits of the name field send no event (one event per editing pass).</summary>
    public bool isLogChangeNameEvent;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        // Raised around the assignment so that filling in the saved name isn't reported as an edit
        // by the player.
        isLogChangeNameEvent = true;
        nameInput.Text = DynamicDataManager.Ins?.UserName ?? "";
        // Set before OpenPopup, so that even a callback run at once leaves the flag false.
        isAnimRuning = true;
        isLogChangeNameEvent = false;
        effect.OpenPopup(() => isAnimRuning = false);
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(closeButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        closeButton.OnClick.AddListener(OnCloseButtonClick);
        changeNameButton.OnClick.AddListener(OnChangeNameButtonClick);
        nameInput.OnValueChanged.AddListener(OnChangeNameClick);
        nameInput.OnEndEdit.AddListener(OnEndNameChange);
    }

    public void OnCloseButtonClick() => SaveAndClose();

    public void OnChangeNameButtonClick() => SaveAndClose();

    private void SaveAndClose()
    {
        // A second press during closing would otherwise save and start the effect again.
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        // Without save data the name is dropped, but the popup still closes.
        if (DynamicDataManager.Ins != null) DynamicDataManager.Ins.UserName = nameInput.Text;
        isAnimRuning = true;
        effect.ClosePopup(() =>
        {
            isAnimRuning = false;
            Close();
        });
    }

    /// <summary>
    /// Typing three letters in one pass sends one event: the first change raises the flag, the next
    /// two return early, and OnEndNameChange lowers it again.
    /// </summary>
    public void OnChangeNameClick(string input)
    {
        if (isLogChangeNameEvent) return;
        Log.Info("OnChangeName");
        isLogChangeNameEvent = true;
        ScreenCalls.Event("UI_Btn_Click", new("btn", "change_name"), new("ui", "profile"));
    }

    public void OnEndNameChange(string input)
    {
        Log.Info("OnChangeEndName");
        isLogChangeNameEvent = false;
    }
}
