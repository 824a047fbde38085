namespace HideAndSmash.Runtime;

/// <summary>The kinds of ad the house network serves.</summary>
public enum AdFormat
{
    /// <summary>A full-screen video that pays a reward when watched to the end.</summary>
    Rewarded = 0,
    /// <summary>A full-screen ad between two screens; closable after a short wait.</summary>
    Interstitial = 1,
    /// <summary>A strip at the bottom of the screen.</summary>
    Banner = 2,
    /// <summary>A full-screen ad shown when the application starts or comes back.</summary>
    AppOpen = 3,
}
