namespace Tracelet.Game.Scene;

/// <summary>The advertisement service's identifiers of this build (the "ads" object of data/scene.json).</summary>
public sealed class AdsConfig
{
    public string BannerUnitId { get; init; } = string.Empty;

    public string InterstitialUnitId { get; init; } = string.Empty;

    public string RewardedUnitId { get; init; } = string.Empty;

    public string AppOpenUnitId { get; init; } = string.Empty;

    /// <summary>The device that gets test advertisements, besides the simulator.</summary>
    public string TestDeviceId { get; init; } = string.Empty;
}
