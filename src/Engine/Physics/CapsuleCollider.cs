using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FrenzyRun.Engine;

/// <summary>An upright capsule (along local Y) of total <see cref="Height"/>, caps included, around <see cref="Collider.Center"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float m_radius = 0.5f;
    private float m_height = 2f;

    /// <summary>Radius of the caps and the middle, before the scale; the larger of the scale's X and Z scales it.</summary>
    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = value;
            ShapeChanged();
        }
    }

    /// <summary>End to end; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => m_height;
        set
        {
            m_height = value;
            ShapeChanged();
        }
    }

    internal float ScaledRadius(Vector3 scale) => Positive(MathF.Abs(m_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));

    /// <summary>Length of the straight part between the caps.</summary>
    internal float ScaledLength(Vector3 scale) => Positive(MathF.Abs(m_height * scale.Y) - 2f * ScaledRadius(scale));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new CapsuleShape(ScaledRadius(scale), ScaledLength(scale));

    internal override float Volume(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        return MathF.PI * r * r * (ScaledLength(scale) + 4f / 3f * r);
    }

    internal override float SmallestExtent(Vector3 scale) => 2f * ScaledRadius(scale);
}
