namespace Tracelet.Platform.Review;

/// <summary>A store's in-app review: whether and how it asks the player to rate the game is the store's own.</summary>
public interface IReviewService
{
    IReviewClient CreateClient();
}
