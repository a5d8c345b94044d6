using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tweening;

/// <summary>Advances every playing tween once per frame, in the order they started playing.</summary>
public sealed class TweenRunner
{
    private readonly Engine engine;
    private readonly List<Tween> playing = [];

    internal TweenRunner(Engine engine)
    {
        this.engine = engine;
    }

    public int PlayingCount => playing.Count;

    /// <summary>Registers a tween with this runner and starts it playing.</summary>
    public T Play<T>(T tween)
        where T : Tween
    {
        tween.Runner = this;
        tween.Prime();
        tween.PlayForward();
        return tween;
    }

    /// <summary>Registers a tween with this runner without starting it, to be played again and again (<see cref="Tween.Restart"/>) with no new one made each time.</summary>
    public T Prepare<T>(T tween)
        where T : Tween
    {
        tween.Runner = this;
        tween.Prime();
        return tween;
    }

    /// <summary>Stops every tween whose target is the object; tween components stay usable.</summary>
    public void Kill(SceneObject target)
    {
        foreach (var tween in playing)
        {
            if (tween.Target == target)
            {
                if (tween is PropertyTween)
                {
                    tween.Pause();
                }
                else
                {
                    tween.Kill();
                }
            }
        }
    }

    /// <summary>Ends the motion of every playing tween at once (tests use it to skip animations).</summary>
    public void CompleteAll()
    {
        // Completing runs completion actions, which may start other tweens; those are left playing.
        var count = playing.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = playing[i];
            if (tween.IsPlaying && !tween.IsKilled && tween.Loops >= 0)
            {
                tween.Complete();
            }
        }
    }

    internal void Enqueue(Tween tween)
    {
        if (!tween.IsQueued)
        {
            tween.IsQueued = true;
            playing.Add(tween);
        }
    }

    internal void Advance(float deltaTime)
    {
        var count = playing.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var tween = playing[i];
            if (tween.Target is { IsDestroyed: true })
            {
                tween.Kill();
            }

            bool stillPlaying;
            try
            {
                stillPlaying = tween.Advance(deltaTime);
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"Tween on '{tween.Target?.Name}'");
                tween.Kill();
                stillPlaying = false;
            }

            if (!stillPlaying)
            {
                anyDone = true;
            }
        }

        if (anyDone)
        {
            playing.RemoveAll(static t =>
            {
                if (t.IsPlaying && !t.IsKilled)
                {
                    return false;
                }

                t.IsQueued = false;
                return true;
            });
        }
    }
}
