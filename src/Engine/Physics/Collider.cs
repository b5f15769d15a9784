using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FrenzyRun.Engine;

/// <summary>
/// A shape the physics sees. It belongs to the nearest enabled <see cref="Rigidbody"/> on its own object or an
/// ancestor (found when the collider or the body is enabled); without one it is static. Disabling the component
/// takes it out of the physics world. The transform's scale scales the shape.
/// Trigger and contact callbacks, after each physics step, go to the enabled components of the collider's own
/// object and, when its body sits on an ancestor, of the body's object too, each with the other collider.
/// A pair of two static colliders reports nothing.
/// </summary>
public abstract class Collider : Component
{
    private bool m_isTrigger;
    private Vector3 m_center;

    internal int m_id;
    internal int m_idGeneration = -1;
    internal bool m_attached;
    internal Rigidbody? m_body;
    internal RigidBody? m_staticBody;
    internal ColliderShape? m_shape;
    internal Matrix4x4 m_lastMatrix;
    internal Vector3 m_scale;
    internal bool m_staticDirty;
    internal int m_movedStep = -1;

    /// <summary>The shape last built for a body, kept while detached: attached again unchanged, it is reused.</summary>
    internal ColliderShape? m_spare;

    /// <summary>A trigger never pushes: it reports <see cref="Component.OnTriggerEnter"/> and <see cref="Component.OnTriggerExit"/> instead.</summary>
    public bool IsTrigger
    {
        get => m_isTrigger;
        set
        {
            if (m_isTrigger == value)
                return;
            m_isTrigger = value;
            PhysicsWorld.ColliderTriggerChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set
        {
            m_center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with; null while it is static or out of the physics world.</summary>
    public Rigidbody? AttachedRigidbody => m_attached ? m_body : null;

    /// <summary>A collider that comes to life switched off (a ragdoll's, until its character falls) has its shape
    /// made now, with its object: switching it on in the middle of play then builds nothing.</summary>
    protected internal override void OnCreate()
    {
        if (!Enabled)
            PhysicsWorld.PrepareSpare(this);
    }

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => PhysicsWorld.Attach(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => PhysicsWorld.Detach(this);

    /// <summary>The shape at the origin, its size already multiplied by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>The shape's volume under <paramref name="scale"/>, its weight in its body's centre of mass.</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>The shape's smallest full extent under <paramref name="scale"/>, to tell fast bodies.</summary>
    internal abstract float SmallestExtent(Vector3 scale);

    /// <summary>Tells the physics world to rebuild the shape; a subclass calls it when one of its sizes changes.</summary>
    protected void ShapeChanged() => PhysicsWorld.ColliderShapeChanged(this);

    internal static float Positive(float value) => MathF.Max(value, 1e-4f);
}
