namespace HideAndSmash.Runtime;

/// <summary>What the mediation SDK reports about one shown ad (read-only for the receiver).</summary>
public sealed record AdImpression
{
    /// <summary>Network that served the ad ("house" for the local network).</summary>
    public string AdNetwork { get; init; } = "";

    /// <summary>Ad unit: "rewarded_video", "interstitial" or "banner".</summary>
    public string AdUnit { get; init; } = "";

    /// <summary>Placement name the show was asked with.</summary>
    public string Placement { get; init; } = "";

    /// <summary>Two-letter country code of the player, or "" when unknown.</summary>
    public string Country { get; init; } = "";

    /// <summary>Instance (line item) name inside the network.</summary>
    public string InstanceName { get; init; } = "";

    /// <summary>Revenue of the impression in US dollars; null when the network reported none.</summary>
    public double? Revenue { get; init; }

    /// <inheritdoc/>
    public override string ToString() => $"{AdNetwork}/{AdUnit} '{Placement}' {InstanceName} {Country} revenue {(Revenue.HasValue ? Revenue.Value.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "none")}";
}
