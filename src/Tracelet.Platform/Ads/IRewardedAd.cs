namespace Tracelet.Platform.Ads;

/// <summary>A full-screen advertisement that grants a reward when watched to its end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows it; the callback is told when the reward is granted (before the advertisement closes).</summary>
    void Show(Action<AdReward> onRewardGranted);
}
