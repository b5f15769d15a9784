/*
 * Answers whether two colliders overlap at poses the caller supplies, and which way and how far to
 * push the first one out. ComputePenetration turns the first collider into a support shape,
 * Against does the same for the second, and Test hands the typed pair to Jitter2's narrow phase.
 * The call reads scales, sizes and centres from the colliders but takes positions and rotations
 * only from its arguments, and it keeps no state between calls.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace FrenzyRun.Engine;

public static partial class Physics
{
    /// <summary>
    /// Whether two colliders would overlap with their transforms at the given poses (their sizes, centres and the
    /// scale of their own transforms kept). When they do, moving <paramref name="a"/> by
    /// <paramref name="direction"/> × <paramref name="distance"/> separates them. Works on any collider, in the world or not.
    /// </summary>
    public static bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB,
        Quaternion rotationB, out Vector3 direction, out float distance)
    {
        direction = default;
        distance = 0f;
        // A collider tested against itself counts as no overlap; every false return leaves both
        // outputs at zero.
        if (a == null || b == null || a == b)
            return false;
        var qa = Quaternion.Normalize(rotationA);
        var qb = Quaternion.Normalize(rotationB);
        var scaleA = JitterMath.ScaleOf(a.Transform.LocalToWorldMatrix);
        var scaleB = JitterMath.ScaleOf(b.Transform.LocalToWorldMatrix);
        // The centre is scaled before it is rotated: centre (0, 1, 0) with scale (1, 2, 1) and a
        // 90° turn about Z lands at positionA + (-2, 0, 0).
        var pa = (positionA + Vector3.Transform(a.Center * scaleA, qa)).J();
        var pb = (positionB + Vector3.Transform(b.Center * scaleB, qb)).J();
        var ja = qa.J();
        var jb = qb.J();
        bool hit;
        JVector normal;
        float depth;
        switch (a)
        {
            case BoxCollider box:
                // The support box takes half extents, so a scaled size of 2 becomes 1; the
                // capsule's length is halved likewise.
                hit = Against(new SupportPrimitives.Box((box.ScaledSize(scaleA) * 0.5f).J()), b, scaleB, ja, jb, pa, pb, out normal, out depth);
                break;
            case SphereCollider sphere:
                hit = Against(new SupportPrimitives.Sphere(sphere.ScaledRadius(scaleA)), b, scaleB, ja, jb, pa, pb, out normal, out depth);
                break;
            case CapsuleCollider capsule:
                hit = Against(new SupportPrimitives.Capsule(capsule.ScaledRadius(scaleA), 0.5f * capsule.ScaledLength(scaleA)), b, scaleB, ja, jb, pa, pb, out normal, out depth);
                break;
            default:
                return false;
        }
        // Written as a negation so that a NaN depth is rejected along with zero and negative ones.
        if (!hit || !(depth > 0f))
            return false;
        // The narrow phase's normal points from A towards B; A leaves the other way.
        direction = -Vector3.Normalize(normal.N());
        distance = depth;
        return true;
    }

    /// <summary>
    /// A new collider type needs a case both here and in ComputePenetration's switch, or it
    /// overlaps in one argument order only.
    /// </summary>
    private static bool Against<TA>(in TA shapeA, Collider b, Vector3 scaleB, JQuaternion qa, JQuaternion qb, JVector pa, JVector pb,
        out JVector normal, out float depth) where TA : struct, ISupportMappable
    {
        switch (b)
        {
            case BoxCollider box:
                return Test(shapeA, new SupportPrimitives.Box((box.ScaledSize(scaleB) * 0.5f).J()), qa, qb, pa, pb, out normal, out depth);
            case SphereCollider sphere:
                return Test(shapeA, new SupportPrimitives.Sphere(sphere.ScaledRadius(scaleB)), qa, qb, pa, pb, out normal, out depth);
            case CapsuleCollider capsule:
                return Test(shapeA, new SupportPrimitives.Capsule(capsule.ScaledRadius(scaleB), 0.5f * capsule.ScaledLength(scaleB)), qa, qb, pa, pb, out normal, out depth);
            default:
                normal = default;
                depth = 0f;
                return false;
        }
    }

    /// <summary>
    /// The struct type parameters pass both shapes without boxing; the two discarded outputs are
    /// the contact points.
    /// </summary>
    private static bool Test<TA, TB>(in TA a, in TB b, JQuaternion qa, JQuaternion qb, JVector pa, JVector pb, out JVector normal, out float depth)
        where TA : struct, ISupportMappable where TB : struct, ISupportMappable =>
        NarrowPhase.Collision(in a, in b, in qa, in qb, in pa, in pb, out _, out _, out normal, out depth);
}
