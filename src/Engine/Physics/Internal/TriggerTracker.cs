using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FrenzyRun.Engine;

/// <summary>
/// Finds overlapping trigger pairs after each step from the broad phase's potential pairs, which the step leaves
/// up to date: each pair with a trigger on one side and a side that may have moved is confirmed exactly. A pair
/// whose two sides both rested is the same as a step ago and is carried over: coins lying about and sleeping
/// bodies cost nothing. Fast dynamic bodies are also swept from their last
/// position, so a bullet crossing a thin trigger within one step is still seen. The sorted pair list is diffed
/// against the previous step's. A pair of two static colliders is never reported.
/// </summary>
internal static class TriggerTracker
{
    // A crowd's worth of pairs from the start, so a fight seldom grows them in play.
    private const int CROWD_PAIRS = 256;
    private static List<long> s_previous = new(CROWD_PAIRS);
    private static List<long> s_current = new(CROWD_PAIRS);
    internal static readonly List<long> s_entered = new(CROWD_PAIRS);
    internal static readonly List<long> s_exited = new(CROWD_PAIRS);
    private static readonly Action<IDynamicTreeProxy, IDynamicTreeProxy> s_pairFound = PairFound;
    private static readonly List<IDynamicTreeProxy> s_candidates = new(CROWD_PAIRS);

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
        // The step ends by bringing the tree's potential pairs up to date: every pair whose boxes overlap now.
        if (PhysicsWorld.s_triggers.Count > 0)
        {
            tree.EnumerateOverlaps(s_pairFound, multiThread: false);
            QueryMovedStatics(tree);
        }
        CarryOverResting();
        SweepFastBodies(tree);
        SortUnique(s_current);
        Diff();
        (s_previous, s_current) = (s_current, s_previous);
    }

    /// <summary>A potential pair with a trigger on one side and a side that may have moved, confirmed exactly.
    /// A pair of two resting sides is left to <see cref="CarryOverResting"/>.</summary>
    private static void PairFound(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape sa || proxyB is not ColliderShape sb)
            return;
        var a = sa.Collider;
        var b = sb.Collider;
        if ((!a.IsTrigger && !b.IsTrigger) || (a.m_body == null && b.m_body == null) || !a.m_attached || !b.m_attached)
            return;
        if (!CollisionFilter.Allowed(a, b) || (PhysicsWorld.Resting(a) && PhysicsWorld.Resting(b)))
            return;
        RigidBodyShape shapeA = sa;
        RigidBodyShape shapeB = sb;
        var bodyA = sa.RigidBody;
        var bodyB = sb.RigidBody;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        var qa = bodyA.Orientation;
        var qb = bodyB.Orientation;
        if (NarrowPhase.Overlap(in shapeA, in shapeB, in qa, in qb, in pa, in pb))
            s_current.Add(PhysicsWorld.PairKey(a.m_id, b.m_id));
    }

    /// <summary>A static collider moved by hand looks for itself: the broad phase drops pairs whose two sides
    /// it thinks idle, which a static one and a sleeping body are.</summary>
    private static void QueryMovedStatics(DynamicTree tree)
    {
        var moved = PhysicsWorld.s_movedStatics;
        for (var i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            var shape = c.m_shape;
            if (!c.m_attached || shape == null)
                continue;
            s_candidates.Clear();
            var box = shape.WorldBoundingBox;
            tree.Query(s_candidates, in box);
            for (var k = 0; k < s_candidates.Count; k++)
                if (s_candidates[k] is ColliderShape other && other != shape)
                    PairFound(shape, other);
        }
        s_candidates.Clear();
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

    /// <summary>Pair keys in order, each once (the physics warm-up sorts a list of its own).</summary>
    internal static void SortUnique(List<long> list)
    {
        list.Sort();
        Unique(list);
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
