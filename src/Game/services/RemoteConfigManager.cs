using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Starts the remote configuration service six seconds (real time) after launch, lets analytics events out once
/// the service is usable, registers the defaults, fetches and applies the interstitial capping time and the
/// back-interstitial switch.
/// </summary>
public class RemoteConfigManager : Component
{
    /// <summary>Real seconds after launch before the service is started.</summary>
    public const float StartDelaySeconds = 6f;

    /// <summary>The single instance.</summary>
    public static RemoteConfigManager? Ins;

    /// <summary>Remote values have been applied (also after a failed fetch: the defaults are applied then).</summary>
    public bool IsFetchComplete;

    /// <summary>Configuration: remote key of the interstitial capping time.</summary>
    public string FullCappingTimeKey = "full_capping_time";

    /// <summary>Minimum game seconds between two counted interstitials; the configured default until fetched.</summary>
    public float fullCappingTime = 30f;

    /// <summary>Configuration: remote key of the back-interstitial switch.</summary>
    public string FullShowBackKey = "full_show_back";

    /// <summary>Show an interstitial when leaving the shop or the lucky spin; the configured default until fetched.</summary>
    public bool fullShowBack = true;

    private readonly Dictionary<string, object> defaults = new(StringComparer.Ordinal);

    /// <summary>The service; the player's data folder's one when left unset.</summary>
    public RemoteConfigService? Service;

    static RemoteConfigManager() => Engine.Resetting += () => Ins = null;

    protected override void Awake()
    {
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        if (Ins != null && Ins != this)
        {
            GameObject.Destroy(root.GameObject);
            return;
        }
        Ins = this;
        GameObject.DontDestroyOnLoad(root.GameObject);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        if (Ins == this) StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return new WaitForSecondsRealtime(StartDelaySeconds);
        Service ??= RemoteConfigService.ForDataFolder();
        Service.CheckAndFixDependencies(OnDependenciesChecked);
    }

    /// <summary>Adds one default before the defaults are registered.</summary>
    public void SetDefault(string key, object value) => defaults[key] = value;

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Error("Could not resolve all remote config dependencies: " + status);
            return;
        }
        Log.Info("Remote config dependencies available");
        LogEventManager.Ins?.SetupAnalytics();
        SetupDefaults();
    }

    private void SetupDefaults()
    {
        SetDefault(FullCappingTimeKey, fullCappingTime);
        SetDefault(FullShowBackKey, fullShowBack);
        Service!.SetDefaults(defaults, Fetch);
    }

    private void Fetch() => Service!.Fetch(TimeSpan.Zero, OnFetchComplete);

    private void OnFetchComplete()
    {
        var status = Service!.LastFetchStatus;
        Log.Info("Remote config fetch completed: " + status);
        if (status != LastFetchStatus.Success) ApplyValues();
        else Service.Activate(_ => ApplyValues());
    }

    private void ApplyValues()
    {
        IsFetchComplete = true;
        // A value of the wrong kind keeps what is in effect rather than turning into 0 or false.
        if (!Service!.GetValue(FullCappingTimeKey).TryGetDouble(out double capping))
            Log.Warning($"Remote config: \"{FullCappingTimeKey}\" is not a number; {fullCappingTime} s stays.");
        else if (!(capping >= 0) || !float.IsFinite((float)capping))
            Log.Warning($"Remote config: \"{FullCappingTimeKey}\" of {capping} s is not a time between interstitials; {fullCappingTime} s stays.");
        else fullCappingTime = (float)capping;
        if (Service.GetValue(FullShowBackKey).TryGetBoolean(out bool showBack)) fullShowBack = showBack;
        else Log.Warning($"Remote config: \"{FullShowBackKey}\" is not true or false; {fullShowBack} stays.");
        Log.Info($"Remote config applied: {FullCappingTimeKey} = {fullCappingTime}, {FullShowBackKey} = {fullShowBack}");
    }
}
