using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace FrenzyRun.Engine;

/// <summary>A figure's ball joint (shoulder, hip, neck): free to swing within a cone about <see cref="Joint.Axis"/> and to twist about it within limits.</summary>
public sealed class FigureJoint : Joint
{
    private float m_swingLimit = 45f;
    private float m_twistLimit = 45f;

    /// <summary>Largest swing away from the axis, in degrees; 180 or more leaves the swing free.</summary>
    public float SwingLimit
    {
        get => m_swingLimit;
        set => Rebuild(ref m_swingLimit, value);
    }

    /// <summary>Largest twist either way about the axis, in degrees; 180 or more leaves the twist free.</summary>
    public float TwistLimit
    {
        get => m_twistLimit;
        set => Rebuild(ref m_twistLimit, value);
    }

    internal override void MakeConstraints(JWorld world, RigidBody a, RigidBody b, Vector3 anchor, Vector3 axis)
    {
        var socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(anchor.J());
        m_constraints.Add(socket);
        if (SwingLimit < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(a, b);
            cone.Initialize(axis.J(), Degrees(0f, MathF.Max(0f, SwingLimit)));
            m_constraints.Add(cone);
        }
        if (TwistLimit < 180f)
        {
            var twist = world.CreateConstraint<TwistAngle>(a, b);
            var limit = MathF.Max(0f, TwistLimit);
            twist.Initialize(axis.J(), axis.J(), Degrees(-limit, limit));
            m_constraints.Add(twist);
        }
    }
}
