using System.Collections.Concurrent;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Platform.Scene;

/// <summary>
/// The one way into the game from another thread: actions posted here run on the main
/// thread at the start of the next frame. Actions posted while the queue drains wait a frame.
/// </summary>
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
