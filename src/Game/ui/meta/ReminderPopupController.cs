using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Asks once, on a quiet home screen, whether the player wants daily reminders. Yes switches them on (and the
/// autostart entry that shows them while the game is closed); no, or closing, switches them off. Either way the
/// answer is saved and the question is not asked again; the settings popup changes it later.
/// </summary>
public class ReminderPopupController : StandardPopup
{
    public Button yesButton = null!;
    public Button noButton = null!;
    public Button closeButton = null!;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        StandardOpen();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        yesButton.OnClick.AddListener(OnYesButtonClick);
        noButton.OnClick.AddListener(OnNoButtonClick);
        closeButton.OnClick.AddListener(OnNoButtonClick);
    }

    public void OnYesButtonClick() => Answer(true);

    public void OnNoButtonClick() => Answer(false);

    private void Answer(bool yes)
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        ReminderManager.Ins?.SetReminders(yes);
        SlideOutAndClose();
    }
}
