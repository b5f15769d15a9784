using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    /// <summary>The surface normal at the hit point, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The body the collider belongs to; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
