namespace HideAndSmash.Runtime;

/// <summary>How the local house ad network behaves: load time, fill rate, view timings and the creatives it serves.</summary>
public sealed class HouseAdOptions
{
    /// <summary>Real seconds a load takes before it succeeds or fails.</summary>
    public float LoadSeconds = 1.5f;

    /// <summary>Chance (0..1) that a load is filled; rolled on the network's own seeded random source.</summary>
    public float FillRate = 1f;

    /// <summary>Seed of the fill rolls and creative picks (null: the engine's seed).</summary>
    public int? Seed;

    /// <summary>Real seconds a rewarded video plays before it pays (it cannot be skipped to the reward).</summary>
    public float RewardedSeconds = 5f;

    /// <summary>Real seconds before an interstitial shows its close button.</summary>
    public float InterstitialCloseDelay = 3f;

    /// <summary>Real seconds before an app-open ad shows its continue button.</summary>
    public float AppOpenCloseDelay = 1f;

    /// <summary>Real seconds after a failed rewarded load before the SDK tries again on its own.</summary>
    public float RewardedReloadSeconds = 5f;

    /// <summary>Country code reported in impression data ("" when unknown).</summary>
    public string Country = "";

    /// <summary>The adverts served, picked in turn from a random start; an empty list serves a plain card.</summary>
    public List<HouseAdCreative> Creatives = new();

    /// <summary>The shapes the views are drawn with.</summary>
    public HouseAdLook Look = new();
}
