using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JitterHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JWorld = Jitter2.World;

namespace FrenzyRun.Engine;

/// <summary>A hinge (elbow, knee, door) turning about <see cref="Joint.Axis"/>, optionally between two angles.</summary>
public sealed class HingeJoint : Joint
{
    private bool m_useLimits = true;
    private float m_minAngle = -90f;
    private float m_maxAngle = 90f;

    /// <summary>Keeps the turn between <see cref="MinAngle"/> and <see cref="MaxAngle"/>; off, the hinge turns freely.</summary>
    public bool UseLimits
    {
        get => m_useLimits;
        set => Rebuild(ref m_useLimits, value);
    }

    /// <summary>Degrees this body may turn from the rest pose relative to the connected body, about the axis by the right-hand rule.</summary>
    public float MinAngle
    {
        get => m_minAngle;
        set => Rebuild(ref m_minAngle, value);
    }

    /// <summary>The other end of the allowed turn, in degrees; the two limits may be given in either order.</summary>
    public float MaxAngle
    {
        get => m_maxAngle;
        set => Rebuild(ref m_maxAngle, value);
    }

    internal override void MakeConstraints(JWorld world, RigidBody a, RigidBody b, Vector3 anchor, Vector3 axis)
    {
        var limit = UseLimits ? Degrees(MathF.Min(MinAngle, MaxAngle), MathF.Max(MinAngle, MaxAngle)) : AngularLimit.Full;
        var hinge = new JitterHinge(world, a, b, anchor.J(), axis.J(), limit, JointDrive.None);
        foreach (var c in hinge.Constraints)
            m_constraints.Add(c);
    }
}
