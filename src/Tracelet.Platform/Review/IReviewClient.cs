namespace Tracelet.Platform.Review;

/// <summary>One conversation with the review service: ask for the flow, then launch it.</summary>
public interface IReviewClient
{
    /// <summary>Asks whether a review may be shown; completes with what the launch needs, or an error code.</summary>
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Shows the review flow; completes when it is over, with an error code and no result.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
