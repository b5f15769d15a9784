using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Showcase;

/// <summary>
/// Lifts its body back into the air once it has lain still for a while or left its pen, so something
/// keeps falling. Drop points come from the world's seeded random.
/// </summary>
public sealed class BodyDropper : Component
{
    private const float STILL_SPEED = 0.15f;

    /// <summary>The middle of the box drop points are drawn from.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>Half the size of that box.</summary>
    public Vector3 Spread { get; set; } = new(5f, 2f, 2f);

    /// <summary>Seconds a body lies still before it is dropped again.</summary>
    public float RestTime { get; set; } = 1.5f;

    /// <summary>The pen's corners: a body that leaves it (over a wall, or through a hole) is dropped at once.</summary>
    public Vector3 PenMin { get; set; } = new(-10f, -3f, -10f);

    public Vector3 PenMax { get; set; } = new(10f, 30f, 10f);

    public int Drops { get; private set; }

    private Rigidbody m_body = null!;
    private float m_still;

    protected override void Start() => m_body = GetComponent<Rigidbody>()!;

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        var fallenOut = p != Vector3.Clamp(p, PenMin, PenMax);
        m_still = m_body.Velocity.Length() < STILL_SPEED ? m_still + GameTime.FixedDeltaTime : 0f;
        if (!fallenOut && m_still < RestTime)
            return;
        m_still = 0f;
        Drops++;
        var offset = new Vector3(Rng.Range(-Spread.X, Spread.X), Rng.Range(-Spread.Y, Spread.Y), Rng.Range(-Spread.Z, Spread.Z));
        Transform.SetPositionAndRotation(Centre + offset, Rng.Rotation);
        m_body.Velocity = Vector3.Zero;
        // No spin: a spinning body lands rolling and wanders off.
        m_body.AngularVelocity = Vector3.Zero;
        m_body.WakeUp();
    }
}
