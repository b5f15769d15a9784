/*
 * Holds started routines in one list and advances them in list order, in one pass for waits that
 * are over and another for end-of-frame waits. Start runs a body at once up to its first wait, and
 * the passes carry it on. Stopping only marks a routine; the sweep closing each pass drops it.
 */
using System.Collections;

namespace FrenzyRun.Engine;

/// <summary>Keeps every routine of the world and resumes them in the frame's order.</summary>
internal static class RoutineRunner
{
    private static readonly List<Routine> s_routines = new();
    private static readonly Predicate<Routine> s_ended = static r => !r.IsRunning;

    static RoutineRunner() => StaticState.Register(s_routines.Clear);

    /// <summary>
    /// Includes ended routines not yet swept.
    /// </summary>
    public static int Count => s_routines.Count;

    public static Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.m_destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"A routine of {owner} was not started: its object is inactive or destroyed.");
            // Stopped before it is returned, so a routine waiting on it does not hang.
            routine.Stop();
            return routine;
        }
        // Listed before it advances, so a nested routine its body starts lands after it: with the
        // parent at 0 and the child at 1, a child ending in this pass resumes the parent in the
        // next.
        s_routines.Add(routine);
        routine.Advance();
        return routine;
    }

    /// <summary>Resumes routines whose wait is over; those started meanwhile wait for the next frame.</summary>
    public static void ResumeReady()
    {
        var count = s_routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = s_routines[i];
            if (!r.IsRunning)
                continue;
            if (r.Owner.m_destroyed || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }
            if (r.m_waitKind != Routine.WaitKind.EndOfFrame && r.IsReady())
                r.Advance();
        }
        s_routines.RemoveAll(s_ended);
    }

    public static void ResumeEndOfFrame()
    {
        // Bodies may append during the loop, which indexing tolerates and a foreach would not.
        var count = s_routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = s_routines[i];
            if (r.IsRunning && r.m_waitKind == Routine.WaitKind.EndOfFrame)
                r.Advance();
        }
        s_routines.RemoveAll(s_ended);
    }

    /// <summary>
    /// Removes nothing, so a body can call it mid-pass without shifting indices.
    /// </summary>
    public static void StopAll(Component owner)
    {
        foreach (var r in s_routines)
            if (r.Owner == owner)
                r.Stop();
    }

    public static void StopAllOf(SceneObject obj)
    {
        foreach (var r in s_routines)
            if (r.Owner.SceneObject == obj)
                r.Stop();
    }
}
