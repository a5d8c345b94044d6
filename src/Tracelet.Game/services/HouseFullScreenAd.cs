using Tracelet.Platform.Ads;

namespace Tracelet.Game.Services;

/// <summary>
/// A loaded house advertisement that covers the screen with a card for one of the game's
/// collections. It shows once; its events come on the main thread, in this order: opened and
/// impression recorded when the card shows, clicked when its play control is used, paid and
/// closed when the card goes. A show that cannot happen reports failed to show, in the next frame.
/// </summary>
public abstract class HouseFullScreenAd : IFullScreenAd
{
    private readonly HouseAds service;

    private protected HouseFullScreenAd(HouseAds service, HouseAdFormat format, int pick)
    {
        this.service = service;
        Format = format;
        Pick = pick;
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<AdError>? FailedToShow;

    public event Action<AdValue>? Paid;

    public HouseAdFormat Format { get; }

    public HouseAdState State { get; internal set; }

    /// <summary>What an impression of this format is counted as being worth, in millionths of a dollar.</summary>
    public long ValueMicros => Format switch
    {
        HouseAdFormat.Rewarded => 6_000,
        HouseAdFormat.AppOpen => 1_500,
        _ => 2_500,
    };

    /// <summary>Drawn at the load: which of the collections it may promote it shows.</summary>
    internal int Pick { get; }

    /// <summary>Loaded, not shown yet, not destroyed, and no other card is showing.</summary>
    public bool CanShow() => State == HouseAdState.Loaded && service.Showing is null;

    public void Destroy() => service.Destroy(this);

    internal void RaiseOpened() => Raise(Opened, nameof(Opened));

    internal void RaiseImpressionRecorded() => Raise(ImpressionRecorded, nameof(ImpressionRecorded));

    internal void RaiseClicked() => Raise(Clicked, nameof(Clicked));

    internal void RaiseClosed() => Raise(Closed, nameof(Closed));

    internal void RaisePaid(AdValue value)
    {
        try
        {
            Paid?.Invoke(value);
        }
        catch (Exception exception)
        {
            service.Log.Exception(exception, $"House ads: a {nameof(Paid)} listener");
        }
    }

    internal void RaiseFailedToShow(AdError error)
    {
        try
        {
            FailedToShow?.Invoke(error);
        }
        catch (Exception exception)
        {
            service.Log.Exception(exception, $"House ads: a {nameof(FailedToShow)} listener");
        }
    }

    private protected void ShowCard(Action<AdReward>? onRewardGranted) => service.Show(this, onRewardGranted);

    // A listener that throws must not stop the card's own steps (the pause ends, the next events come).
    private void Raise(Action? handler, string name)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception exception)
        {
            service.Log.Exception(exception, $"House ads: a {name} listener");
        }
    }
}
