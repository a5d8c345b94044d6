/*
 * Runs timers in a two-list cycle: registration only queues, and each frame's pass moves the queue
 * into the running list, updates it, then drops the done timers.
 */
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>Advances every timer once per frame. Timers registered during a pass join the next one.</summary>
public sealed class TimerManager : Component
{
    private List<Timer> _timers = [];
    /// <summary>
    /// Kept apart so that a callback registering a timer mid-pass does not change the list being
    /// enumerated, which would throw.
    /// </summary>
    private List<Timer> _timersToAdd = [];

    public int Count => _timers.Count + _timersToAdd.Count;

    public void RegisterTimer(Timer timer) => _timersToAdd.Add(timer);

    public void UpdateAllTimers()
    {
        if (_timersToAdd.Count > 0)
        {
            _timers.AddRange(_timersToAdd);
            _timersToAdd.Clear();
        }

        foreach (var timer in _timers)
        {
            try
            {
                timer.UpdateTimer();
            }
            catch (Exception exception)
            {
                // One failing callback must not stop the other timers.
                Engine.Log.Exception(exception, Describe("timer callback"));
            }
        }

        _timers.RemoveAll(static t => t.isDone);
    }

    public void CancelAllTimers()
    {
        foreach (var timer in _timers)
        {
            timer.Cancel();
        }

        // New lists rather than Clear: when a timer callback calls this, the running pass goes on
        // over the old list, whose timers now return at once as done.
        _timers = [];
        _timersToAdd = [];
    }

    protected override void OnFrame() => UpdateAllTimers();

    protected override void OnDestroyed() => CancelAllTimers();
}
