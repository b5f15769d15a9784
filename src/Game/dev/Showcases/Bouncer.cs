using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Showcase;

/// <summary>
/// Sends its body back up from each landing on fixed ground with a share of the impact speed, since the physics layer's contacts
/// are perfectly soft; slow touches are left alone so a body comes to rest.
/// </summary>
public sealed class Bouncer : Component
{
    /// <summary>The share of the impact speed kept, 0 to 1.</summary>
    public float Bounciness { get; set; } = 0.6f;

    /// <summary>Impacts slower than this, in units per second, do not bounce.</summary>
    public float MinimumImpact { get; set; } = 1.2f;

    private Rigidbody? m_body;

    protected override void Start() => m_body = GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        // Only fixed ground gives a bounce: two bodies meeting in the air would fling each other off.
        if (m_body == null || m_body.IsKinematic || collision.Collider.AttachedRigidbody != null)
            return;
        var normal = collision.Normal;
        var impact = Vector3.Dot(collision.RelativeVelocity, normal);
        if (impact < MinimumImpact)
            return;
        var velocity = m_body.Velocity;
        m_body.Velocity = velocity + normal * (impact * Bounciness - Vector3.Dot(velocity, normal));
    }
}
