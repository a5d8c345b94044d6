/*
 * Checks that actions posted to the engine's main-thread queue wait for a frame and then run on
 * the thread that steps the host, even when they were posted elsewhere.
 */
namespace Tracelet.Platform.Tests;

public class MainThreadQueueTests
{
    [Fact]
    public void Actions_posted_from_another_thread_run_on_the_main_thread_at_the_next_frame()
    {
        var host = TestHost.Create();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        var poster = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                host.Engine.MainThread.Post(() => ranOn.Add(Environment.CurrentManagedThreadId));
            }
        });
        poster.Start();
        // With the poster finished, the empty check is no race: nothing may run before Step. The
        // plain list needs no lock, since only the stepping thread adds to it.
        poster.Join();
        Assert.Empty(ranOn);

        host.Step();

        Assert.Equal(100, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void An_action_posted_while_the_queue_drains_waits_for_the_next_frame()
    {
        var host = TestHost.Create();
        var frames = new List<long>();
        host.Engine.MainThread.Post(() =>
        {
            frames.Add(host.Frames);
            host.Engine.MainThread.Post(() => frames.Add(host.Frames));
        });

        host.Step(2);

        // If the queue also drained what was posted while draining, both would run in frame 1, and
        // an action that reposts itself would never let the frame end.
        Assert.Equal([1L, 2L], frames);
    }
}
