using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FrenzyRun.Engine;

/// <summary>A collider's shape placed in its body's frame; the proxy the Jitter2 tree hands back names its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation) => Collider = collider;

    public Collider Collider { get; }

    /// <summary>The scale the primitive was sized for.</summary>
    public System.Numerics.Vector3 m_scale;
}
