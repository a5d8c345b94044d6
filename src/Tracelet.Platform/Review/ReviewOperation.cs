using Tracelet.Platform.Timing;

namespace Tracelet.Platform.Review;

/// <summary>
/// A request to the review service that completes later, perhaps on another thread; a routine
/// waits for it with <see cref="Completion"/>. Error 0 means none.
/// </summary>
public class ReviewOperation
{
    private readonly Func<bool> isDone;
    private volatile bool done;

    public ReviewOperation()
    {
        isDone = () => done;
    }

    public bool IsDone => done;

    public int Error { get; private set; }

    /// <summary>What a routine yields to wait until the operation has completed.</summary>
    public Wait Completion => Wait.Until(isDone);

    /// <summary>Ends the operation; a second completion is ignored.</summary>
    public void Complete(int error = 0)
    {
        if (done)
        {
            return;
        }

        Error = error;
        done = true;
    }
}
