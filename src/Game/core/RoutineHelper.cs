/*
 * Starts routines and remembers each by its enumerator object, so a caller can stop one with the
 * same enumerator it passed to Run.
 */
using System.Collections;
using FrenzyRun.Engine;

namespace VTCore;

/// <summary>Runs routines for plain objects, on the helper's own scene object.</summary>
public sealed class RoutineHelper : SceneSingleton<RoutineHelper>
{
    private readonly Dictionary<IEnumerator, Routine> m_running = new(ReferenceEqualityComparer.Instance);

    public override void Init() { }

    public Routine Run(IEnumerator routine)
    {
        // Routines that end by themselves stay in the table until the next Run, which clears them
        // to keep it from growing.
        foreach (var ended in m_running.Where(p => !p.Value.IsRunning).Select(p => p.Key).ToList())
            m_running.Remove(ended);
        var started = StartRoutine(routine);
        m_running[routine] = started;
        return started;
    }

    public void Stop(IEnumerator routine)
    {
        if (m_running.Remove(routine, out var started))
            StopRoutine(started);
    }
}
