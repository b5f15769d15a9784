using System.Numerics;

namespace FrenzyRun.Engine;

public sealed partial class Rigidbody
{
    // Forces act over the next step as an impulse: Jitter2's own force accumulator would act a step late.
    private Vector3 m_stepForce;

    // Pushes asked for before the body's mass is known (before its first physics step) wait here.
    private Vector3 m_pendingImpulse;
    private Vector3 m_pendingVelocityChange;

    /// <summary>Pushes the body through its centre of mass; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (m_isKinematic || !IsFinite(force))
            return;
        var ready = IsLive && !m_dirty;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                m_stepForce += mode == ForceMode.Acceleration ? force * m_mass : force;
                break;
            case ForceMode.Impulse:
                if (ready)
                    m_jbody!.ApplyImpulse(force.J());
                else
                    m_pendingImpulse += force;
                break;
            case ForceMode.VelocityChange:
                if (ready)
                    m_jbody!.ApplyImpulse((force * m_mass).J());
                else
                    m_pendingVelocityChange += force;
                break;
        }
    }

    /// <summary>Changes the body's momentum at once: the same as <see cref="AddForce"/> with <see cref="ForceMode.Impulse"/>.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Changes the body's velocity at once, whatever its mass: the same as <see cref="AddForce"/> with <see cref="ForceMode.VelocityChange"/>.</summary>
    public void AddVelocityChange(Vector3 change) => AddForce(change, ForceMode.VelocityChange);

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/>, fading linearly to nothing at <paramref name="radius"/>
    /// (a radius of 0 or less does not fade). The distance is measured to the centre of mass; a positive
    /// <paramref name="upwardsModifier"/> lowers the point the push comes from, so bodies are lifted.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var position = WorldCenterOfMass;
        var distance = Vector3.Distance(position, centre);
        if (radius > 0f && distance >= radius)
            return;
        var from = centre - new Vector3(0f, upwardsModifier, 0f);
        var away = position - from;
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Axes.Up;
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>World position of the object (not of the centre of mass), as the physics has it.</summary>
    public Vector3 Position
    {
        get => IsLive && !m_dirty ? m_jbody!.Position.N() - Vector3.Transform(m_com, m_jbody.Orientation.N()) : Transform.Position;
        set
        {
            Transform.Position = value;
            Teleport();
        }
    }

    /// <summary>World rotation of the body, as the physics has it; setting it moves the object there at once.</summary>
    public Quaternion Rotation
    {
        get => IsLive && !m_dirty ? m_jbody!.Orientation.N() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Teleport();
        }
    }

    /// <summary>The centre of mass in world space, as the physics has it; the object's position before the body has joined the physics world.</summary>
    public Vector3 WorldCenterOfMass => IsLive && !m_dirty ? m_jbody!.Position.N() : Transform.TransformPoint(Vector3.Zero);

    /// <summary>A kinematic body moves there over the next physics step, pushing what is in the way; a dynamic one jumps.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!m_isKinematic)
        {
            Position = position;
            return;
        }
        if (!m_hasMoveTarget)
            m_moveRotation = Transform.Rotation;
        m_movePosition = position;
        m_hasMoveTarget = true;
    }

    /// <summary>A kinematic body turns there over the next physics step; a dynamic one turns at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!m_isKinematic)
        {
            Rotation = rotation;
            return;
        }
        if (!m_hasMoveTarget)
            m_movePosition = Transform.Position;
        m_moveRotation = Quaternion.Normalize(rotation);
        m_hasMoveTarget = true;
    }

    internal void ApplyPending()
    {
        var body = m_jbody!;
        if (m_isKinematic)
        {
            m_pendingImpulse = m_pendingVelocityChange = default;
            return;
        }
        var impulse = m_pendingImpulse + m_pendingVelocityChange * m_mass;
        if (impulse != Vector3.Zero)
            body.ApplyImpulse(impulse.J());
        m_pendingImpulse = m_pendingVelocityChange = default;
    }

    /// <summary>Turns the forces gathered since the last step into this step's impulse.</summary>
    internal void ApplyStepForce(float dt)
    {
        if (m_stepForce == Vector3.Zero)
            return;
        if (!m_isKinematic)
            m_jbody!.ApplyImpulse((m_stepForce * dt).J());
        m_stepForce = default;
    }

    private void Teleport()
    {
        m_hasMoveTarget = false;
        if (!IsLive || m_dirty)
            return;
        var t = Transform;
        var rotation = t.Rotation;
        m_jbody!.Position = (t.Position + Vector3.Transform(m_com, rotation)).J();
        m_jbody.Orientation = rotation.J();
        m_lastMatrix = t.LocalToWorldMatrix;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
