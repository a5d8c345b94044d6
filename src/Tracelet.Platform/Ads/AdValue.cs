namespace Tracelet.Platform.Ads;

/// <summary>What an advertisement earned, in millionths of the currency.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
