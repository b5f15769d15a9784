using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace FrenzyRun.Engine;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on its own object to <see cref="ConnectedBody"/> (or to the world when none).
/// The joint takes the bodies' poses when it is built as its rest pose. It is built at the first physics step
/// (or query) after both bodies are in the world, and again when either comes back, when a body's centre of
/// mass moves, or when a setting changes; so set it up while the bodies stand in their rest pose.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? m_connectedBody;
    private Vector3 m_anchor;
    private Vector3 m_axis = Vector3.UnitX;
    internal readonly List<Constraint> m_constraints = new();
    private int m_generation = -1;

    /// <summary>The body at the other end; null ties this object's body to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => m_connectedBody;
        set => Rebuild(ref m_connectedBody, value);
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => m_anchor;
        set => Rebuild(ref m_anchor, value);
    }

    /// <summary>The joint's main axis in this object's local space (the hinge axis; the cone and twist axis of a ball joint).</summary>
    public Vector3 Axis
    {
        get => m_axis;
        set => Rebuild(ref m_axis, value);
    }

    /// <summary>True while the joint holds its bodies.</summary>
    public bool IsBuilt => m_generation == PhysicsWorld.Generation && m_constraints.Count > 0 && m_constraints[0].IsValid;

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => JointRegistry.Add(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => JointRegistry.Remove(this);

    /// <summary>Makes the Jitter2 constraints between the connected body (<paramref name="a"/>) and this one at a world anchor and axis.</summary>
    internal abstract void MakeConstraints(JWorld world, RigidBody a, RigidBody b, Vector3 anchor, Vector3 axis);

    /// <summary>Builds the joint when both bodies are in the world and it is not built yet.</summary>
    internal void Refresh(JWorld world)
    {
        if (IsBuilt)
            return;
        m_constraints.Clear();
        var own = GetComponent<Rigidbody>();
        if (own == null || !own.IsLive || own.m_dirty)
            return;
        RigidBody other;
        if (m_connectedBody == null)
            other = world.NullBody;
        else if (m_connectedBody.IsLive && !m_connectedBody.m_dirty)
            other = m_connectedBody.m_jbody!;
        else
            return;
        var axis = Transform.TransformDirection(m_axis);
        if (axis.LengthSquared() < 1e-12f)
            axis = Vector3.UnitX;
        m_generation = PhysicsWorld.Generation;
        // Jitter2 measures angles of its second body against its first: the connected body goes first.
        MakeConstraints(world, other, own.m_jbody!, Transform.TransformPoint(m_anchor), Vector3.Normalize(axis));
    }

    internal void Destroy(JWorld world)
    {
        // Constraints of a world that has been reset are gone with it.
        if (m_generation == PhysicsWorld.Generation)
        {
            foreach (var c in m_constraints)
            {
                if (c.IsValid)
                    world.Remove(c);
            }
        }
        m_constraints.Clear();
    }

    /// <summary>Sets <paramref name="setting"/> and builds the joint again for it.</summary>
    private protected void Rebuild<T>(ref T setting, T value)
    {
        setting = value;
        Rebuild();
    }

    /// <summary>A changed setting takes effect by building the joint again from the current poses.</summary>
    private protected void Rebuild()
    {
        if (!IsActiveAndEnabled)
            return;
        JointRegistry.Remove(this);
        JointRegistry.Add(this);
    }

    internal static AngularLimit Degrees(float min, float max) => AngularLimit.FromDegree(min, max);
}
