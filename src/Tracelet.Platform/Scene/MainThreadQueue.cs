using System.Collections.Concurrent;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Platform.Scene;

/// <summary>
/// The one way into the game from another thread: actions posted here run on the main
/// thread at the start of the next frame. Actions posted while the queue drains wait a frame.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "It is a queue: first posted, first run.")]
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public int Count => queue.Count;

    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain(DebugLog log)
    {
        if (queue.IsEmpty)
        {
            return;
        }

        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                log.Exception(exception, "Main-thread action");
            }
        }
    }
}
