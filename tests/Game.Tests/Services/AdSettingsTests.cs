/*
 * Loads AdSettings from three kinds of source: the shipped content root, a text registered in
 * memory, and nothing at all. Each test creates an engine and clears Resources before it supplies
 * its own source, because AdSettings.Load reads through that shared registry and would otherwise
 * find what an earlier test left there. A bad app key or unreadable text switches ads off as a
 * whole, while a bad app-open unit id costs only that one id.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

/// <summary>The build's ad configuration file: the shipped one is sound, and a broken one turns ads off.</summary>
public class AdSettingsTests
{
    [Fact]
    public void The_shipped_settings_have_a_key_three_unit_ids_every_format_and_a_store_page()
    {
        Engine.Create(new EngineOptions { Seed = 1 });
        Resources.Clear();
        Resources.AddContentRoot(Tests.Shared.HeadlessScene.ContentRoot);
        var s = AdSettings.Load();
        Assert.Matches("^[0-9a-f]{9}$", s.AppKey);
        Assert.All(new[] { s.AppOpenIdTier1, s.AppOpenIdTier2, s.AppOpenIdTier3 }, id => Assert.True(AppOpenAds.IsUnitId(id), id));
        // The format check above would pass the same id three times, so the tiers are also
        // compared with each other.
        Assert.Equal(3, new[] { s.AppOpenIdTier1, s.AppOpenIdTier2, s.AppOpenIdTier3 }.Distinct().Count());
        Assert.False(s.TurnOffAds);
        Assert.Equal(TypeAdsMax.Inter | TypeAdsMax.Banner | TypeAdsMax.Reward, s.TypeAdsUse);
        Assert.StartsWith("https://", s.StorePagePrefix);
        Assert.NotEmpty(s.ApplicationId);
        Assert.NotEmpty(s.Creatives);
    }

    /// <summary>
    /// The last two rows hold well-formed JSON with TurnOffAds false, so it is the key check alone
    /// that turns ads off: one key has capitals, the other is only three characters long.
    /// </summary>
    [Theory]
    [InlineData(null, "no Config/AdSettings")]
    [InlineData("{ \"AppKey\": ", "cannot be read")]
    [InlineData("{ \"AppKey\": \"1C9E4B7FA\", \"TurnOffAds\": false }", "is not 9 lowercase hex digits")]
    [InlineData("{ \"AppKey\": \"abc\", \"TurnOffAds\": false }", "is not 9 lowercase hex digits")]
    public void A_missing_or_broken_file_or_key_turns_ads_off_with_a_log_line(string? text, string logged)
    {
        Engine.Create(new EngineOptions { Seed = 1 });
        Resources.Clear();
        Log.ClearRecent();
        // With a null text nothing is registered after the Clear, which is the missing-file case.
        if (text != null) Resources.Register(AdSettings.ResourcePath, () => new TextAsset(AdSettings.ResourcePath, text));
        var s = AdSettings.Load();
        Assert.True(s.TurnOffAds);
        Assert.True(Log.Recent.Any(l => l.Text.Contains(logged)), $"log says '{logged}'");
    }

    [Fact]
    public void A_malformed_unit_id_is_dropped_and_the_rest_kept()
    {
        Engine.Create(new EngineOptions { Seed = 1 });
        Resources.Clear();
        const string text = "{ \"AppKey\": \"0a1b2c3d4\", \"TurnOffAds\": false, \"TypeAdsUse\": \"Reward\", " +
            "\"AppOpenIdTier1\": \"ca-app-pub-1234567890123456/1234567890\", \"AppOpenIdTier2\": \"ca-app-pub-123/45\" }";
        Resources.Register(AdSettings.ResourcePath, () => new TextAsset(AdSettings.ResourcePath, text));
        var s = AdSettings.Load();
        Assert.False(s.TurnOffAds);
        Assert.Equal(TypeAdsMax.Reward, s.TypeAdsUse);
        Assert.Equal("ca-app-pub-1234567890123456/1234567890", s.AppOpenIdTier1);
        // Tier 2 was given but malformed, tier 3 was left out of the text: both end up as the same
        // empty id, so callers need just one check for "no unit".
        Assert.Equal("", s.AppOpenIdTier2);
        Assert.Equal("", s.AppOpenIdTier3);
    }
}
