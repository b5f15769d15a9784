/*
 * Keeps the components that want each hook in static lists and calls them in list order. A
 * component enters the pause and quit lists when it is created, but the per-frame lists when
 * RunStarts takes it off the start queue, so its Start comes before its first Update. Destruction
 * marks the lists dirty, and SweepDestroyed later drops the dead entries. Between those two
 * moments the passes skip them by their flags. The lists are shared without locks.
 */
namespace FrenzyRun.Engine;

/// <summary>The world's per-hook lists of components. Destroyed entries are swept at the end of the frame.</summary>
internal static class ComponentLists
{
    // A long fight's worth (enemies, coins, effects) from the start: new coins starting mid-fight grew these in play.
    private const int FIGHT_COMPONENTS = 1024;
    internal static readonly List<Component> s_update = new(FIGHT_COMPONENTS);
    internal static readonly List<Component> s_lateUpdate = new(FIGHT_COMPONENTS);
    internal static readonly List<Component> s_fixedUpdate = new(FIGHT_COMPONENTS);
    internal static readonly List<Component> s_appPause = new();
    internal static readonly List<Component> s_appQuit = new();
    internal static readonly List<Component> s_startQueue = new();
    private static readonly Predicate<Component> s_isDestroyed = static c => c.m_destroyed;
    private static bool s_dirty;

    static ComponentLists() => StaticState.Register(Reset);

    public static void Reset()
    {
        s_update.Clear();
        s_lateUpdate.Clear();
        s_fixedUpdate.Clear();
        s_appPause.Clear();
        s_appQuit.Clear();
        s_startQueue.Clear();
        s_dirty = false;
    }

    /// <summary>
    /// Reads m_hooks, so the flags must be set before this call. Listing here rather than in
    /// RunStarts lets a component that has not started yet still hear of a pause or quit.
    /// </summary>
    public static void RegisterCreated(Component c)
    {
        if ((c.m_hooks & ComponentHooks.AppPause) != 0)
            s_appPause.Add(c);
        if ((c.m_hooks & ComponentHooks.AppQuit) != 0)
            s_appQuit.Add(c);
    }

    public static void QueueStart(Component c) => s_startQueue.Add(c);

    public static void MarkDirty() => s_dirty = true;

    /// <summary>Starts every component queued since the last call, then lists it for its per-frame hooks.</summary>
    public static void RunStarts()
    {
        // Components created by a Start join the queue and start in this same pass.
        for (var i = 0; i < s_startQueue.Count; i++)
        {
            var c = s_startQueue[i];
            // Cleared before the checks below, so a component that was disabled while waiting
            // leaves the queue unstarted and can be queued again.
            c.m_queuedForStart = false;
            if (c.m_destroyed || c.m_started || !c.m_enabledCalled)
                continue;
            // Set before Start runs, so a Start that throws is reported but not tried again, and
            // the component still gets its per-frame hooks. It also makes a second queue entry for
            // the same component harmless.
            c.m_started = true;
            if ((c.m_hooks & ComponentHooks.Update) != 0)
                s_update.Add(c);
            if ((c.m_hooks & ComponentHooks.LateUpdate) != 0)
                s_lateUpdate.Add(c);
            if ((c.m_hooks & ComponentHooks.FixedUpdate) != 0)
                s_fixedUpdate.Add(c);
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Invoke.Report(c, "Start", e);
            }
        }
        // Emptied after the loop, since the loop walks by index over a queue that Start calls may
        // lengthen.
        s_startQueue.Clear();
    }

    public static void RunUpdate() => RunEach(s_update, ComponentHooks.Update);

    public static void RunLateUpdate() => RunEach(s_lateUpdate, ComponentHooks.LateUpdate);

    public static void RunFixedUpdate() => RunEach(s_fixedUpdate, ComponentHooks.FixedUpdate);

    /// <summary>Calls one per-frame hook on each live, enabled component of its list; components added meanwhile
    /// wait for the next pass, and a hook that throws is reported without stopping the others.</summary>
    private static void RunEach(List<Component> list, ComponentHooks hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // Destroyed entries are skipped here, not removed, because the count is fixed above
            // and a list that shrank during the pass would leave the index past its end. Disabled
            // ones keep their place and are called again once enabled.
            if (!c.m_enabledCalled || c.m_destroyed)
                continue;
            try
            {
                switch (hook)
                {
                    case ComponentHooks.Update:
                        c.Update();
                        break;
                    case ComponentHooks.LateUpdate:
                        c.LateUpdate();
                        break;
                    default:
                        c.FixedUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Invoke.Report(c, HookName(hook), e);
            }
        }
    }

    private static string HookName(ComponentHooks hook) => hook switch
    {
        ComponentHooks.Update => "Update",
        ComponentHooks.LateUpdate => "LateUpdate",
        _ => "FixedUpdate",
    };

    /// <summary>
    /// The count is taken before the first call, so with 3 listeners a fourth created by one of the
    /// handlers is not told of this change.
    /// </summary>
    public static void SendAppPause(bool paused)
    {
        var list = s_appPause;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                c.OnAppPause(paused);
            }
            catch (Exception e)
            {
                Invoke.Report(c, "OnAppPause", e);
            }
        }
    }

    public static void SendAppQuit()
    {
        var list = s_appQuit;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                c.OnAppQuit();
            }
            catch (Exception e)
            {
                Invoke.Report(c, "OnAppQuit", e);
            }
        }
    }

    /// <summary>
    /// Costs one flag test when nothing was destroyed. It must run outside the passes, since
    /// RemoveAll shifts later entries down; the survivors keep their order. The start queue is left
    /// out because RunStarts discards its destroyed entries itself.
    /// </summary>
    public static void SweepDestroyed()
    {
        if (!s_dirty)
            return;
        s_dirty = false;
        s_update.RemoveAll(s_isDestroyed);
        s_lateUpdate.RemoveAll(s_isDestroyed);
        s_fixedUpdate.RemoveAll(s_isDestroyed);
        s_appPause.RemoveAll(s_isDestroyed);
        s_appQuit.RemoveAll(s_isDestroyed);
    }
}
