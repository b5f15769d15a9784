using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// A contact reported to both objects: the other collider, where they touched and how fast they met.
/// The engine reuses the object it passes to <see cref="Component.OnCollisionEnter"/> for the next contact,
/// so read it during the call and copy what you keep.
/// </summary>
public sealed class Collision
{
    /// <summary>A contact with another collider; the engine fills and reuses its own instance, so only tests need this.</summary>
    public Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity) =>
        Set(other, point, normal, relativeVelocity);

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>A point of the first contact, in world space.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Points from the other collider towards this object: the way this object is pushed.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>The other body's velocity minus this one's as they met (before the contact acted); its length is the impact speed.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal Collision Set(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        return this;
    }
}
