using System.Text.RegularExpressions;

namespace HideAndSmash.Runtime;

/// <summary>
/// The app-open ad SDK: full-screen adverts for when the application starts or comes back, loaded per ad unit and
/// served by the house network. Unit ids have the form "ca-app-pub-" + 16 digits + "/" + 10 digits; another id fails
/// to load. Every result reaches the caller on the frame thread, on a later frame. A new engine clears the SDK.
/// </summary>
public static partial class AppOpenAds
{
    private static bool initialised;

    static AppOpenAds() => Engine.Resetting += () => { initialised = false; LoadRequests = 0; };

    /// <summary>True once <see cref="Initialize"/> has completed.</summary>
    public static bool IsInitialised => initialised;

    /// <summary>Loads asked for so far.</summary>
    public static int LoadRequests { get; private set; }

    /// <summary>Starts the SDK; <paramref name="done"/> runs on the next frame.</summary>
    public static void Initialize(Action done)
    {
        HouseAdCallbacks.After(0f, () =>
        {
            initialised = true;
            done?.Invoke();
        });
    }

    /// <summary>True when <paramref name="unitId"/> has the unit-id form.</summary>
    public static bool IsUnitId(string? unitId) => unitId != null && UnitIdPattern().IsMatch(unitId);

    /// <summary>
    /// Loads an advert for <paramref name="unitId"/> in portrait; <paramref name="done"/> gets the advert, or null and
    /// the reason.
    /// </summary>
    public static void Load(string unitId, Action<AppOpenAd?, AdError?> done)
    {
        LoadRequests++;
        if (!initialised || !IsUnitId(unitId))
        {
            var error = !initialised
                ? new AdError(AdError.NotInitialised, "App-open SDK not initialised")
                : new AdError(AdError.NotInitialised, $"'{unitId}' is not an ad unit id");
            HouseAdCallbacks.After(0f, () => done(null, error));
            return;
        }
        HouseAdCallbacks.After(HouseAds.Options.LoadSeconds, () =>
        {
            if (HouseAds.RollFill()) done(new AppOpenAd(unitId, HouseAds.NextCreative()), null);
            else done(null, new AdError(AdError.NoFill, "No fill for app open ad"));
        });
    }

    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$")]
    private static partial Regex UnitIdPattern();
}
