using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

/// <summary>On a ragdoll's heaviest segment: a thud when the collapsing body lands, as loud as the landing is hard.
/// A kinematic (still animated) segment never sounds, and a body that bounces or rolls thuds at most twice a second.</summary>
public sealed class RagdollThud : Component
{
    public const float MIN_SPEED = 1.2f;
    public const float FULL_SPEED = 6f;
    public const float COOLDOWN = 0.5f;

    private Rigidbody? m_body;
    private float m_lastThud = float.NegativeInfinity;

    protected override void OnCreate() => m_body = GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (m_body == null || m_body.IsKinematic)
            return;
        var speed = collision.RelativeVelocity.Length();
        var now = GameTime.Time;
        if (speed < MIN_SPEED || now - m_lastThud < COOLDOWN)
            return;
        m_lastThud = now;
        CombatFeedback.Play(SoundNames.RAGDOLL_THUD, Transform.Position, Math.Clamp(speed / FULL_SPEED, 0.3f, 1f));
    }
}
