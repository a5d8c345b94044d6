using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>
/// A delayed (optionally repeating) callback measured on game time or real time since start.
/// Made only through <see cref="Register"/>; the timer manager advances it once per frame.
/// </summary>
public sealed class Timer
{
    public float duration;
    public bool isLooped;
    public bool isCompleted;
    public bool usesRealTime;
    [ThreadStatic]
    public static TimerManager? manager;
    public Action? onComplete;
    public Action<float>? onUpdate;
    public float startTime;
    public float lastUpdateTime;
    public float? elapsedAtCancel;
    public Component? autoDestroyOwner;
    public bool hasAutoDestroyOwner;

    private readonly Engine engine;

    private Timer(Engine engine, float duration, Action? onComplete, Action<float>? onUpdate, bool isLooped, bool usesRealTime, Component? autoDestroyOwner)
    {
        this.engine = engine;
        this.duration = duration;
        this.onComplete = onComplete;
        this.onUpdate = onUpdate;
        this.autoDestroyOwner = autoDestroyOwner;
        this.isLooped = isLooped;
        this.usesRealTime = usesRealTime;
        hasAutoDestroyOwner = autoDestroyOwner is not null;
        startTime = lastUpdateTime = Now;
    }

    public bool isOwnerDestroyed => hasAutoDestroyOwner && !Component.Exists(autoDestroyOwner);

    public bool isDone => isCompleted || elapsedAtCancel.HasValue || isOwnerDestroyed;

    private float Now => usesRealTime ? engine.Clock.RealTimeSinceStart : engine.Clock.Time;

    public static Timer Register(float duration, Action? onComplete, Action<float>? onUpdate = null, bool isLooped = false, bool useRealTime = false, Component? autoDestroyOwner = null)
    {
        var engine = GameRun.Current.Engine;
        if (!Component.Exists(manager))
        {
            manager = engine.FindObjectOfType<TimerManager>();
            if (manager is null)
            {
                var holder = engine.CreateObject("TimerManager");
                holder.AddComponent<DonotDestroyOnLoad>();
                manager = holder.AddComponent<TimerManager>();
            }
        }

        var timer = new Timer(engine, duration, onComplete, onUpdate, isLooped, useRealTime, autoDestroyOwner);
        manager!.RegisterTimer(timer);
        return timer;
    }

    /// <summary>Stops the timer without firing it; a done timer is left as it is.</summary>
    public void Cancel()
    {
        if (isDone)
        {
            return;
        }

        elapsedAtCancel = GetTimeElapsed();
    }

    public float GetTimeElapsed()
    {
        var now = Now;
        if (isCompleted || now >= startTime + duration)
        {
            return duration;
        }

        return elapsedAtCancel ?? now - startTime;
    }

    public void UpdateTimer()
    {
        if (isDone)
        {
            return;
        }

        lastUpdateTime = Now;
        if (onUpdate is not null)
        {
            try
            {
                onUpdate(GetTimeElapsed());
            }
            catch (Exception exception)
            {
                // A broken progress report must not keep the timer from completing.
                engine.Log.Exception(exception, "TimerManager/Timer.onUpdate");
            }

            if (isDone)
            {
                return; // cancelled, or its owner destroyed, from inside the progress callback
            }
        }

        var now = Now;
        if (now >= startTime + duration)
        {
            try
            {
                onComplete?.Invoke();
            }
            finally
            {
                // Even when the completion throws, a one-shot is done and a loop starts its next run.
                if (isLooped)
                {
                    startTime = now;
                }
                else
                {
                    isCompleted = true;
                }
            }
        }
    }
}
