using Tracelet.Platform.Review;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>
/// One review conversation with the game's own dialog: asking may always review when there is a
/// dialog, at once; launching shows the dialog and completes when the player has chosen or
/// declined. Without a dialog both fail with <see cref="NoDialog"/>.
/// </summary>
public sealed class RatingDialogClient : IReviewClient
{
    /// <summary>The error code of a request made when the scene has no rating dialog.</summary>
    public const int NoDialog = 1;

    private readonly RatingDialogService service;

    public RatingDialogClient(RatingDialogService service)
    {
        this.service = service;
    }

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        if (Dialog() is null)
        {
            operation.Complete(NoDialog);
        }
        else
        {
            operation.Complete(new ReviewInfo());
        }

        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation();
        if (Dialog() is { } dialog && info is not null)
        {
            dialog.Open(operation);
        }
        else
        {
            operation.Complete(NoDialog);
        }

        return operation;
    }

    private RatingDialog? Dialog() => Component.Exists(service.Dialog) && SceneObject.Exists(service.Dialog!.SceneObject) ? service.Dialog : null;
}
