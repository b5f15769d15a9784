/*
 * Keeps the enabled animators in a list where each one stores its own slot in m_systemIndex, -1
 * meaning not listed, so that neither Add nor Remove has to search. Remove only empties the slot
 * and counts it in s_holes. Advance walks the list, then has Compact close the gaps without
 * changing the order.
 */
namespace FrenzyRun.Engine;

/// <summary>Advances every enabled animator once a frame, after the routines, in the order they were enabled.</summary>
internal static class AnimationSystem
{
    private static readonly List<Animator?> s_animators = new();
    private static int s_holes;

    static AnimationSystem() => StaticState.Register(Reset);

    public static void Add(Animator animator)
    {
        if (animator.m_systemIndex >= 0)
            return;
        animator.m_systemIndex = s_animators.Count;
        s_animators.Add(animator);
    }

    // Leaves a hole rather than shifting the list, so that animators disabled mid-frame do not upset the pass.
    public static void Remove(Animator animator)
    {
        var index = animator.m_systemIndex;
        if (index < 0 || index >= s_animators.Count || s_animators[index] != animator)
            return;
        s_animators[index] = null;
        animator.m_systemIndex = -1;
        s_holes++;
    }

    public static void Advance(float dt)
    {
        // Counted before the pass, so an animator enabled during it, which goes to the end, waits
        // for the next frame.
        var count = s_animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = s_animators[i];
            if (animator == null || !animator.IsActiveAndEnabled)
                continue;
            // One animator's exception is logged and the rest still advance.
            try
            {
                animator.Advance(animator.UseUnscaledTime ? GameTime.UnscaledDeltaTime : dt);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"Advancing the animator on '{animator.Name}'");
            }
        }
        if (s_holes > 0)
            Compact();
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < s_animators.Count; read++)
        {
            var animator = s_animators[read];
            if (animator == null)
                continue;
            // [A, null, B] becomes [A, B], and B's slot goes from 2 to 1 with it; otherwise Remove
            // would not find it.
            animator.m_systemIndex = write;
            s_animators[write++] = animator;
        }
        s_animators.RemoveRange(write, s_animators.Count - write);
        s_holes = 0;
    }

    private static void Reset()
    {
        // With its old slot kept, Add would take the animator for a listed one and ignore it.
        foreach (var animator in s_animators)
            if (animator != null)
                animator.m_systemIndex = -1;
        s_animators.Clear();
        s_holes = 0;
    }
}
