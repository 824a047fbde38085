using HideAndSmash.Runtime;
using HideAndSmash.Tests.Screens;

namespace HideAndSmash.Tests.Services;

/// <summary>
/// The game's screens headless (<see cref="ScreensWorld"/>) with the remote configuration and the real ad controller
/// on the house network: ads on, loads of <see cref="LoadSeconds"/>, the shipped creatives. The first-open app-open
/// ad is closed (or left up) as the test asks.
/// </summary>
internal sealed class AdWorld : ScreensWorld
{
    public const float LoadSeconds = 0.5f;

    public readonly AdMediationController Ads;

    public AdWorld(float fillRate = 1f, bool closeFirstOpen = true, Action<AdSettings>? tweak = null, int tutorialStep = 8)
        : base(tutorialStep: tutorialStep, ads: () => Settings(fillRate, tweak))
    {
        Ads = AdMediationController.Ins!;
        if (closeFirstOpen && fillRate > 0f && !Ads.TurnOffAds)
        {
            var first = WaitForView(AdFormat.AppOpen, 5f);
            RunSeconds(HouseAds.Options.AppOpenCloseDelay + 0.1f);
            Tap(first, "AdCloseButton");
            Step(2);
        }
    }

    /// <summary>The screens world itself (tests written before the ad world was one reach it by this name).</summary>
    public ScreensWorld W => this;

    private static AdSettings Settings(float fillRate, Action<AdSettings>? tweak)
    {
        var settings = AdSettings.Load();
        settings.LoadSeconds = LoadSeconds;
        settings.FillRate = fillRate;
        tweak?.Invoke(settings);
        return settings;
    }

    /// <summary>Steps until a full-screen house ad of that kind is up and returns it.</summary>
    public HouseAdView WaitForView(AdFormat format, float maxSeconds)
    {
        RunUntil(() => HouseAds.CurrentView is { } v && v.Format == format, maxSeconds, "a house " + format + " ad");
        return HouseAds.CurrentView!;
    }

    /// <summary>Taps a control of an ad view through the pointer, as a finger would.</summary>
    public static void Tap(HouseAdView view, string name)
    {
        var target = UiTestDriver.FindActive(view.Transform, name);
        Assert.True(target != null, $"the {view.Format} ad shows no {name}");
        UiTestDriver.Tap(target!);
    }

    public List<string> EventsNamed(string name)
        => Analytics.Recent.Where(e => e.Name == name).Select(e => e.ToString()).ToList();

    /// <summary>The events of that name the attribution SDK took in, as "Name(k=v)".</summary>
    public static List<string> AttributionNamed(string name)
        => Attribution.Recent.Where(e => e.Name == name)
            .Select(e => e.Name + "(" + string.Join(", ", e.Values.Select(kv => kv.Key + "=" + kv.Value)) + ")").ToList();
}
