using FrenzyRun.Engine;

/// <summary>Emits a burst on request; bound in level assets.</summary>
public sealed class ParticlesPlayer : Component
{
    public ParticleSystem? m_ps;
    public int m_emitParticles;

    public void Emit() => m_ps?.Emit(m_emitParticles);
}
