namespace Tracelet.Platform.Review;

/// <summary>The service's permission to launch one review flow.</summary>
public sealed class ReviewInfo
{
}
