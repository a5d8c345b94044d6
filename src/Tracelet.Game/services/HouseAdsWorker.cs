using System.Diagnostics;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Game.Services;

/// <summary>
/// The house service's own thread: runs each piece of work once its delay has passed, earliest
/// first (in the order given when due together). The thread starts when work is given and ends
/// when none is left, so an idle service holds no thread, and it never keeps the process alive.
/// The work only computes and calls back; it never touches the scene.
/// </summary>
internal sealed class HouseAdsWorker
{
    private readonly PriorityQueue<Action, (long Due, long Order)> queue = new();
    private readonly object gate = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly DebugLog log;
    private long given;
    private bool isRunning;

    public HouseAdsWorker(DebugLog log)
    {
        this.log = log;
    }

    /// <summary>Whether the thread is alive (work is waiting or running).</summary>
    public bool IsRunning
    {
        get
        {
            lock (gate)
            {
                return isRunning;
            }
        }
    }

    public void Schedule(double delaySeconds, Action work)
    {
        lock (gate)
        {
            var due = clock.ElapsedTicks + (long)(Math.Max(0.0, delaySeconds) * Stopwatch.Frequency);
            queue.Enqueue(work, (due, given++));
            if (isRunning)
            {
                Monitor.Pulse(gate); // the new work may be due before what the thread waits for
                return;
            }

            isRunning = true;
            new Thread(Run) { IsBackground = true, Name = "House ads" }.Start();
        }
    }

    private void Run()
    {
        while (Next() is { } work)
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                log.Exception(exception, "House ads: a callback on the service's thread");
            }
        }
    }

    /// <summary>The next due work, after waiting for it; none once nothing is left (the thread then ends).</summary>
    private Action? Next()
    {
        lock (gate)
        {
            while (true)
            {
                if (!queue.TryPeek(out _, out var key))
                {
                    isRunning = false;
                    return null;
                }

                var wait = key.Due - clock.ElapsedTicks;
                if (wait <= 0)
                {
                    return queue.Dequeue();
                }

                Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
            }
        }
    }
}
