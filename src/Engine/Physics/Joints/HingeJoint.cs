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
    public bool UseLimits { get; set; } = true;

    /// <summary>Degrees this body may turn from the rest pose relative to the connected body, about the axis by the right-hand rule.</summary>
    public float MinAngle { get; set; } = -90f;

    public float MaxAngle { get; set; } = 90f;

    internal override void Build(JWorld world, RigidBody a, RigidBody b, Vector3 anchor, Vector3 axis)
    {
        var limit = UseLimits ? Degrees(MathF.Min(MinAngle, MaxAngle), MathF.Max(MinAngle, MaxAngle)) : AngularLimit.Full;
        var hinge = new JitterHinge(world, a, b, anchor.J(), axis.J(), limit, JointDrive.None);
        foreach (var c in hinge.Constraints)
            m_constraints.Add(c);
    }
}
