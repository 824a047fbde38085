/*
 * Pins the text form of the ad revenue event and decides which impressions may produce one. The
 * first test calls AnalyticsRevenueAds directly with no event manager in the scene; the theory
 * goes in through AdMediationController.ImpressionSuccessEvent and picks the result out of
 * Analytics.Recent by event name. Both start from the shared Full record, and each makes its own
 * ServiceTestEnv first, so that the event log it reads begins empty.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

/// <summary>The ad revenue event: its eight parameters in order, and the impressions that send nothing.</summary>
public class AdRevenueTests
{
    private static readonly AdImpression Full = new()
    {
        AdNetwork = "house",
        AdUnit = "rewarded_video",
        Placement = "revival_lose",
        Country = "DE",
        InstanceName = "LUCKY SPIN",
        Revenue = 0.0125,
    };

    [Fact]
    public void An_impression_goes_out_straight_as_one_event_with_eight_parameters_in_order()
    {
        using var env = new ServiceTestEnv();
        // No analytics set-up: the revenue event does not wait for it.
        AnalyticsRevenueAds.SendEventRealtime(Full);
        var e = Assert.Single(Analytics.Recent);
        Assert.Equal("ad_Impression_ironsource(ad_platform=iron_source, ad_source=house, ad_unit_name=rewarded_video, currency=USD, " +
            "value=0.0125, placement=revival_lose, country_code=DE, ad_format=LUCKY SPIN)", e.ToString());
        // Index 4 is "value". ToString prints a number and the text "0.0125" alike, so the kind
        // has to be checked apart from the string above.
        Assert.True(e.Parameters[4].IsNumber);
        Assert.Single(AnalyticsEventLog.ReadAll(env.EventLog));
        // Plain JSON lines: no byte-order mark before the first event.
        Assert.Equal((byte)'{', File.ReadAllBytes(env.EventLog)[0]);
    }

    /// <summary>
    /// A null expectation means that no event may go out. Each row changes Full through "with",
    /// which makes a copy, so the rows cannot affect one another.
    /// </summary>
    public static TheoryData<string, AdImpression, string?> Impressions => new()
    {
        { "empty network: filtered by the controller", Full with { AdNetwork = "" }, null },
        { "no revenue: nothing to report", Full with { Revenue = null }, null },
        { "empty strings go out empty", Full with { Placement = "", Country = "", InstanceName = "" },
            "ad_Impression_ironsource(ad_platform=iron_source, ad_source=house, ad_unit_name=rewarded_video, currency=USD, value=0.0125, placement=, country_code=, ad_format=)" },
    };

    [Theory]
    [MemberData(nameof(Impressions))]
    public void The_controller_reports_each_impression_with_a_network_and_a_revenue(string why, AdImpression impression, string? expected)
    {
        using var env = new ServiceTestEnv();
        var ads = AdMediationController.Create(AdSettings.Off());
        ads.ImpressionSuccessEvent(impression);
        // Filtering by name keeps other events the controller may send out of the count.
        var sent = Analytics.Recent.Where(e => e.Name == AnalyticsRevenueAds.EventName).Select(e => e.ToString()).ToList();
        if (expected == null) Assert.True(sent.Count == 0, why);
        else Assert.Equal(new[] { expected }, sent);
    }
}
