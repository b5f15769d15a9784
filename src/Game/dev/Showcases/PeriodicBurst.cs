using FrenzyRun.Engine;

namespace FrenzyRun.Showcase;

/// <summary>Makes its particle system emit a burst at a steady interval of game time.</summary>
public sealed class PeriodicBurst : Component
{
    public float Interval { get; set; } = 1f;

    public int Count { get; set; } = 40;

    public int Bursts { get; private set; }

    private ParticleSystem? m_particles;
    private float m_wait;

    protected override void Start() => m_particles = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        m_wait -= GameTime.DeltaTime;
        if (m_wait > 0f || m_particles == null)
            return;
        m_wait += Interval;
        m_particles.Emit(Count);
        Bursts++;
    }
}
