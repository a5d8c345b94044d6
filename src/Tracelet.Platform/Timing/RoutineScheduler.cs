/*
 * Start runs a routine's first step immediately and lists it only if it is still waiting;
 * ResumeDue then steps each listed routine whose wait is over. Finished routines stay listed until
 * the sweep that ends ResumeDue.
 */
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Timing;

/// <summary>Resumes due routines once per frame, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> running = [];

    internal RoutineScheduler(Engine engine)
    {
        this.engine = engine;
    }

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            engine.Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive.");
            routine.Stop();
            return routine;
        }

        // Registered before the first step, because a body that ends in that step removes itself
        // from the owner; the reverse order would leave a finished routine registered.
        owner.AddRoutine(routine);
        if (routine.Step(engine))
        {
            running.Add(routine);
        }

        return routine;
    }

    /// <summary>The routine phase. Routines started during it run their first step at once and resume from the next frame.</summary>
    internal void ResumeDue()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsFinished)
            {
                continue;
            }

            if (!routine.Owner.SceneObject.ActiveInHierarchy || routine.Owner.IsDestroyed)
            {
                routine.Stop();
                continue;
            }

            // A wait condition can itself stop the routine and still return true, so IsFinished is
            // tested again after IsDue; otherwise a stopped body would run on.
            if ((!engine.IsPaused || routine.Owner.RunsWhilePaused) && routine.IsDue(engine) && !routine.IsFinished)
            {
                routine.Step(engine);
            }
        }

        running.RemoveAll(static r => r.IsFinished);
    }
}
