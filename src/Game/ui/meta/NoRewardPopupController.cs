using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Tells the player that no video could be shown; grants nothing.</summary>
public class NoRewardPopupController : StandardPopup
{
    public Button closeButton = null!;
    public Button okButton = null!;

    /// <inheritdoc/>
    public override void Init(object[]? initParams) => StandardOpen();

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(closeButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        closeButton.OnClick.AddListener(StandardClose);
        okButton.OnClick.AddListener(StandardClose);
    }
}
