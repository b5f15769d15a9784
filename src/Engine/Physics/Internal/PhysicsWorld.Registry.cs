using Jitter2.Dynamics;

namespace FrenzyRun.Engine;

internal static partial class PhysicsWorld
{
    public static void Attach(Collider c)
    {
        EnsureId(c);
        if (c.m_attached)
            return;
        c.m_attached = true;
        s_byId[c.m_id] = c;
        var rb = FindBody(c);
        c.m_body = rb;
        if (rb != null)
        {
            InsertById(rb.m_colliders, c);
            MarkDirty(rb);
        }
        else
        {
            s_statics.Add(c);
            MarkStaticDirty(c);
        }
        if (c.IsTrigger)
            InsertById(s_triggers, c);
    }

    public static void Detach(Collider c)
    {
        if (c.m_idGeneration != s_generation || !c.m_attached)
            return;
        c.m_attached = false;
        var rb = c.m_body;
        if (rb != null)
        {
            rb.m_colliders.Remove(c);
            if (c.m_shape != null && rb.IsLive && c.m_shape.RigidBody == rb.m_jbody)
                rb.m_jbody!.RemoveShape(c.m_shape, MassInertiaUpdateMode.Preserve);
            MarkDirty(rb);
        }
        else
        {
            s_statics.Remove(c);
            if (c.m_staticBody != null)
                RetireBody(c.m_staticBody);
        }
        // A collider that was never built keeps the spare it had.
        c.m_spare = c.m_shape ?? c.m_spare;
        c.m_body = null;
        c.m_staticBody = null;
        c.m_shape = null;
        if (c.IsTrigger)
            s_triggers.Remove(c);
        s_forget.Add(c);
    }

    public static void ColliderShapeChanged(Collider c)
    {
        c.m_spare = null;
        if (c.m_idGeneration != s_generation || !c.m_attached)
            return;
        if (c.m_body != null)
            MarkDirty(c.m_body);
        else
            MarkStaticDirty(c);
    }

    public static void ColliderTriggerChanged(Collider c)
    {
        if (c.m_idGeneration != s_generation || !c.m_attached)
            return;
        // A new shape makes the broad phase look at its pairs again under the new rule.
        if (c.IsTrigger)
            InsertById(s_triggers, c);
        else
            s_triggers.Remove(c);
        ColliderShapeChanged(c);
    }

    public static void Register(Rigidbody rb)
    {
        if (rb.m_generation != s_generation)
            Forsake(rb);
        if (rb.m_registered)
            return;
        rb.m_registered = true;
        rb.m_generation = s_generation;
        rb.m_dirty = false;
        rb.m_built = false;
        var reused = rb.m_parked != null && rb.m_parkedGeneration == s_generation && rb.m_parked.IsValid;
        var body = reused ? rb.m_parked! : TakeBody();
        rb.m_parked = null;
        if (reused)
            body.DeactivationTime = s_deactivationTime;
        else
            s_deactivationTime = body.DeactivationTime;
        rb.Configure(body);
        body.BeginCollide += ContactRecorder.OnBeginCollide;
        rb.m_depth = Depth(rb.Transform);
        var index = s_bodies.Count;
        while (index > 0 && s_bodies[index - 1].m_depth > rb.m_depth)
            index--;
        s_bodies.Insert(index, rb);
        MarkDirty(rb);

        // Colliders already alive below this body now belong to it.
        s_scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(s_scratchColliders);
        foreach (var c in s_scratchColliders)
        {
            if (c.m_idGeneration == s_generation && c.m_attached && c.m_body != rb && FindBody(c) == rb)
            {
                Detach(c);
                Attach(c);
            }
        }
        s_scratchColliders.Clear();
        JointRegistry.MarkDirty();
    }

    public static void Unregister(Rigidbody rb)
    {
        if (rb.m_generation != s_generation)
            Forsake(rb);
        if (!rb.m_registered)
            return;
        rb.m_registered = false;
        s_scratchColliders.Clear();
        s_scratchColliders.AddRange(rb.m_colliders);
        foreach (var c in s_scratchColliders)
            Detach(c);
        // Its colliders stay in the world, static or on a body further up, unless they are going too.
        foreach (var c in s_scratchColliders)
            if (c.IsActiveAndEnabled && c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyed)
                Attach(c);
        s_scratchColliders.Clear();
        s_bodies.Remove(rb);
        var body = rb.m_jbody;
        // Its velocities are read while the body is still in the world: a removed body has no data.
        rb.Release();
        if (body != null)
        {
            body.BeginCollide -= ContactRecorder.OnBeginCollide;
            if (body.IsValid)
                Park(rb, body);
        }
        JointRegistry.MarkDirty();
    }

    /// <summary>
    /// Keeps the body of a component that asked for it (<see cref="Rigidbody.KeepBodyWhenDisabled"/>) in the
    /// world, without shapes, joints or contacts, still and weightless, so that nothing touches it; enabling the
    /// component takes it back and builds nothing. It is kept awake: a body woken the step after it fell asleep
    /// would not move. Any other body is retired for the next component to take.
    /// </summary>
    private static void Park(Rigidbody rb, RigidBody body)
    {
        if (!rb.KeepBodyWhenDisabled)
        {
            RetireBody(body);
            return;
        }
        Strip(body);
        body.AffectedByGravity = false;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.Tag = null;
        rb.m_parked = body;
        rb.m_parkedGeneration = s_generation;
    }

    private static TimeSpan s_deactivationTime = TimeSpan.FromSeconds(1);

    /// <summary>One by one: clearing them at once allocates.</summary>
    internal static void RemoveShapes(RigidBody body)
    {
        var shapes = body.Shapes;
        while (shapes.Count > 0)
            body.RemoveShape(shapes[shapes.Count - 1], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>A destroyed component's parked body is free for another.</summary>
    public static void Discard(Rigidbody rb)
    {
        var parked = rb.m_parked;
        rb.m_parked = null;
        if (parked != null && rb.m_parkedGeneration == s_generation && parked.IsValid)
            RetireBody(parked);
    }

    /// <summary>A body from before a world reset forgets the old world's handles.</summary>
    private static void Forsake(Rigidbody rb)
    {
        rb.m_registered = false;
        rb.m_dirty = false;
        rb.m_jbody = null;
        rb.m_colliders.Clear();
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.m_registered && rb.m_generation == s_generation)
                return rb;
        }
        return null;
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
            depth++;
        return depth;
    }

    /// <summary>Drops the first <paramref name="count"/> departed colliders from the id table once their exits are out.</summary>
    public static void Forget(int count)
    {
        var list = s_forget;
        count = Math.Min(count, list.Count);
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.m_attached && c.m_idGeneration == s_generation)
                s_byId.Remove(c.m_id);
        }
        list.RemoveRange(0, count);
    }
}
