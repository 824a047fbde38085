using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Turns every paid ad impression into one analytics event, straight to the analytics layer.</summary>
public static class AnalyticsRevenueAds
{
    public const string EventName = "ad_Impression_ironsource";

    /// <summary>Sends the revenue event of one impression; an impression without revenue sends nothing.</summary>
    public static void SendEventRealtime(AdImpression impression)
    {
        if (impression.Revenue is not double revenue)
        {
            Log.Info("Ad impression without revenue: no revenue event. " + impression);
            return;
        }
        Analytics.LogEvent(EventName,
            new EventParameter("ad_platform", "iron_source"),
            new EventParameter("ad_source", impression.AdNetwork),
            new EventParameter("ad_unit_name", impression.AdUnit),
            new EventParameter("currency", "USD"),
            new EventParameter("value", revenue),
            new EventParameter("placement", impression.Placement),
            new EventParameter("country_code", impression.Country),
            new EventParameter("ad_format", impression.InstanceName));
    }

    public static void SendEvent(AdImpression impression) => SendEventRealtime(impression);
}
