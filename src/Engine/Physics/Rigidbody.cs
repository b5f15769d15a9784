using System.Numerics;
using Jitter2.Dynamics;

namespace FrenzyRun.Engine;

/// <summary>
/// Puts its object under physics. Colliders on the object and on its children (without a body of their own)
/// belong to it. A dynamic body moves by forces and writes its pose to the transform after each physics step;
/// a kinematic body follows its transform (or <see cref="MovePosition"/>) and pushes dynamic ones.
/// Moving the transform by hand teleports a dynamic body.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float m_mass = 1f;
    private bool m_isKinematic;
    private bool m_useGravity = true;
    private float m_linearDamping;
    private float m_angularDamping = 0.05f;
    private RigidbodyConstraints m_constraints;
    private bool m_continuous;
    private Vector3 m_velocity;
    private Vector3 m_angularVelocity;

    internal RigidBody? m_jbody;
    internal bool m_registered;
    internal int m_generation = -1;

    /// <summary>The physics body kept, empty and idle, while this component is disabled.</summary>
    internal RigidBody? m_parked;
    internal int m_parkedGeneration = -1;
    internal bool m_dirty;
    internal int m_depth;
    // Room for the usual one or two from the start: a body whose colliders are switched on mid-play (a ragdoll's
    // bones) then does not grow its list then.
    internal readonly List<Collider> m_colliders = new(2);

    /// <summary>The body's mass, at least 0.0001; kinematic bodies keep it for when they turn dynamic.</summary>
    public float Mass
    {
        get => m_mass;
        set
        {
            m_mass = MathF.Max(value, 1e-4f);
            if (IsLive && !m_dirty && !m_isKinematic)
                m_jbody!.SetMassInertia(m_mass);
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and follows its transform. Switchable at any time.</summary>
    public bool IsKinematic
    {
        get => m_isKinematic;
        set
        {
            if (m_isKinematic == value)
                return;
            m_isKinematic = value;
            if (IsLive)
                ApplyMotionType();
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls the body; on by default.</summary>
    public bool UseGravity
    {
        get => m_useGravity;
        set
        {
            m_useGravity = value;
            if (IsLive)
                m_jbody!.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second: 0 keeps speed, larger values slow the body down.</summary>
    public float LinearDamping
    {
        get => m_linearDamping;
        set
        {
            m_linearDamping = MathF.Max(0f, value);
            if (IsLive)
                ApplyDamping();
        }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDamping
    {
        get => m_angularDamping;
        set
        {
            m_angularDamping = MathF.Max(0f, value);
            if (IsLive)
                ApplyDamping();
        }
    }

    /// <summary>World axes the body may not move along or turn about (an upright character freezes rotation).</summary>
    public RigidbodyConstraints Constraints
    {
        get => m_constraints;
        set
        {
            m_constraints = value;
            if (IsLive)
                m_jbody!.AllowedMotion = ToAxes(value);
        }
    }

    /// <summary>Sweeps the body between steps so a fast, solid body cannot pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => m_continuous;
        set
        {
            m_continuous = value;
            if (IsLive)
                m_jbody!.EnableCcd = value;
        }
    }

    /// <summary>A kinematic body's velocity comes from its moves; setting it has no effect.</summary>
    public Vector3 Velocity
    {
        get => IsLive ? m_jbody!.Velocity.N() : m_velocity;
        set
        {
            m_velocity = value;
            if (IsLive && !m_isKinematic)
                m_jbody!.Velocity = value.J();
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => IsLive ? m_jbody!.AngularVelocity.N() : m_angularVelocity;
        set
        {
            m_angularVelocity = value;
            if (IsLive && !m_isKinematic)
                m_jbody!.AngularVelocity = value.J();
        }
    }

    /// <summary>A body at rest for a while sleeps until something touches or pushes it.</summary>
    public bool IsSleeping => IsLive && !m_jbody!.IsActive;

    /// <summary>Puts the body, and the bodies resting on it, to sleep now.</summary>
    public void Sleep()
    {
        if (IsLive && m_jbody!.MotionType != MotionType.Static)
            PhysicsWorld.Jitter.ForceSleepIsland(m_jbody.Island);
    }

    /// <summary>Wakes a sleeping body so it moves again.</summary>
    public void WakeUp()
    {
        if (IsLive)
            m_jbody!.SetActivationState(true);
    }

    /// <summary>The colliders that currently move with this body, in the order they joined.</summary>
    public IReadOnlyList<Collider> Colliders => m_colliders;

    internal bool IsLive => m_registered && m_jbody != null && m_generation == PhysicsWorld.Generation;

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => PhysicsWorld.Discard(this);

    /// <summary>For an object switched off and on again and again (a pooled bullet): while disabled its physics
    /// body is kept, idle and out of every contact, so enabling it again builds nothing.</summary>
    public bool KeepBodyWhenDisabled { get; set; }

    internal void Configure(RigidBody body)
    {
        m_jbody = body;
        body.Tag = this;
        ApplyMotionType();
        body.AffectedByGravity = m_useGravity;
        body.EnableCcd = m_continuous;
        body.AllowedMotion = ToAxes(m_constraints);
        ApplyDamping();
        if (!m_isKinematic)
        {
            body.Velocity = m_velocity.J();
            body.AngularVelocity = m_angularVelocity.J();
        }
    }

    /// <summary>Keeps the last known velocities when the body leaves the world, so it can come back moving.</summary>
    internal void Release()
    {
        if (m_jbody != null && m_jbody.IsValid && !m_isKinematic)
        {
            m_velocity = m_jbody.Velocity.N();
            m_angularVelocity = m_jbody.AngularVelocity.N();
        }
        m_jbody = null;
    }

    private void ApplyMotionType()
    {
        var body = m_jbody!;
        if (m_isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            // A body turned kinematic keeps its velocity in Jitter2 and would drift on.
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            if (!m_dirty)
                body.SetMassInertia(m_mass);
        }
    }

    private void ApplyDamping()
    {
        var dt = GameTime.FixedDeltaTime;
        m_jbody!.Damping = (PerStep(m_linearDamping, dt), PerStep(m_angularDamping, dt));
    }

    private static float PerStep(float perSecond, float dt) => Math.Clamp(1f - 1f / (1f + perSecond * dt), 0f, 1f);

    private static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
            axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
            axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
            axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
            axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
            axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
