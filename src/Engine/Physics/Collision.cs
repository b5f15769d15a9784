using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>A contact reported to both objects: the other collider, where they touched and how fast they met.</summary>
public sealed class Collision
{
    public Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }
}
