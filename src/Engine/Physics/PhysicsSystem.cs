namespace FrenzyRun.Engine;

/// <summary>Steps the physics world once per fixed step and delivers its callbacks.</summary>
internal static class PhysicsSystem
{
    /// <summary>
    /// Builds what changed, picks up hand moves, steps Jitter2 (single-threaded, deterministic), writes dynamic
    /// poses back, finds trigger pairs, then calls the components: trigger exits, trigger entries, contacts.
    /// </summary>
    public static void Step(float dt)
    {
        if (dt <= 0f)
            return;
        PhysicsWorld.BeginStep();
        PhysicsWorld.Flush();
        PhysicsWorld.SyncIn(dt);
        ContactRecorder.s_contacts.Clear();
        var solverStart = FrameTimings.Now;
        var solverAllocStart = GC.GetAllocatedBytesForCurrentThread();
        PhysicsWorld.Jitter.Step(dt, multiThread: false);
        FrameTimings.AddSolver(solverStart, solverAllocStart);
        PhysicsWorld.SyncOut();
        var triggersStart = FrameTimings.Now;
        TriggerTracker.Detect();
        FrameTimings.AddTriggers(triggersStart);
        ContactRecorder.SortUnique();
        // Colliders that left before this step have had their exits found; those leaving during the callbacks wait for the next step.
        var forget = PhysicsWorld.s_forget.Count;
        EventDelivery.DeliverTriggers();
        EventDelivery.DeliverContacts();
        PhysicsWorld.Forget(forget);
    }
}
