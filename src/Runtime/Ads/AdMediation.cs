namespace HideAndSmash.Runtime;

/// <summary>
/// The ad-mediation SDK: rewarded videos, interstitials, a banner and impression data, served by the house network
/// (<see cref="HouseAds"/>). Every event is raised on the frame thread, on a frame after the call that caused it.
/// A new engine clears the SDK's state and its event handlers.
/// </summary>
public static partial class AdMediation
{
    private enum LoadState { Empty, Loading, Ready, Showing }

    private static bool initialised;
    private static readonly HashSet<AdFormat> units = new();

    static AdMediation() => Engine.Resetting += Reset;

    /// <summary>Raised once after a successful <see cref="Init"/>.</summary>
    public static event Action? InitializationCompleted;

    /// <summary>Raised when a shown ad has been counted, with its data (the revenue report's source).</summary>
    public static event Action<AdImpression>? ImpressionSuccess;

    /// <summary>Raised with the same data as <see cref="ImpressionSuccess"/>, once it is complete.</summary>
    public static event Action<AdImpression>? ImpressionDataReady;

    /// <summary>True once <see cref="Init"/> has been called with a usable key.</summary>
    public static bool IsInitialised => initialised;

    /// <summary>The application key given to <see cref="Init"/>.</summary>
    public static string AppKey { get; private set; } = "";

    /// <summary>Whether the SDK watches the network state (set before <see cref="Init"/>).</summary>
    public static bool TracksNetworkState { get; private set; }

    /// <summary>Whether rewards are reported by the client rather than a server (set before <see cref="Init"/>).</summary>
    public static bool ClientSideCallbacks { get; private set; }

    /// <summary>Whether network adapters log their own debug output.</summary>
    public static bool AdaptersDebug { get; private set; }

    /// <summary>True while the application is paused, as last reported through <see cref="OnApplicationPause"/>.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>
    /// Starts the SDK for the given ad units. A key that is empty or contains anything but letters and digits is
    /// refused with an error line (nothing will ever load). Rewarded videos then load on their own.
    /// </summary>
    public static void Init(string appKey, params AdFormat[] adUnits)
    {
        if (initialised) { Log.Warning("Ad mediation: Init called twice; the first call stands."); return; }
        if (string.IsNullOrEmpty(appKey) || !appKey.All(char.IsAsciiLetterOrDigit))
        {
            Log.Error($"Ad mediation: app key '{appKey}' is not usable; no ads will load.");
            return;
        }
        AppKey = appKey;
        initialised = true;
        foreach (var u in adUnits ?? Array.Empty<AdFormat>()) units.Add(u);
        Log.Info($"Ad mediation: starting with key {appKey} for {string.Join(", ", units)} on the {HouseAds.NetworkName} network.");
        HouseAdCallbacks.After(0f, () =>
        {
            InitializationCompleted?.Invoke();
            if (units.Contains(AdFormat.Rewarded)) LoadRewardedVideo();
        });
    }

    /// <summary>Turns network-state tracking on or off.</summary>
    public static void ShouldTrackNetworkState(bool on) => TracksNetworkState = on;

    /// <summary>Turns client-side reward callbacks on or off.</summary>
    public static void SetClientSideCallbacks(bool on) => ClientSideCallbacks = on;

    /// <summary>Turns adapter debug output on or off.</summary>
    public static void SetAdaptersDebug(bool on) => AdaptersDebug = on;

    /// <summary>Writes the SDK's integration check to the log.</summary>
    public static void ValidateIntegration()
        => Log.Info($"Ad mediation integration: key {(initialised ? "set" : "missing")}, units {string.Join(", ", units)}, network {HouseAds.NetworkName} (local, earns nothing), {HouseAds.Options.Creatives.Count} creatives.");

    /// <summary>Tells the SDK the application paused or resumed.</summary>
    public static void OnApplicationPause(bool paused) => IsPaused = paused;

    internal static bool CanServe(AdFormat unit, string what)
    {
        if (initialised && units.Contains(unit)) return true;
        Log.Warning($"Ad mediation: {what} asked for before the {unit} unit was initialised.");
        return false;
    }

    internal static void RaiseImpression(string unit, string placement, HouseAdCreative creative)
    {
        var data = HouseAds.Impression(unit, placement, creative);
        HouseAdCallbacks.After(0f, () =>
        {
            ImpressionSuccess?.Invoke(data);
            ImpressionDataReady?.Invoke(data);
        });
    }

    private static void Reset()
    {
        initialised = false;
        units.Clear();
        AppKey = "";
        TracksNetworkState = ClientSideCallbacks = AdaptersDebug = IsPaused = false;
        InitializationCompleted = null;
        ImpressionSuccess = ImpressionDataReady = null;
        ResetRewarded();
        ResetInterstitial();
        ResetBanner();
        HouseAds.CurrentView = null;
    }
}
