using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tweening;

/// <summary>
/// An animation of some value over game time: a duration, an ease, a start delay and loops.
/// The runner advances every playing tween once per frame, in the tween phase. A tween can
/// play forwards, rewind smoothly (back to its start at the speed it came), restart, be
/// finished at once or be killed.
/// </summary>
public abstract class Tween
{
    private float delayLeft;
    private int direction;
    private bool begun;

    protected Tween(SceneObject? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The object animated; stopping all tweens of an object finds the tween by it.</summary>
    public SceneObject? Target { get; }

    public float Duration { get; }

    /// <summary>Seconds before the first loop begins.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed { get; private set; }

    public int CompletedLoops { get; private set; }

    public bool IsPlaying => direction != 0;

    public bool IsPlayingBackwards => direction < 0;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Linear progress of the current loop from 0 to 1.</summary>
    public float Progress => Duration <= 0f ? (Elapsed > 0f || IsComplete ? 1f : 0f) : Elapsed / Duration;

    public Action? OnComplete { get; set; }

    /// <summary>
    /// Told once a play from the start begins to move, when its delay is over (or when it is
    /// completed before that), so what it animates towards can be decided at that moment.
    /// </summary>
    public Action? OnStart { get; set; }

    internal bool IsQueued { get; set; }

    internal TweenRunner? Runner { get; set; }

    /// <summary>Plays from where it is towards the end; a delay that has not yet run still applies.</summary>
    public void PlayForward()
    {
        if (IsKilled)
        {
            return;
        }

        IsComplete = false;
        direction = 1;
        Runner?.Enqueue(this);
    }

    /// <summary>Animates back to the start from where it is, without the delay.</summary>
    public void SmoothRewind()
    {
        if (IsKilled)
        {
            return;
        }

        delayLeft = 0f;
        IsComplete = false;
        direction = Elapsed > 0f || CompletedLoops > 0 ? -1 : 0;
        if (direction == 0)
        {
            Apply(0f);
        }
        else
        {
            Runner?.Enqueue(this);
        }
    }

    /// <summary>Goes back to the start and plays again, with the start delay or without it.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (IsKilled)
        {
            return;
        }

        Elapsed = 0f;
        CompletedLoops = 0;
        IsComplete = false;
        delayLeft = includeDelay ? Delay : 0f;
        begun = false;
        Apply(0f);
        direction = 1;
        Runner?.Enqueue(this);
    }

    public void Pause() => direction = 0;

    /// <summary>
    /// Ends the current motion at once: a tween playing forwards jumps to the end of its last
    /// loop (an endless one to the end of this loop), one rewinding jumps back to its start.
    /// </summary>
    public void Complete()
    {
        if (IsKilled)
        {
            return;
        }

        if (direction < 0)
        {
            delayLeft = 0f;
            Elapsed = 0f;
            CompletedLoops = 0;
            direction = 0;
            ApplyEased(0f);
            return;
        }

        delayLeft = 0f;
        if (!Begin())
        {
            return;
        }

        Elapsed = Duration;
        ApplyEased(1f);
        Finish();
    }

    /// <summary>Puts the tween at a moment of its current loop, in seconds from its start, and applies it; it keeps playing from there if it was.</summary>
    public void Seek(float seconds)
    {
        if (IsKilled)
        {
            return;
        }

        delayLeft = 0f;
        Elapsed = Math.Clamp(seconds, 0f, Duration);
        ApplyEased(Progress);
    }

    /// <summary>Stops the tween for good where it is.</summary>
    public void Kill()
    {
        IsKilled = true;
        direction = 0;
    }

    /// <summary>Arms the tween to play from its start, its delay pending.</summary>
    internal void Prime()
    {
        Elapsed = 0f;
        CompletedLoops = 0;
        delayLeft = Delay;
        begun = false;
    }

    /// <summary>Advances by a frame's game time; returns false once the tween no longer plays.</summary>
    internal bool Advance(float deltaTime)
    {
        if (IsKilled || direction == 0)
        {
            return false;
        }

        if (direction < 0)
        {
            Elapsed -= deltaTime;
            if (Elapsed <= 0f)
            {
                if (CompletedLoops > 0 && LoopType == LoopType.Restart)
                {
                    CompletedLoops = 0;
                }

                Elapsed = 0f;
                direction = 0;
            }

            ApplyEased(Progress);
            return direction != 0;
        }

        if (delayLeft > 0f)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0f)
            {
                return true;
            }

            deltaTime = -delayLeft;
            delayLeft = 0f;
        }

        if (!Begin())
        {
            return false;
        }

        Elapsed += deltaTime;
        while (Elapsed >= Duration)
        {
            if (Loops >= 0 && CompletedLoops + 1 >= Loops)
            {
                Elapsed = Duration;
                ApplyEased(1f);
                Finish();
                return false;
            }

            CompletedLoops++;
            if (Duration <= 0f)
            {
                Elapsed = 0f;
                ApplyEased(1f);
                return true; // an endless tween without length loops once per frame
            }

            Elapsed -= Duration;
        }

        ApplyEased(Progress);
        return true;
    }

    /// <summary>Sets the animated value for eased progress from 0 (start) to 1 (end).</summary>
    protected abstract void Apply(float easedProgress);

    private void ApplyEased(float linear)
    {
        var t = LoopType == LoopType.Yoyo && CompletedLoops % 2 == 1 ? 1f - linear : linear;
        Apply(Easing.Evaluate(Ease, t));
    }

    /// <summary>Tells the start once per play; false when the one told stopped the tween.</summary>
    private bool Begin()
    {
        if (begun)
        {
            return true;
        }

        begun = true;
        OnStart?.Invoke();
        return !IsKilled && direction != 0;
    }

    private void Finish()
    {
        direction = 0;
        IsComplete = true;
        OnComplete?.Invoke();
    }
}
