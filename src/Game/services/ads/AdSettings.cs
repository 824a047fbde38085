using System.Text.RegularExpressions;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The build's ad and store configuration, read from "Config/AdSettings" (content/Config/AdSettings.json): the
/// mediation key, the app-open unit ids, the ads switch and formats, the store page, and how the local house network
/// behaves. A missing or malformed file, or a malformed key, turns ads off (every rewarded button then grants at
/// once) with a log line saying why; a malformed unit id is dropped (that tier fails to load).
/// </summary>
public partial class AdSettings
{
    /// <summary>Resource path of the configuration file.</summary>
    public const string ResourcePath = "Config/AdSettings";

    public string AppKey = "";
    public string AppOpenIdTier1 = "";
    public string AppOpenIdTier2 = "";
    public string AppOpenIdTier3 = "";
    public bool TurnOffAds = true;
    public TypeAdsMax TypeAdsUse;
    /// <summary>Store product-page address that takes the application id as its last query value.</summary>
    public string StorePagePrefix = "";
    public string ApplicationId = "";
    /// <summary>Real seconds a house ad takes to load.</summary>
    public float LoadSeconds = 1.5f;
    /// <summary>Chance (0..1) that a house ad load is filled.</summary>
    public float FillRate = 1f;
    public List<AdCreativeData> Creatives = new();

    private static AdSettings? current;

    static AdSettings() => Engine.Resetting += () => current = null;

    /// <summary>The settings in effect: set by whoever creates the ad controller, else read once from the content.</summary>
    public static AdSettings Current
    {
        get => current ??= Load();
        set => current = value;
    }

    /// <summary>Reads and checks the configuration file; never null.</summary>
    public static AdSettings Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null)
        {
            Log.Warning($"Ad settings: no {ResourcePath} in the content; ads are off.");
            return new AdSettings();
        }
        var settings = DatabaseJson.Parse<AdSettings>(asset.Text, ResourcePath);
        if (settings == null)
        {
            Log.Warning($"Ad settings: {ResourcePath} cannot be read; ads are off.");
            return new AdSettings();
        }
        settings.Check();
        Log.Info($"Ad settings: key {settings.AppKey}, ads {(settings.TurnOffAds ? "off" : "on")}, formats {settings.TypeAdsUse}, {settings.Creatives.Count} house ads, fill {settings.FillRate:0.##}.");
        return settings;
    }

    /// <summary>Settings with every ad off (for tools and tests that are not about ads).</summary>
    public static AdSettings Off() => new() { TurnOffAds = true };

    private void Check()
    {
        if (!AppKeyPattern().IsMatch(AppKey ?? ""))
        {
            Log.Warning($"Ad settings: app key '{AppKey}' is not 9 lowercase hex digits; ads are off.");
            AppKey = "";
            TurnOffAds = true;
        }
        AppOpenIdTier1 = CheckUnit(AppOpenIdTier1, 1);
        AppOpenIdTier2 = CheckUnit(AppOpenIdTier2, 2);
        AppOpenIdTier3 = CheckUnit(AppOpenIdTier3, 3);
        if (!Enum.IsDefined(TypeAdsUse) && (TypeAdsUse & ~(TypeAdsMax.Inter | TypeAdsMax.Banner | TypeAdsMax.Reward)) != 0)
        {
            Log.Warning($"Ad settings: formats {(int)TypeAdsUse} are not Inter, Banner or Reward; keeping the known ones.");
            TypeAdsUse &= TypeAdsMax.Inter | TypeAdsMax.Banner | TypeAdsMax.Reward;
        }
        if (!(FillRate >= 0f && FillRate <= 1f)) { Log.Warning($"Ad settings: fill rate {FillRate} is not within 0..1; using 1."); FillRate = 1f; }
        if (!(LoadSeconds >= 0f && LoadSeconds <= 60f)) { Log.Warning($"Ad settings: load time {LoadSeconds} s is not within 0..60; using 1.5."); LoadSeconds = 1.5f; }
        Creatives ??= new List<AdCreativeData>();
        Creatives.RemoveAll(c => c == null);
        StorePagePrefix ??= "";
        ApplicationId ??= "";
    }

    private static string CheckUnit(string? id, int tier)
    {
        if (AppOpenAds.IsUnitId(id)) return id!;
        Log.Warning($"Ad settings: app-open unit id of tier {tier} ('{id}') is malformed; that tier will not load.");
        return "";
    }

    [GeneratedRegex("^[0-9a-f]{9}$")]
    private static partial Regex AppKeyPattern();
}
