using Tracelet.Platform.Timing;

namespace Tracelet.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>
    /// Asks the store to show its rating dialog, whatever was asked before, and remembers that it
    /// was asked. Without a review service nothing can be shown, but it is remembered all the same.
    /// </summary>
    public void Rate()
    {
        reviewManager = Engine.Review?.CreateClient();
        if (reviewManager is not null)
        {
            // Runs up to its first wait, so the review request goes out before the write below.
            StartRoutine(LaunchReview());
        }

        Engine.Preferences.SetInt(PreferenceKeys.Rate, 1);
        Engine.Preferences.Flush();
    }

    /// <summary>Asks for the rating dialog once per installation.</summary>
    public void AutoRate()
    {
        if (Engine.Preferences.GetInt(PreferenceKeys.Rate, 0) <= 0)
        {
            Rate();
        }
    }

    /// <summary>
    /// Waits for review info (from this prompt's request or a later one) and launches the flow
    /// with it through the newest client. A request that failed leaves it waiting: nothing is retried.
    /// </summary>
    private IEnumerator<Wait> LaunchReview()
    {
        yield return Wait.For(StartRoutine(RequestReviewInfo()));
        yield return Wait.Until(() => reviewInfo is not null);
        if (reviewManager is null || reviewInfo is null)
        {
            yield break;
        }

        var launchFlowOperation = reviewManager.LaunchReviewFlow(reviewInfo);
        yield return launchFlowOperation.Completion;

        // The outcome is the store's business; the info is spent either way.
        reviewInfo = null;
    }

    private IEnumerator<Wait> RequestReviewInfo()
    {
        if (reviewManager is null)
        {
            yield break;
        }

        var requestFlowOperation = reviewManager.RequestReviewFlow();
        yield return requestFlowOperation.Completion;
        if (requestFlowOperation.Error == 0 && requestFlowOperation.Result is { } info)
        {
            reviewInfo = info;
        }
    }
}
