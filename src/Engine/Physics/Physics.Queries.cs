using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace FrenzyRun.Engine;

public static partial class Physics
{
    private static int s_queryMask;
    private static bool s_queryTriggers;
    private static JVector s_rayOrigin;
    private static JVector s_rayDirection;
    private static List<RaycastHit>? s_rayResults;
    private static readonly DynamicTree.RayCastFilterPre s_rayPre = RayPre;
    private static readonly DynamicTree.RayCastFilterPost s_rayPost = RayPost;
    private static readonly DynamicTree.RayCastFilterPost s_rayPostAll = RayPostAll;
    // An overlap over a floor of coins finds dozens; sized so a query in play does not grow it.
    private static readonly List<IDynamicTreeProxy> s_candidates = new(256);
    private static readonly Comparison<RaycastHit> s_byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<Collider> s_byId = static (a, b) => a.m_id.CompareTo(b.m_id);

    /// <summary>
    /// The nearest collider on the ray within <paramref name="maxDistance"/> whose layer is in the mask. Triggers
    /// are skipped unless <paramref name="queryTriggers"/>; a collider the ray starts inside is not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool queryTriggers = false)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask, queryTriggers))
            return false;
        var tree = PhysicsWorld.Jitter.DynamicTree;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(s_rayOrigin, s_rayDirection, s_rayPre, s_rayPost, out var proxy, out var normal, out var lambda)
            : tree.RayCast(s_rayOrigin, s_rayDirection, maxDistance, s_rayPre, s_rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape)
            return false;
        hit = new RaycastHit(shape.Collider, (s_rayOrigin + lambda * s_rayDirection).N(), normal.N(), lambda);
        return true;
    }

    /// <summary>Whether the ray hits a collider, with the same rules as the overload that answers the hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0,
        bool queryTriggers = false) => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider on the ray, nearest first, into <paramref name="results"/> (cleared first); answers the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool queryTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, layerMask, queryTriggers))
            return 0;
        s_rayResults = results;
        var tree = PhysicsWorld.Jitter.DynamicTree;
        if (float.IsPositiveInfinity(maxDistance))
            tree.RayCast(s_rayOrigin, s_rayDirection, s_rayPre, s_rayPostAll, out _, out _, out _);
        else
            tree.RayCast(s_rayOrigin, s_rayDirection, maxDistance, s_rayPre, s_rayPostAll, out _, out _, out _);
        s_rayResults = null;
        results.Sort(s_byDistance);
        return results.Count;
    }

    /// <summary>
    /// Every collider touching the sphere whose layer is in the mask, into <paramref name="results"/> (cleared
    /// first), in a fixed order; answers the count. Triggers only when <paramref name="queryTriggers"/>.
    /// </summary>
    public static int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results, bool queryTriggers = false)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius) || !IsFinite(centre))
            return 0;
        PhysicsWorld.Flush();
        var c = centre.J();
        var extent = new JVector(radius);
        var box = new JBoundingBox(c - extent, c + extent);
        s_candidates.Clear();
        PhysicsWorld.Jitter.DynamicTree.Query(s_candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        for (var i = 0; i < s_candidates.Count; i++)
        {
            if (s_candidates[i] is not ColliderShape shape || !Accepts(shape.Collider, layerMask, queryTriggers))
                continue;
            var body = shape.RigidBody;
            var q = body.Orientation;
            var p = body.Position;
            Jitter2.Collision.Shapes.RigidBodyShape s = shape;
            if (NarrowPhase.Overlap(in sphere, in s, in identity, in q, in c, in p))
                results.Add(shape.Collider);
        }
        s_candidates.Clear();
        results.Sort(s_byId);
        return results.Count;
    }

    private static bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool queryTriggers)
    {
        if (!IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
            return false;
        PhysicsWorld.Flush();
        s_rayOrigin = origin.J();
        s_rayDirection = Vector3.Normalize(direction).J();
        s_queryMask = layerMask;
        s_queryTriggers = queryTriggers;
        return true;
    }

    private static bool Accepts(Collider c, int mask, bool triggers) =>
        (triggers || !c.IsTrigger) && (mask & (1 << CollisionFilter.LayerOf(c))) != 0;

    private static bool RayPre(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s.Collider, s_queryMask, s_queryTriggers);

    // A ray starting inside a shape answers distance 0 with no normal; like a wall seen from inside, it does not count.
    private static bool RayPost(DynamicTree.RayCastResult result) => !StartsInside(result);

    private static bool RayPostAll(DynamicTree.RayCastResult result)
    {
        if (!StartsInside(result) && result.Entity is ColliderShape s)
            s_rayResults!.Add(new RaycastHit(s.Collider, (s_rayOrigin + result.Lambda * s_rayDirection).N(), result.Normal.N(), result.Lambda));
        return false;
    }

    private static bool StartsInside(in DynamicTree.RayCastResult result) => result.Lambda <= 0f && result.Normal == JVector.Zero;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
