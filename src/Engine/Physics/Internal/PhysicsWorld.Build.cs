using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FrenzyRun.Engine;

internal static partial class PhysicsWorld
{
    /// <summary>Rebuilds a body's shapes from its colliders and puts the body where its transform is.</summary>
    public static void RebuildBody(Rigidbody rb)
    {
        var body = rb.m_jbody!;
        RemoveShapes(body);
        var t = rb.Transform;
        var matrix = t.LocalToWorldMatrix;
        var position = matrix.Translation;
        var rotation = t.Rotation;
        var colliders = rb.m_colliders;
        var smallest = float.MaxValue;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.m_shape = BuildShape(c, position, rotation);
            smallest = MathF.Min(smallest, c.SmallestExtent(c.m_scale));
        }
        var com = CentreOfMass(rb, position, rotation);
        if (rb.m_built && !JitterMath.NearlyEqual(com, rb.m_com))
            JointRegistry.BodyShifted(rb);
        rb.m_built = true;
        // Jitter2's body position is the centre of mass: shift the shapes so it is, and keep the offset.
        var offset = com.J();
        for (var i = 0; i < colliders.Count; i++)
        {
            var shape = colliders[i].m_shape!;
            shape.Translation -= offset;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        rb.m_com = com;
        rb.m_scale = JitterMath.ScaleOf(matrix);
        rb.m_sweepThreshold = colliders.Count > 0 ? 0.5f * smallest : 0f;
        if (body.MotionType == MotionType.Dynamic)
            body.SetMassInertia(rb.Mass);
        body.Position = (position + Vector3.Transform(com, rotation)).J();
        body.Orientation = rotation.J();
        rb.m_lastMatrix = matrix;
        rb.m_prevPosition = body.Position;
        rb.m_movedStep = s_step;
        rb.m_dirty = false;
        rb.ApplyPending();
    }

    /// <summary>
    /// The centre of every collider that belongs to the body, enabled or not, weighted by volume, in the body's
    /// frame: switching colliders on and off (a ragdoll) then does not move the centre under the joints.
    /// </summary>
    private static Vector3 CentreOfMass(Rigidbody rb, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var all = s_massColliders;
        all.Clear();
        rb.SceneObject.GetComponentsInChildren(all, includeInactive: true);
        var inverse = Quaternion.Conjugate(bodyRotation);
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var c in all)
        {
            if (Owner(c) != rb)
                continue;
            var matrix = c.Transform.LocalToWorldMatrix;
            var volume = c.Volume(JitterMath.ScaleOf(matrix));
            sum += Vector3.Transform(Vector3.Transform(c.Center, matrix) - bodyPosition, inverse) * volume;
            total += volume;
        }
        all.Clear();
        return total > 0f ? sum / total : Vector3.Zero;
    }

    private static Rigidbody? Owner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb != null)
                return rb;
        }
        return null;
    }

    private static void BuildStatic(Collider c)
    {
        var t = c.Transform;
        var matrix = t.LocalToWorldMatrix;
        var rotation = t.Rotation;
        var body = c.m_staticBody;
        if (body == null)
        {
            body = TakeBody();
            body.Tag = c;
            c.m_staticBody = body;
        }
        else
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
        var shape = BuildShape(c, matrix.Translation, rotation);
        c.m_shape = shape;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = matrix.Translation.J();
        body.Orientation = rotation.J();
        body.MotionType = MotionType.Static;
        if (IsGround(shape, body))
            LibraryReserve.ForGround(body);
        c.m_lastMatrix = matrix;
        MarkStaticMoved(c);
    }

    /// <summary>Floors at least this broad (square metres, seen from above) are where a fight's coins and
    /// bodies lie, dozens at once.</summary>
    private const float GROUND_AREA = 25f;

    private static bool IsGround(ColliderShape shape, RigidBody body)
    {
        var orientation = body.Orientation;
        var position = body.Position;
        shape.CalculateBoundingBox(in orientation, in position, out var box);
        return (box.Max.X - box.Min.X) * (box.Max.Z - box.Min.Z) >= GROUND_AREA;
    }

    /// <summary>Makes the spare shape of a collider not yet in the world; it is placed when the collider is.</summary>
    public static void PrepareSpare(Collider c)
    {
        if (c.m_spare != null || c.m_shape != null)
            return;
        var scale = JitterMath.ScaleOf(c.Transform.LocalToWorldMatrix);
        c.m_spare = new ColliderShape(c, c.CreatePrimitive(scale), JVector.Zero, JMatrix.Identity) { m_scale = scale };
    }

    /// <summary>The collider's shape in the frame of a body at <paramref name="bodyPosition"/>, <paramref name="bodyRotation"/>.</summary>
    private static ColliderShape BuildShape(Collider c, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var t = c.Transform;
        var matrix = t.LocalToWorldMatrix;
        var scale = JitterMath.ScaleOf(matrix);
        c.m_scale = scale;
        var inverse = Quaternion.Conjugate(bodyRotation);
        var centre = Vector3.Transform(Vector3.Transform(c.Center, matrix) - bodyPosition, inverse);
        var relative = Quaternion.Concatenate(t.Rotation, inverse);
        var spare = c.m_spare;
        c.m_spare = null;
        if (spare != null && JitterMath.NearlyEqual(spare.m_scale, scale))
        {
            spare.Translation = centre.J();
            spare.Transformation = JMatrix.CreateFromQuaternion(relative.J());
            return spare;
        }
        return new ColliderShape(c, c.CreatePrimitive(scale), centre.J(), JMatrix.CreateFromQuaternion(relative.J())) { m_scale = scale };
    }

    /// <summary>Before a step: static colliders moved, turned or scaled by hand follow.</summary>
    public static void SyncIn(float dt)
    {
        var statics = s_statics;
        for (var i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var body = c.m_staticBody;
            if (body == null)
                continue;
            var t = c.Transform;
            var matrix = t.LocalToWorldMatrix;
            if (matrix == c.m_lastMatrix)
                continue;
            if (!JitterMath.NearlyEqual(JitterMath.ScaleOf(matrix), c.m_scale))
            {
                BuildStatic(c);
                continue;
            }
            body.Position = matrix.Translation.J();
            body.Orientation = t.Rotation.J();
            c.m_lastMatrix = matrix;
            MarkStaticMoved(c);
        }
        var bodies = s_bodies;
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].SyncIn(dt);
    }

    /// <summary>After a step, parents before children, so a child's write does not undo its parent's.</summary>
    public static void SyncOut()
    {
        var bodies = s_bodies;
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].SyncOut();
    }
}
