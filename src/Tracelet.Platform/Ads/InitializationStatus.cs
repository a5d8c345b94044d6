namespace Tracelet.Platform.Ads;

/// <summary>What the service reports when it has started.</summary>
public sealed record InitializationStatus(bool IsReady, string Description);
