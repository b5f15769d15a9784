/*
 * Keeps the object's transform and its Jitter2 body in agreement around a physics step. SyncIn
 * runs before the step and finds hand moves by comparing the transform's matrix with m_lastMatrix;
 * SyncOut runs after it, writes the simulated pose back and refreshes m_lastMatrix, so that its
 * own write is not taken for a hand move. The body's position is its centre of mass, so m_com,
 * turned by the rotation, is added on the way in and subtracted on the way out.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace FrenzyRun.Engine;

public sealed partial class Rigidbody
{
    internal Vector3 m_com;
    internal bool m_built;
    internal Vector3 m_scale;
    internal Matrix4x4 m_lastMatrix;
    internal JVector m_prevPosition;
    internal float m_sweepThreshold;
    internal int m_movedStep = -1;
    private bool m_hasMoveTarget;
    private Vector3 m_movePosition;
    private Quaternion m_moveRotation = Quaternion.Identity;

    /// <summary>Before a step: picks up hand moves of the transform (teleport, or velocity for a kinematic body).</summary>
    internal void SyncIn(float dt)
    {
        var body = m_jbody!;
        var t = Transform;
        var matrix = t.LocalToWorldMatrix;
        var moved = matrix != m_lastMatrix;
        if (moved)
            m_movedStep = PhysicsWorld.Step;
        if (moved && !JitterMath.NearlyEqual(JitterMath.ScaleOf(matrix), m_scale))
        {
            PhysicsWorld.RebuildBody(this);
            moved = false;
        }
        if (m_isKinematic)
        {
            // A target from MovePosition or MoveRotation wins over a moved transform; with
            // neither, last step's velocity is cleared or the body would drift on.
            if (m_hasMoveTarget)
                DriveTo(body, m_movePosition, m_moveRotation, dt);
            else if (moved)
                DriveTo(body, matrix.Translation, t.Rotation, dt);
            else if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            m_lastMatrix = matrix;
        }
        else if (moved)
        {
            var rotation = t.Rotation;
            body.Position = (matrix.Translation + Vector3.Transform(m_com, rotation)).J();
            body.Orientation = rotation.J();
            m_lastMatrix = matrix;
        }
        ApplyStepForce(dt);
        m_prevPosition = body.Position;
    }

    /// <summary>After a step: a moving dynamic body (or a kinematic one sent by <see cref="MovePosition"/>) writes its pose back.</summary>
    internal void SyncOut()
    {
        var body = m_jbody!;
        if (m_isKinematic)
        {
            if (!m_hasMoveTarget)
                return;
            m_hasMoveTarget = false;
        }
        else if (!body.IsActive)
        {
            return;
        }
        var rotation = body.Orientation.N();
        var t = Transform;
        t.SetPositionAndRotation(body.Position.N() - Vector3.Transform(m_com, rotation), rotation);
        m_lastMatrix = t.LocalToWorldMatrix;
    }

    // Kinematic bodies are driven by velocity: set positions would let pushed bodies sink in.
    private void DriveTo(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation, float dt)
    {
        var target = position + Vector3.Transform(m_com, rotation);
        body.Velocity = ((target - body.Position.N()) / dt).J();
        var current = body.Orientation.N();
        // The turn from current to wanted, about world axes. Negating a negative W keeps the same
        // rotation but takes the shorter way round.
        var delta = Quaternion.Concatenate(Quaternion.Conjugate(current), rotation);
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        // Angle is 2·atan2(sinHalf, W): for a quarter turn both are 0.707, giving 1.571 rad, or
        // 78.5 rad/s at dt 0.02. A near-zero axis cannot be divided by.
        body.AngularVelocity = sinHalf < 1e-7f
            ? JVector.Zero
            : (axis / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt)).J();
    }
}
