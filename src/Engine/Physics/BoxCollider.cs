using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FrenzyRun.Engine;

/// <summary>A box of full <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_size = Vector3.One;

    /// <summary>Full size along the object's local axes, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => m_size;
        set
        {
            m_size = value;
            ShapeChanged();
        }
    }

    internal Vector3 ScaledSize(Vector3 scale) =>
        new(Positive(MathF.Abs(m_size.X * scale.X)), Positive(MathF.Abs(m_size.Y * scale.Y)), Positive(MathF.Abs(m_size.Z * scale.Z)));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(ScaledSize(scale).J());

    internal override float Volume(Vector3 scale)
    {
        var s = ScaledSize(scale);
        return s.X * s.Y * s.Z;
    }

    internal override float SmallestExtent(Vector3 scale)
    {
        var s = ScaledSize(scale);
        return MathF.Min(s.X, MathF.Min(s.Y, s.Z));
    }
}
