namespace Tracelet.Platform.Ads;

/// <summary>The events and life of an advertisement that covers the whole screen while it shows.</summary>
public interface IFullScreenAd
{
    event Action? Opened;

    event Action? Closed;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action<AdError>? FailedToShow;

    event Action<AdValue>? Paid;

    /// <summary>Whether a show now would show it (loaded, not shown yet, not destroyed).</summary>
    bool CanShow();

    /// <summary>Frees it; it cannot be shown afterwards.</summary>
    void Destroy();
}
