namespace HideAndSmash.Runtime;

/// <summary>The paid value of one app-open ad impression, in millionths of the currency unit.</summary>
public sealed record AdValue(string CurrencyCode, long ValueMicros);
