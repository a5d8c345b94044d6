using Tracelet.Platform.Review;

namespace Tracelet.Game.Testing.Services;

/// <summary>One client of the scripted review service: the requests and launches asked of it, each completed by the test.</summary>
public sealed class ScriptedReviewClient : IReviewClient
{
    public List<ReviewOperation<ReviewInfo>> Requests { get; } = [];

    public List<(ReviewInfo Info, ReviewOperation Operation)> Launches { get; } = [];

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        Requests.Add(operation);
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation();
        Launches.Add((info, operation));
        return operation;
    }
}
