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

    /// <summary>A point of the first contact, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Points from the other collider towards this object: the way this object is pushed.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other body's velocity minus this one's as they met (before the contact acted); its length is the impact speed.</summary>
    public Vector3 RelativeVelocity { get; }
}
