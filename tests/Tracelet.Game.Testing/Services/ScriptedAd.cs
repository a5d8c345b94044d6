using Tracelet.Platform.Ads;

namespace Tracelet.Game.Testing.Services;

/// <summary>
/// A loaded full-screen advertisement of the scripted service. It can be shown once; showing it
/// again, or after it was destroyed, fails to show, as a real service's does. The test closes it,
/// grants the reward or makes it fail, and the events fire at once inside that call.
/// </summary>
public sealed class ScriptedAd : IInterstitialAd, IRewardedAd, IAppOpenAd
{
    private readonly ScriptedAdsSdk sdk;
    private Action<AdReward>? onRewardGranted;

    internal ScriptedAd(ScriptedAdsSdk sdk, AdFormat format)
    {
        this.sdk = sdk;
        Format = format;
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<AdError>? FailedToShow;

    public event Action<AdValue>? Paid;

    public AdFormat Format { get; }

    public int ShowCount { get; private set; }

    public bool IsShowing { get; private set; }

    public bool IsDestroyed { get; private set; }

    public int DestroyCount { get; private set; }

    /// <summary>When set, the next show throws it instead of showing.</summary>
    public Exception? ThrowOnShow { get; set; }

    public bool CanShow() => !IsDestroyed && ShowCount == 0;

    public void Show()
    {
        if (ThrowOnShow is { } exception)
        {
            ThrowOnShow = null;
            throw exception;
        }

        if (!CanShow())
        {
            FailedToShow?.Invoke(new AdError(AdError.Internal, IsDestroyed ? "The advertisement was destroyed." : "The advertisement was shown already."));
            return;
        }

        ShowCount++;
        IsShowing = true;
        sdk.SetShowing(true);
        Opened?.Invoke();
        ImpressionRecorded?.Invoke();
    }

    public void Show(Action<AdReward> onRewardGranted)
    {
        this.onRewardGranted = onRewardGranted;
        Show();
    }

    /// <summary>The viewer watched enough: the reward callback of the show is told.</summary>
    public void GrantReward(AdReward? reward = null)
    {
        var granted = onRewardGranted ?? throw new InvalidOperationException("No rewarded show is waiting for its reward.");
        onRewardGranted = null;
        granted(reward ?? new AdReward("hint", 1));
    }

    public void Close()
    {
        IsShowing = false;
        sdk.SetShowing(false);
        Closed?.Invoke();
    }

    public void FailToShow(AdError? error = null)
    {
        IsShowing = false;
        sdk.SetShowing(false);
        FailedToShow?.Invoke(error ?? new AdError(AdError.Internal, "Could not show."));
    }

    public void Click() => Clicked?.Invoke();

    public void Pay(AdValue value) => Paid?.Invoke(value);

    public void Destroy()
    {
        IsDestroyed = true;
        DestroyCount++;
    }
}
