namespace FrenzyRun.Engine;

public static partial class World
{
    private static readonly List<SceneObject> s_destroyQueue = new();
    private static readonly List<(SceneObject Target, double Due)> s_delayedDestroys = new();

    /// <summary>Destroys an object and its children at the end of this frame, or after a delay in seconds of game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        if (delay > 0f)
        {
            s_delayedDestroys.Add((obj, GameTime.PreciseTime + delay));
            return;
        }
        if (obj.Scene == null)
        {
            obj.IsDestroyed = true;
            return;
        }
        if (obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        s_destroyQueue.Add(obj);
    }

    /// <summary>Destroys a component alone, at once.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null)
            return;
        Lifecycle.DestroyComponent(component);
    }

    /// <summary>Destroys an object now rather than at the end of the frame (for tear-down code).</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        Lifecycle.DestroyObjectNow(obj);
    }

    private static void EndFrameDestroys()
    {
        if (s_delayedDestroys.Count > 0)
        {
            for (var i = s_delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = s_delayedDestroys[i];
                if (GameTime.PreciseTime >= due)
                {
                    s_delayedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }
        // OnDestroy may destroy more objects: they join this same pass.
        for (var i = 0; i < s_destroyQueue.Count; i++)
            Lifecycle.DestroyObjectNow(s_destroyQueue[i]);
        s_destroyQueue.Clear();
    }
}
