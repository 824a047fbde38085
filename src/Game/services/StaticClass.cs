using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Small platform utilities.</summary>
public static class StaticClass
{
    // Just wider than 9:16, so every 9:16 phone still counts as a phone; the float nearest to 40 / 71.
    private const float PortraitTabletBound = 0.5633803f;
    // The float nearest to 4 / 3.
    private const float LandscapeTabletBound = 1.3333334f;

    /// <summary>Save key set to 1 once the player has gone to the store page to rate the game.</summary>
    public const string RATE = "IsRate";

    /// <summary>
    /// Opens the game's page in the app store (the store page prefix and application id of the build's settings)
    /// and records that the player went to rate the game.
    /// </summary>
    public static void RateApp()
    {
        var settings = AdSettings.Current;
        string url = settings.StorePagePrefix + Uri.EscapeDataString(settings.ApplicationId);
        if (settings.ApplicationId.Length == 0 || !Application.OpenUrl(url))
            Log.Warning($"Rate: the store page '{url}' cannot be opened.");
        Prefs.SetInt(RATE, 1);
    }

    /// <summary>The device class of the screen the main camera draws to.</summary>
    public static DeviceType GetCurDeviceType()
    {
        // The main camera always covers the whole window, so its aspect is the screen's.
        int h = Screen.Height;
        float aspect = h > 0 ? (float)Screen.Width / h : 1f;
        return GetDeviceType(aspect);
    }

    /// <summary>The device class of a screen whose width ÷ height is <paramref name="aspect"/>.</summary>
    public static DeviceType GetDeviceType(float aspect)
    {
        if (aspect <= 1f)
        {
            if (aspect <= 0.5f) return DeviceType.Long;
            if (aspect <= PortraitTabletBound) return DeviceType.Normal;
            return DeviceType.Tablet;
        }
        if (aspect < LandscapeTabletBound) return DeviceType.Normal;
        if (aspect < 1.775f) return DeviceType.Tablet;
        if (aspect < 2.0f) return DeviceType.Normal;
        return DeviceType.Long;
    }
}
