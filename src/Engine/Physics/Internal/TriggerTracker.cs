using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FrenzyRun.Engine;

/// <summary>
/// Finds overlapping trigger pairs after each step: every trigger that may have moved queries the tree with its
/// bounds and confirms candidates exactly; so does every solid collider that may have moved, for the triggers at
/// rest, which do not look themselves. A pair whose two sides both rested is the same as a step ago and is carried
/// over: coins lying about and sleeping bodies cost nothing. Fast dynamic bodies are also swept from their last
/// position, so a bullet crossing a thin trigger within one step is still seen. The sorted pair list is diffed
/// against the previous step's. A pair of two static colliders is never reported.
/// </summary>
internal static class TriggerTracker
{
    private static List<long> s_previous = new();
    private static List<long> s_current = new();
    internal static readonly List<long> s_entered = new();
    internal static readonly List<long> s_exited = new();
    private static readonly List<IDynamicTreeProxy> s_candidates = new();

    private static Collider? s_sweepCollider;
    private static RigidBody? s_sweepBody;
    private static readonly DynamicTree.SweepCastFilterPre s_sweepPre = SweepPre;
    private static readonly DynamicTree.SweepCastFilterPost s_sweepPost = SweepPost;

    public static void Reset()
    {
        s_previous.Clear();
        s_current.Clear();
        s_entered.Clear();
        s_exited.Clear();
        s_candidates.Clear();
        s_sweepCollider = null;
        s_sweepBody = null;
    }

    public static void Detect()
    {
        s_current.Clear();
        var tree = PhysicsWorld.Jitter.DynamicTree;
        var triggers = PhysicsWorld.s_triggers;
        for (var i = 0; i < triggers.Count; i++)
            if (!PhysicsWorld.Resting(triggers[i]))
                Query(tree, triggers[i]);
        if (triggers.Count > 0)
            QueryMovingSolids(tree);
        CarryOverResting();
        SweepFastBodies(tree);
        s_current.Sort();
        Unique(s_current);
        Diff();
        (s_previous, s_current) = (s_current, s_previous);
    }

    /// <summary>Solid colliders on bodies that may have moved, and static ones moved by hand, look for resting triggers.</summary>
    private static void QueryMovingSolids(DynamicTree tree)
    {
        var bodies = PhysicsWorld.s_bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].m_colliders;
            for (var k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (!c.IsTrigger && !PhysicsWorld.Resting(c))
                    Query(tree, c);
            }
        }
        var moved = PhysicsWorld.s_movedStatics;
        for (var i = 0; i < moved.Count; i++)
            if (!moved[i].IsTrigger && moved[i].m_attached)
                Query(tree, moved[i]);
    }

    private static void CarryOverResting()
    {
        var previous = s_previous;
        for (var i = 0; i < previous.Count; i++)
        {
            var key = previous[i];
            var a = PhysicsWorld.ById((int)(key >> 32));
            var b = PhysicsWorld.ById((int)(key & 0xFFFFFFFF));
            if (a is { m_attached: true } && b is { m_attached: true } && PhysicsWorld.Resting(a) && PhysicsWorld.Resting(b)
                && CollisionFilter.Allowed(a, b))
                s_current.Add(key);
        }
    }

    /// <summary>A trigger finds every collider it overlaps; a solid collider only the triggers at rest.</summary>
    private static void Query(DynamicTree tree, Collider trigger)
    {
        var solid = !trigger.IsTrigger;
        var shape = trigger.m_shape;
        if (shape == null)
            return;
        RigidBodyShape self = shape;
        var body = shape.RigidBody;
        var isStatic = trigger.m_body == null;
        s_candidates.Clear();
        var box = shape.WorldBoundingBox;
        tree.Query(s_candidates, in box);
        var position = body.Position;
        var orientation = body.Orientation;
        for (var i = 0; i < s_candidates.Count; i++)
        {
            if (s_candidates[i] is not ColliderShape other || other.RigidBody == body)
                continue;
            var oc = other.Collider;
            if (isStatic && oc.m_body == null)
                continue;
            // Two moving triggers find each other; the one with the smaller id reports the pair. A resting one
            // does not look, so whoever finds it reports.
            if (solid ? !oc.IsTrigger || !PhysicsWorld.Resting(oc) : oc.IsTrigger && oc.m_id < trigger.m_id && !PhysicsWorld.Resting(oc))
                continue;
            if (!CollisionFilter.Allowed(trigger, oc))
                continue;
            RigidBodyShape o = other;
            var otherBody = other.RigidBody;
            var op = otherBody.Position;
            var oq = otherBody.Orientation;
            if (NarrowPhase.Overlap(in self, in o, in orientation, in oq, in position, in op))
                s_current.Add(PhysicsWorld.PairKey(trigger.m_id, oc.m_id));
        }
        s_candidates.Clear();
    }

    private static void SweepFastBodies(DynamicTree tree)
    {
        var bodies = PhysicsWorld.s_bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.m_jbody;
            // Kinematic bodies are placed by hand: a long move is a jump (a respawn), not a flight through what lies between.
            if (body == null || rb.m_sweepThreshold <= 0f || rb.IsKinematic)
                continue;
            var delta = body.Position - rb.m_prevPosition;
            if (delta.LengthSquared() <= rb.m_sweepThreshold * rb.m_sweepThreshold)
                continue;
            var from = rb.m_prevPosition;
            var orientation = body.Orientation;
            s_sweepBody = body;
            var colliders = rb.m_colliders;
            for (var k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                var shape = c.m_shape;
                // A solid collider only looks for triggers; with none in the world its sweep finds nothing.
                if (shape == null || (!c.IsTrigger && PhysicsWorld.s_triggers.Count == 0))
                    continue;
                s_sweepCollider = c;
                RigidBodyShape support = shape;
                tree.SweepCast(in support, in orientation, in from, in delta, 1f, s_sweepPre, s_sweepPost,
                    out _, out _, out _, out _, out _);
            }
        }
        s_sweepBody = null;
        s_sweepCollider = null;
    }

    private static bool SweepPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape other || other.RigidBody == s_sweepBody)
            return false;
        var oc = other.Collider;
        return (oc.IsTrigger || s_sweepCollider!.IsTrigger) && CollisionFilter.Allowed(s_sweepCollider!, oc);
    }

    // Records every crossing and answers false, so the sweep goes on past the nearest one.
    private static bool SweepPost(DynamicTree.SweepCastResult result)
    {
        if (result.Entity is ColliderShape other)
            s_current.Add(PhysicsWorld.PairKey(s_sweepCollider!.m_id, other.Collider.m_id));
        return false;
    }

    private static void Unique(List<long> list)
    {
        if (list.Count < 2)
            return;
        var write = 1;
        for (var read = 1; read < list.Count; read++)
            if (list[read] != list[write - 1])
                list[write++] = list[read];
        list.RemoveRange(write, list.Count - write);
    }

    private static void Diff()
    {
        s_entered.Clear();
        s_exited.Clear();
        int p = 0, c = 0;
        var previous = s_previous;
        var current = s_current;
        while (p < previous.Count || c < current.Count)
        {
            if (c >= current.Count || (p < previous.Count && previous[p] < current[c]))
                s_exited.Add(previous[p++]);
            else if (p >= previous.Count || current[c] < previous[p])
                s_entered.Add(current[c++]);
            else
            {
                p++;
                c++;
            }
        }
    }
}
