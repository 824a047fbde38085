namespace HideAndSmash.Runtime;

/// <summary>
/// The local "house" ad network behind the ad SDKs: it serves the application's own promotions, takes
/// <see cref="HouseAdOptions.LoadSeconds"/> to load and fills by <see cref="HouseAdOptions.FillRate"/> on its own
/// seeded random source (so a run is repeatable and the game's random sequence is left alone). Set
/// <see cref="Options"/> before the SDKs are used; a new engine restores the defaults.
/// </summary>
public static class HouseAds
{
    /// <summary>Name of the network in impression data.</summary>
    public const string NetworkName = "house";

    private static HouseAdOptions options = new();
    private static Random? random;
    private static int nextCreative = -1;

    static HouseAds() => Engine.Resetting += () => { options = new HouseAdOptions(); random = null; nextCreative = -1; CurrentView = null; };

    /// <summary>How the network behaves and what it serves.</summary>
    public static HouseAdOptions Options
    {
        get => options;
        set { options = value ?? new HouseAdOptions(); random = null; nextCreative = -1; }
    }

    /// <summary>The view shown now (rewarded, interstitial or app-open), or null.</summary>
    public static HouseAdView? CurrentView { get; internal set; }

    private static Random Rng => random ??= new Random(options.Seed ?? (Engine.HasCurrent ? Engine.Current.Options.Seed : 0));

    /// <summary>Rolls one load: true when the network has an ad for it.</summary>
    internal static bool RollFill() => Rng.NextDouble() < Math.Clamp(options.FillRate, 0f, 1f);

    /// <summary>The next creative to serve (in turn, from a random start), or a plain card when there are none.</summary>
    internal static HouseAdCreative NextCreative()
    {
        var list = options.Creatives;
        if (list.Count == 0) return new HouseAdCreative { Title = Application.ProductName, Line = "Thanks for playing!" };
        if (nextCreative < 0) nextCreative = Rng.Next(list.Count);
        var c = list[nextCreative % list.Count];
        nextCreative = (nextCreative + 1) % list.Count;
        return c;
    }

    /// <summary>Impression data of one shown ad. House ads earn nothing, so the revenue is exactly 0.</summary>
    internal static AdImpression Impression(string unit, string placement, HouseAdCreative creative) => new()
    {
        AdNetwork = NetworkName,
        AdUnit = unit,
        Placement = placement ?? "",
        Country = options.Country ?? "",
        InstanceName = creative.Title,
        Revenue = 0.0,
    };

    /// <summary>Finishes the view on screen as its close control would (tools and tests); false when none is up.</summary>
    public static bool CloseCurrentView()
    {
        var view = CurrentView;
        if (view == null) return false;
        view.Close();
        return true;
    }
}
