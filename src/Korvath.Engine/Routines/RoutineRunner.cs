/*
 * Runs a routine's first step inside Start and its later ones from two frame phases, the second
 * only for those that yielded Wait.EndOfFrame. Both phases walk one list, and ended routines leave
 * it only in the first.
 */
using System.Collections;

namespace Korvath.Engine;

/// <summary>Resumes the running routines, oldest first.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];
    private readonly List<Routine> atEndOfFrame = [];

    public RoutineRunner(Runtime runtime)
    {
        runtime.Schedule(FramePhase.Routines, ResumeAfterUpdate);
        runtime.Schedule(FramePhase.EndOfFrame, ResumeAtEndOfFrame);
    }

    public Routine Start(Component host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (!host.Owner.IsActiveInHierarchy)
        {
            host.Runtime.Log.Error($"{host} cannot start a routine while its object is inactive.");
            routine.Stop();
            return routine;
        }

        host.Owner.Remember(routine);
        routine.Resume(isFirstStep: true);
        if (!routine.IsDone)
            routines.Add(routine);
        return routine;
    }

    private void ResumeAfterUpdate()
    {
        // The count is taken beforehand, so a routine started by another in this loop, its first
        // step already run, waits for the next pass.
        for (int i = 0, count = routines.Count; i < count; i++)
        {
            // Resume treats an end-of-frame wait as over at any time, so it would go on too early
            // here.
            if (!routines[i].WaitsForEndOfFrame)
                routines[i].Resume();
        }
        routines.RemoveAll(static routine => routine.IsDone);
    }

    private void ResumeAtEndOfFrame()
    {
        foreach (var routine in routines)
        {
            if (routine.WaitsForEndOfFrame)
                atEndOfFrame.Add(routine);
        }
        // A resumed routine may start another, which adds to routines; looping over that list here
        // would then throw.
        foreach (var routine in atEndOfFrame)
            routine.Resume();
        atEndOfFrame.Clear();
    }
}
