using Tracelet.Platform.Review;

namespace Tracelet.Game.Services;

/// <summary>
/// The review service of the desktop game: no store to ask, so a review is the game's own rating
/// dialog. Every client it makes shows the one dialog of the scene.
/// </summary>
public sealed class RatingDialogService : IReviewService
{
    /// <summary>The dialog the flows show; until it is set (or once it is gone) every review request fails.</summary>
    public RatingDialog? Dialog { get; set; }

    public IReviewClient CreateClient() => new RatingDialogClient(this);
}
