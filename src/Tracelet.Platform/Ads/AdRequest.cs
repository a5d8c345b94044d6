namespace Tracelet.Platform.Ads;

/// <summary>One request for an advertisement, with the service's defaults; every load takes a new one.</summary>
public sealed class AdRequest
{
}
