namespace Tracelet.Platform.Review;

/// <summary>A review request that completes with a result when it has no error.</summary>
public sealed class ReviewOperation<T> : ReviewOperation
    where T : class
{
    public T? Result { get; private set; }

    /// <summary>Ends the operation with its result and no error.</summary>
    public void Complete(T result)
    {
        if (IsDone)
        {
            return;
        }

        Result = result;
        Complete(0);
    }
}
