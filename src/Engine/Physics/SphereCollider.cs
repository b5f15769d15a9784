using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FrenzyRun.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest axis of the scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float m_radius = 0.5f;

    /// <summary>Radius before the scale; the largest axis of the scale scales it.</summary>
    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = value;
            ShapeChanged();
        }
    }

    internal float ScaledRadius(Vector3 scale) =>
        Positive(MathF.Abs(m_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override float Volume(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override float SmallestExtent(Vector3 scale) => 2f * ScaledRadius(scale);
}
