namespace FrenzyRun.Engine;

internal static partial class PhysicsWorld
{
    private static readonly List<Collider> s_relayered = new(CHANGES_PER_STEP);

    /// <summary>The colliders of an object that changed layer, for <see cref="RetryPairs"/>.</summary>
    private static void LayerChanged(SceneObject obj)
    {
        var components = obj.m_components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider c && c.m_attached)
                s_relayered.Add(c);
    }

    /// <summary>Has the broad phase try again the pairs its filter turned away under the old rules: every
    /// collider's, when two layers may meet again, or those of colliders whose object changed layer.</summary>
    private static void RetryPairs()
    {
        if (CollisionFilter.TakeLoosened())
        {
            foreach (var c in s_byId.Values)
                Retry(c);
        }
        else
        {
            for (var i = 0; i < s_relayered.Count; i++)
                Retry(s_relayered[i]);
        }
        s_relayered.Clear();
    }

    private static void Retry(Collider c)
    {
        if (c.m_attached && c.m_shape is { RigidBody: not null } shape)
            s_world.DynamicTree.Update(shape);
    }
}
