namespace HideAndSmash.Runtime;

/// <summary>
/// One loaded app-open advert. It can be shown once; its events are raised on the frame thread, on a frame after
/// what caused them. A destroyed or already shown advert fails to present.
/// </summary>
public sealed class AppOpenAd
{
    private readonly HouseAdCreative creative;
    private bool used;

    internal AppOpenAd(string unitId, HouseAdCreative creative)
    {
        UnitId = unitId;
        this.creative = creative;
    }

    /// <summary>The unit the advert was loaded for.</summary>
    public string UnitId { get; }

    /// <summary>True after <see cref="Destroy"/>.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Raised when the advert is on screen.</summary>
    public event Action? Presented;

    /// <summary>Raised when the player closed the advert.</summary>
    public event Action? Dismissed;

    /// <summary>Raised when the advert could not be shown.</summary>
    public event Action<AdError>? FailedToPresent;

    /// <summary>Raised when the impression has been counted.</summary>
    public event Action? ImpressionRecorded;

    /// <summary>Raised with the impression's paid value; house adverts earn nothing, so it is always 0.</summary>
    public event Action<AdValue>? Paid;

    /// <summary>Shows the advert full screen.</summary>
    public void Show()
    {
        if (used || IsDestroyed)
        {
            HouseAdCallbacks.After(0f, () => FailedToPresent?.Invoke(new AdError(AdError.NotReady, IsDestroyed ? "Ad was destroyed" : "Ad was already shown")));
            return;
        }
        used = true;
        HouseAdView.Show(AdFormat.AppOpen, creative, null,
            onClosed: () => HouseAdCallbacks.After(0f, () => Dismissed?.Invoke()),
            onClicked: () => { });
        HouseAdCallbacks.After(0f, () =>
        {
            Presented?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(new AdValue("USD", 0));
        });
    }

    /// <summary>Releases the advert; it can no longer be shown.</summary>
    public void Destroy() => IsDestroyed = true;
}
